using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// What an obstacle leaves on the ground, whoever made it: an oriented box or a circle in the XZ
/// plane, standing from <see cref="Bottom"/> to <see cref="Top"/>.
/// </summary>
public readonly record struct NavObstacle
{
    public NavObstacleShape Shape { get; init; }

    /// <summary>Centre on the ground plane: X is world X, Y is world Z.</summary>
    public Vector2 Center { get; init; }

    /// <summary>Half the box's size along its own X and Z.</summary>
    public Vector2 HalfSize { get; init; }

    /// <summary>The box's yaw in degrees; a positive yaw turns its forward toward +X.</summary>
    public float Yaw { get; init; }

    public float Radius { get; init; }

    public float Bottom { get; init; }

    public float Top { get; init; }

    public static NavObstacle Box(Vector3 center, Vector3 size, float yaw = 0f) => new()
    {
        Shape = NavObstacleShape.Box,
        Center = new Vector2(center.X, center.Z),
        HalfSize = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f,
        Yaw = yaw,
        Bottom = center.Y - MathF.Abs(size.Y) * 0.5f,
        Top = center.Y + MathF.Abs(size.Y) * 0.5f,
    };

    public static NavObstacle Circle(Vector3 center, float radius, float height) => new()
    {
        Shape = NavObstacleShape.Circle,
        Center = new Vector2(center.X, center.Z),
        Radius = MathF.Abs(radius),
        Bottom = center.Y - MathF.Abs(height) * 0.5f,
        Top = center.Y + MathF.Abs(height) * 0.5f,
    };
}
