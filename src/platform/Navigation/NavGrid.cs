using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A level's walkable ground as square cells at one height. Cell (x, z) covers world X from
/// <c>Min.X + x * CellSize</c> and world Z from <c>Min.Y + z * CellSize</c>. Cells that touch along an
/// edge share a region; two points are connected exactly when their cells share one.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] walkable;
    private readonly int[] regions;

    private NavGrid(Vector2 min, float cellSize, int width, int depth, float groundHeight, float agentRadius)
    {
        Min = min;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        GroundHeight = groundHeight;
        AgentRadius = agentRadius;
        walkable = new bool[width * depth];
        regions = new int[width * depth];
    }

    public Vector2 Min { get; }

    public float CellSize { get; }

    /// <summary>Cells along world X.</summary>
    public int Width { get; }

    /// <summary>Cells along world Z.</summary>
    public int Depth { get; }

    public float GroundHeight { get; }

    public float AgentRadius { get; }

    public int WalkableCount { get; private set; }

    public int RegionCount { get; private set; }

    public int CellCount => walkable.Length;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    /// <summary>The connected piece of ground a cell belongs to, from 1; 0 for a blocked or outside cell.</summary>
    public int RegionOf(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth ? regions[z * Width + x] : 0;

    public Vector3 CellCenter(int x, int z) =>
        new(Min.X + (x + 0.5f) * CellSize, GroundHeight, Min.Y + (z + 0.5f) * CellSize);

    /// <summary>The cell under a world point; false when the point lies outside the ground.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Min.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    internal bool[] Walkable => walkable;

    internal int[] Regions => regions;

    internal int Index(int x, int z) => z * Width + x;

    internal float ToGridX(float worldX) => (worldX - Min.X) / CellSize;

    internal float ToGridZ(float worldZ) => (worldZ - Min.Y) / CellSize;

    internal Vector3 ToWorld(float gridX, float gridZ) =>
        new(Min.X + gridX * CellSize, GroundHeight, Min.Y + gridZ * CellSize);
}
