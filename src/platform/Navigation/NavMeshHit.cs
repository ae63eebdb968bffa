using System.Numerics;

namespace Formshift.Platform;

/// <summary>The answer of a sample or a ray on the walkable grid.</summary>
public struct NavMeshHit
{
    /// <summary>The point found; on a failed sample, the point that was asked about.</summary>
    public Vector3 Position;

    /// <summary>For a ray, faces back from the edge it met; zero otherwise.</summary>
    public Vector3 Normal;

    public float Distance;

    /// <summary>A sample found a point, or a ray met an edge.</summary>
    public bool Hit;

    public int Mask;
}
