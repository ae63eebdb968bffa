using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class AIManager
{
    /// <summary>
    /// Every frame: the chase when it is selected, else wandering when nothing is, else flight, else following.
    /// In waypoint mode the agent also steps itself along, since no navigation agent moves it.
    /// </summary>
    public void AgentMovements()
    {
        if (agent.IsAlive() && agent.Acceleration < LeastAcceleration)
        {
            agent.Acceleration = LeastAcceleration;
        }

        // A beaten player is no longer fought: the agent lets go and walks on.
        if (setChase && IsDefeated(currentTarget))
        {
            SetValuesOnTriggerExit(currentTarget);
        }

        var kind = basicProps.behaviourType;
        if (setChase && isAlive && kind is BehaviourType.Aggresive or BehaviourType.Companion)
        {
            basicProps.currentState = States.Chase;
            Chase();
            if (InWaypointMode && !isAttacking && currentTarget.IsAlive())
            {
                StepTowards(currentTarget.Transform.Position, basicProps.runSpeed);
            }
        }
        else if (!setChase && !setFlee && isAlive && kind != BehaviourType.Companion)
        {
            basicProps.currentState = States.Wander;
            Wander();
            if (InWaypointMode && !isStaying)
            {
                WalkWaypoints();
            }
        }
        else if (setFlee && isAlive && kind is BehaviourType.Aggresive or BehaviourType.Coward)
        {
            basicProps.currentState = States.Flee;
            Flee();
            if (InWaypointMode && !isStaying)
            {
                StepTowards(currDestination, basicProps.runSpeed);
            }
        }
        else if (setFollow)
        {
            basicProps.currentState = States.Follow;
            Follow();
            if (InWaypointMode && !stopFollowing && currentTarget.IsAlive())
            {
                StepTowards(currentTarget.Transform.Position, basicProps.runSpeed);
            }
        }
    }

    private void WalkWaypoints()
    {
        var running = agentAnimator is not null && agentAnimator.GetCurrentAnimatorStateInfo(0).IsName(RunState);
        StepTowards(currDestination, running ? basicProps.runSpeed : basicProps.walkSpeed);
        LookTowards(currDestination, GameObject);
        if (basicProps.weaponProperties.rotateAbleWeapon is { } turret && turret.IsAlive())
        {
            turret.Transform.LookAt(Transform.Position + Transform.Forward * 8f);
        }
    }

    /// <summary>A straight step that never overshoots.</summary>
    private void StepTowards(Vector3 point, float speed) =>
        Transform.Position = GameMath.MoveTowards(Transform.Position, point, speed * Time.DeltaTime);
}
