namespace Formshift.Platform;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    PathComplete,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>No path: no baked ground, or the start is not on or near it.</summary>
    PathInvalid,
}
