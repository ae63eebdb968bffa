using System.Collections;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class BaseBehaviour
{
    private readonly WaitForSeconds attackWait = new(1f);
    private Coroutine? loop;

    /// <summary>Asks for a state; one the enemy may not use passes the request on.</summary>
    public void UpdateState(State NextState)
    {
        if (!ChangeState(NextState))
        {
            AttackState = NextState;
        }
    }

    /// <summary>
    /// True when <paramref name="NextState"/> is disabled in <see cref="StateConditions"/> and the request went
    /// to the state listed after it. A disabled state listed last has nothing to pass to and is kept out: the
    /// enemy stays in the state it is in.
    /// </summary>
    public bool ChangeState(State NextState) => ChangeState(NextState, StateConditions.Length);

    public void Idle()
    {
        StopAttack();
        PlayState(IdleState);
        UpdateState(State.Rampage);
    }

    public void Rampage()
    {
        StopAttack();
        timer = wanderTimer;
        UpdateState(State.Patrol);
    }

    /// <summary>Walks to a random point near by every <see cref="wanderTimer"/> seconds, until the view finds a target.</summary>
    public void Patrol()
    {
        if (Agent is not null)
        {
            Agent.Enabled = true;
            if (Agent.IsStopped)
            {
                Agent.IsStopped = false;
            }
        }

        PlayState(WalkState);
        timer += Time.DeltaTime;
        if (timer >= wanderTimer)
        {
            if (Agent is not null)
            {
                Agent.Speed = Speed;
                Agent.SetDestination(RandomNavSphere(Engine, Transform.Position, wanderRadius, NavigationSystem.AllAreas));
            }

            timer = 0f;
        }

        if (HasTarget())
        {
            UpdateState(State.Chase);
        }
    }

    /// <summary>Walks at the target; close enough, it attacks, holding its view on that target while it does.</summary>
    public void Chase()
    {
        if (Agent is { IsStopped: true })
        {
            Agent.IsStopped = false;
        }

        if (!HasTarget())
        {
            timer = wanderTimer;
            UpdateState(State.Patrol);
            SetViewEnabled(true);
            return;
        }

        var targetPosition = View!.Target!.Transform.Position;
        PlayState(WalkState);
        if (Agent is not null)
        {
            Agent.Speed = Speed;
            Agent.SetDestination(targetPosition);
        }

        if (Vector3.Distance(Transform.Position, targetPosition) < AttackRange)
        {
            UpdateState(State.Attack);
            SetViewEnabled(false);
        }
        else
        {
            UpdateState(State.Chase);
        }
    }

    /// <summary>A random point within <paramref name="dist"/> of <paramref name="origin"/>, pulled onto the walkable ground.</summary>
    public static Vector3 RandomNavSphere(Engine engine, Vector3 origin, float dist, int layermask)
    {
        var point = origin + engine.Random.InsideUnitSphere() * dist;
        engine.GetSystem<NavigationSystem>().SamplePosition(point, out var hit, dist, layermask);
        return hit.Position;
    }

    private bool ChangeState(State next, int hopsLeft)
    {
        for (var i = 0; i < StateConditions.Length; i++)
        {
            var condition = StateConditions[i];
            if (condition is null || condition.StateToWork != next || condition.value)
            {
                continue;
            }

            // The hops are bounded, so a ring of disabled states cannot recurse for ever.
            if (i + 1 < StateConditions.Length && StateConditions[i + 1] is { } following && hopsLeft > 0)
            {
                if (!ChangeState(following.StateToWork, hopsLeft - 1))
                {
                    AttackState = following.StateToWork;
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>Only one loop ever runs: a new start replaces the one before.</summary>
    private void StartLoop()
    {
        if (loop is not null)
        {
            StopCoroutine(loop);
        }

        loop = StartCoroutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (isStarted)
        {
            switch (AttackState)
            {
                case State.Idle:
                    Idle();
                    break;
                case State.Rampage:
                    Rampage();
                    break;
                case State.Patrol:
                    StopAttack();
                    Patrol();
                    break;
                case State.Chase:
                    StopAttack();
                    Chase();
                    break;
                case State.Attack:
                    StartAttack();
                    attackWait.Seconds = Random.Range(1f, Math.Max(1f, AttackDelay));
                    yield return attackWait;
                    continue;
                case State.MeleeAttack:
                    attackWait.Seconds = Random.Range(1f, Math.Max(1f, MeleeAttackDelay));
                    yield return attackWait;
                    continue;
                case State.Dead:
                    StopAttack();
                    Dead();
                    break;
            }

            WaitDelay.Seconds = UpdateDelay;
            yield return WaitDelay;
        }

        loop = null;
    }

    /// <summary>A target to fight: seen, still in play, and not a player already beaten.</summary>
    private bool HasTarget()
    {
        if (View is not { Target: { } seen } || !seen.IsAlive() || !seen.ActiveInHierarchy)
        {
            return false;
        }

        if (AIBehaviours.IsDefeated(seen))
        {
            View.Target = null;
            View.LookAt = null;
            return false;
        }

        return true;
    }

    private void SetViewEnabled(bool on)
    {
        if (View is not null)
        {
            View.Enabled = on;
        }
    }

    private void PlayState(string state)
    {
        if (Anim is not null && Anim.HasState(0, state))
        {
            Anim.Play(state);
        }
    }
}
