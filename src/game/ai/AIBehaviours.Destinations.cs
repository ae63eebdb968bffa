using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Chooses where to wander: any waypoint, drawn at random, or else a random point near the agent pulled onto
    /// the navigation mesh. The point is taken even when nothing lay near enough to pull it onto the mesh.
    /// </summary>
    public void SetDestination()
    {
        Vector3 destination;
        if (wayPoins.Count > 0)
        {
            destination = wayPoins[Random.Range(0, wayPoins.Count)];
        }
        else
        {
            var wanderDistance = basicProps.wanderDistance;
            var around = Transform.Position + Random.InsideUnitSphere() * wanderDistance;
            destination = SamplePosition(around, wanderDistance);
        }

        currDestination = destination;
        SetAgentDestination(destination);
        SetAgentSpeed(basicProps.walkSpeed);
    }

    /// <summary>The navigation-mesh point nearest to <paramref name="position"/> within <paramref name="distanceToRun"/>; the point itself when there is none.</summary>
    public Vector3 SamplePosition(Vector3 position, float distanceToRun)
    {
        Navigation.SamplePosition(position, out var hit, distanceToRun, NavigationSystem.AllAreas);
        return hit.Position;
    }

    /// <summary>Turns the agent's back on its target and picks a point far ahead on the mesh to run to.</summary>
    public void SetFleeDistance()
    {
        if (currentTarget.IsAlive())
        {
            var away = Transform.Position - currentTarget.Transform.Position;
            if (away.LengthSquared() > 0f)
            {
                // Only the heading is kept: a fleeing body never tips up or down.
                var yaw = GameMath.ToEuler(GameMath.LookRotation(away)).Y;
                Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
            }
        }

        var fleeDistance = detectionProps.fleeDistance;
        currDestination = SamplePosition(Transform.Position + Transform.Forward * fleeDistance, fleeDistance);
    }

    /// <summary>Speeds up in proportion to how far the agent must turn to face its next corner.</summary>
    public void SetAcceleration()
    {
        if (NavigationAgent() is { HasPath: true } nav)
        {
            var toCorner = nav.SteeringTarget - Transform.Position;
            nav.Acceleration = GameMath.Angle(Transform.Forward, toCorner) * nav.AngularSpeed;
        }
    }
}
