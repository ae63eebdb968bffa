using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Whether the navigation finds any path from the agent towards <paramref name="refObject"/>, even one that
    /// ends at the reachable point nearest to it. When none is found, the chase is dropped here (<c>setChase</c>,
    /// <c>isStaying</c>, <c>isAttacking</c> and <c>targetLocked</c> cleared): callers rely on it.
    /// </summary>
    public bool IsOnNavMesh(GameObject? refObject) => PathFound(refObject, mustArrive: false);

    /// <summary>
    /// The stricter test of the chase: only a path that arrives at <paramref name="refObject"/> counts, so a
    /// target shut in behind walls is given up rather than run at from the far side of the wall. Fails as
    /// <see cref="IsOnNavMesh"/> does, dropping the chase.
    /// </summary>
    public bool IsFullyReachable(GameObject? refObject) => PathFound(refObject, mustArrive: true);

    private bool PathFound(GameObject? refObject, bool mustArrive)
    {
        navMeshPath ??= new NavMeshPath();
        if (refObject.IsAlive()
            && Navigation.CalculatePath(Transform.Position, refObject.Transform.Position, navMeshPath, NavigationSystem.AllAreas)
            && (!mustArrive || navMeshPath.Status == NavMeshPathStatus.PathComplete))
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
