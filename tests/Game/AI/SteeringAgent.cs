using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// The smallest agent: it takes its navigation agent and animator as it wakes, lives, and runs whichever steering
/// behaviour the test names every frame, standing in for the agent's own dispatch.
/// </summary>
internal sealed class SteeringAgent : AIBehaviours
{
    public Action<SteeringAgent>? EveryFrame;

    public string Playing => agentAnimator?.GetCurrentAnimatorStateInfo(0).Name ?? "";

    protected internal override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        agentAnimator = GetComponent<Animator>();
        isAlive = true;
    }

    protected internal override void Update() => EveryFrame?.Invoke(this);
}
