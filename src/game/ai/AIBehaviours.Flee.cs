using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Runs every frame while flight is selected: run far from the target and, on arrival, choose again; a flight
    /// that keeps landing on the same point is cornered and breaks out to a wander point.
    /// </summary>
    public void Flee()
    {
        if (!currentTarget.IsAlive() || !currentTarget.ActiveInHierarchy)
        {
            currentTarget = null;
            setFlee = false;
            return;
        }

        if (!distanceAssigned)
        {
            SetFleeDistance();
            prevDestination = currDestination;
            distanceAssigned = true;
            PlayState(RunState);
            RunTo(currDestination);
        }

        if (Arrived(currDestination, basicProps.stopDistance))
        {
            SetFleeDistance();
            if (SameDestination(currDestination, prevDestination))
            {
                SetDestination();
                prevDestination = currDestination;
            }
            else
            {
                distanceAssigned = !distanceAssigned;
            }

            RunTo(currDestination);
        }

        LookTowards(currDestination, GameObject);
    }

    /// <summary>The engine's approximate equality of points.</summary>
    private static bool SameDestination(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private void RunTo(Vector3 destination)
    {
        SetAgentSpeed(basicProps.runSpeed);
        SetAgentDestination(destination);
        ResumeAgent();
    }
}
