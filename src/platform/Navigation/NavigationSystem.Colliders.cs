using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavigationSystem
{
    /// <summary>
    /// The footprints of the scene's static colliders on the chosen layers: solid (not triggers), on
    /// active objects, with no rigid body on the object or above it. Whether each one stands high
    /// enough to block is the bake's to judge.
    /// </summary>
    private List<NavObstacle>? StaticColliderObstacles(NavBakeSettings settings)
    {
        if (settings.ColliderLayers == 0)
        {
            return null;
        }

        var obstacles = new List<NavObstacle>();
        foreach (var collider in Engine.ActiveScene.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled
                || (settings.ColliderLayers & (1 << collider.GameObject.Layer)) == 0
                || collider.GetComponentInParent<Rigidbody>() is not null)
            {
                continue;
            }

            switch (collider)
            {
                case BoxCollider box:
                    obstacles.Add(BoxFootprint(box));
                    break;
                case SphereCollider sphere:
                    var center = sphere.Transform.TransformPoint(sphere.Center);
                    var radius = sphere.ScaledSize(sphere.Transform.LossyScale).X;
                    obstacles.Add(NavObstacle.Circle(center, radius, 2f * radius));
                    break;
                case CapsuleCollider capsule:
                    obstacles.Add(CapsuleFootprint(capsule));
                    break;
            }
        }

        return obstacles;
    }

    /// <summary>
    /// An upright box leaves its own rectangle; a tilted one, the rectangle at its yaw that holds all
    /// eight corners, which is a little larger than its true outline.
    /// </summary>
    private static NavObstacle BoxFootprint(BoxCollider box)
    {
        var transform = box.Transform;
        var size = box.ScaledSize(transform.LossyScale);
        var rotation = transform.Rotation;
        var center = transform.TransformPoint(box.Center);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var across = MathF.Abs(right.Y) < 0.99f ? right : Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = MathF.Atan2(-across.Z, across.X) * GameMath.Rad2Deg;
        var (sin, cos) = MathF.SinCos(yaw * GameMath.Deg2Rad);
        var flatRight = new Vector2(cos, -sin);
        var flatForward = new Vector2(sin, cos);
        var half = Vector2.Zero;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size;
            var offset = Vector3.Transform(local, rotation);
            var flat = new Vector2(offset.X, offset.Z);
            half = Vector2.Max(half, new Vector2(MathF.Abs(Vector2.Dot(flat, flatRight)), MathF.Abs(Vector2.Dot(flat, flatForward))));
            low = MathF.Min(low, offset.Y);
            high = MathF.Max(high, offset.Y);
        }

        return new NavObstacle
        {
            Shape = NavObstacleShape.Box,
            Center = new Vector2(center.X, center.Z),
            HalfSize = half,
            Yaw = yaw,
            Bottom = center.Y + low,
            Top = center.Y + high,
        };
    }

    /// <summary>A standing capsule leaves a circle; a lying one, the rectangle round its length and radius.</summary>
    private static NavObstacle CapsuleFootprint(CapsuleCollider capsule)
    {
        var transform = capsule.Transform;
        var size = capsule.ScaledSize(transform.LossyScale);
        var radius = size.X;
        var center = transform.TransformPoint(capsule.Center);
        var axis = Vector3.Transform(Vector3.UnitY, transform.Rotation * capsule.PrimitiveRotation) * (size.Y * 0.5f);
        var flat = new Vector2(axis.X, axis.Z);
        var bottom = center.Y - MathF.Abs(axis.Y) - radius;
        var top = center.Y + MathF.Abs(axis.Y) + radius;
        if (flat.Length() < 1e-3f)
        {
            return NavObstacle.Circle(center, radius, 0f) with { Bottom = bottom, Top = top };
        }

        return new NavObstacle
        {
            Shape = NavObstacleShape.Box,
            Center = new Vector2(center.X, center.Z),
            HalfSize = new Vector2(radius, flat.Length() + radius),
            Yaw = MathF.Atan2(flat.X, flat.Y) * GameMath.Rad2Deg,
            Bottom = bottom,
            Top = top,
        };
    }
}
