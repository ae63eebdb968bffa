using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Runs every frame while the chase is selected: aim at the target, then either run to it and attack in
    /// range or attack from where the agent stands. A target that is gone, hidden or not the player ends the
    /// chase; a companion then goes back to its leader. A running attack always finishes first.
    /// </summary>
    public void Chase()
    {
        var target = currentTarget;
        if (target.IsAlive())
        {
            if (basicProps.weaponProperties.rotateAbleWeapon is { } turret && turret.IsAlive())
            {
                turret.Transform.LookAt(target.Transform.Position);
            }
            else
            {
                LookTowards(target.Transform.Position - Vector3.UnitY, GameObject);
            }
        }

        if (!target.IsAlive() || !target.ActiveInHierarchy || !target.CompareTag(ChasedTag))
        {
            DropChase(target);
            return;
        }

        if (detectionProps.chaseEnemy)
        {
            RunAtTarget(target);
        }
        else if (!isAttacking)
        {
            StopAgent();
            PlayState(AttackState);
            isAttacking = true;
        }
    }

    private void DropChase(GameObject? target)
    {
        if (isAttacking)
        {
            return;
        }

        setChase = false;
        isStaying = false;
        targetLocked = false;
        if (target is not null)
        {
            currDestination = target.Transform.Position;
        }

        currentTarget = null;
        if (basicProps.behaviourType == BehaviourType.Companion)
        {
            setFollow = true;
            currentTarget = basicProps.conpanionTarget;
        }
        else if (isChasing)
        {
            isChasing = false;
        }
        else
        {
            PlayState(WalkState);
        }
    }

    private void RunAtTarget(GameObject target)
    {
        var targetPosition = target.Transform.Position;
        if (Arrived(targetPosition, basicProps.attackDistance))
        {
            isChasing = false;
            if (isAttacking)
            {
                return;
            }

            PlayState(AttackState);
            isAttacking = true;
            if (!InWaypointMode && IsOnNavMesh(target))
            {
                StopAgent();
            }

            return;
        }

        if (isAttacking)
        {
            return;
        }

        isChasing = true;
        if (!InWaypointMode)
        {
            ResumeAgent();
            if (!IsFullyReachable(target))
            {
                // Out of reach: walk about instead of pressing against the way that is shut.
                SetDestination();
                SetAgentSpeed(basicProps.walkSpeed);
                PlayState(WalkState);
                return;
            }

            SetAgentSpeed(basicProps.runSpeed);
            currDestination = targetPosition;
            SetAgentDestination(targetPosition);
        }

        isAttacking = false;
        PlayState(RunState);
    }
}
