using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Whether the agent can walk all the way to <paramref name="refObject"/>. When it cannot, the chase is dropped
    /// here (<c>setChase</c>, <c>isStaying</c>, <c>isAttacking</c> and <c>targetLocked</c> cleared): callers rely on it.
    /// A path that only ends at the nearest reachable point does not count as reaching the object.
    /// </summary>
    public bool IsOnNavMesh(GameObject? refObject)
    {
        navMeshPath ??= new NavMeshPath();
        if (refObject.IsAlive()
            && Navigation.CalculatePath(Transform.Position, refObject.Transform.Position, navMeshPath, NavigationSystem.AllAreas)
            && navMeshPath.Status == NavMeshPathStatus.PathComplete)
        {
            return true;
        }

        setChase = false;
        isStaying = false;
        isAttacking = false;
        targetLocked = false;
        return false;
    }

    /// <summary>
    /// Whether the agent sees <paramref name="target"/>: strictly inside half the opening angle, and the first
    /// collider on a sight ray as long as the detection range belongs to the target's own object.
    /// </summary>
    public bool FieldOFView(GameObject? target)
    {
        if (!target.IsAlive())
        {
            return false;
        }

        var position = Transform.Position;
        var d = target.Transform.Position - position;
        if (!(GameMath.Angle(d, Transform.Forward) < detectionProps.fovAngle * 0.5f))
        {
            return false;
        }

        // A collider on one of the target's children hides the target as any wall would.
        return Physics.Raycast(position, GameMath.NormalizedOrZero(d), out var hit, detectionProps.targetMaxDetectionRange)
            && hit.Collider.GameObject == target;
    }
}
