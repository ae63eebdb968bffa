using System.Numerics;

namespace Formshift.Platform;

/// <summary>What a level's walkable grid is baked from.</summary>
public sealed class NavBakeSettings
{
    public const float DefaultCellSize = 0.5f;

    /// <summary>The ground's corner with the smallest X and Z (X is world X, Y is world Z).</summary>
    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    public float GroundHeight { get; set; }

    public float CellSize { get; set; } = DefaultCellSize;

    /// <summary>Obstacles grow by this much, so an agent's centre on a walkable cell keeps clear of them.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>An obstacle whose bottom is this far above the ground or more is walked under.</summary>
    public float AgentHeight { get; set; } = 2f;

    public List<NavObstacle> Obstacles { get; } = [];

    /// <summary>Layers whose static colliders also block the ground; none by default.</summary>
    public int ColliderLayers { get; set; }

    public static NavBakeSettings ForGround(Vector3 center, float sizeX, float sizeZ) => new()
    {
        Min = new Vector2(center.X - sizeX * 0.5f, center.Z - sizeZ * 0.5f),
        Max = new Vector2(center.X + sizeX * 0.5f, center.Z + sizeZ * 0.5f),
        GroundHeight = center.Y,
    };
}
