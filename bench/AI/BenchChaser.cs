using Formshift.Game.AI;

namespace Formshift.Bench.AI;

/// <summary>
/// An agent that chases while its chase is selected and wanders otherwise, with each blow ending after half a
/// second as the attack animation would end it.
/// </summary>
public sealed class BenchChaser : AIBehaviours
{
    private const float BlowSeconds = 0.5f;

    private float attackingFor;

    protected internal override void Update()
    {
        if (isAttacking)
        {
            attackingFor += Time.DeltaTime;
            if (attackingFor >= BlowSeconds)
            {
                isAttacking = false;
                attackingFor = 0f;
            }
        }

        if (setChase)
        {
            Chase();
        }
        else
        {
            Wander();
        }
    }
}
