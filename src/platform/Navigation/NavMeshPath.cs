using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A computed path: its corners from the start to the end, and its status. Keep one and reuse it:
/// the corners go into a buffer it owns, which only grows.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many there are in all.</summary>
    public int GetCorners(Span<Vector3> results)
    {
        Corners[..Math.Min(CornerCount, results.Length)].CopyTo(results);
        return CornerCount;
    }

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < CornerCount; i++)
            {
                total += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    internal void SetCorner(int index, Vector3 corner) => corners[index] = corner;
}
