using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) and <see cref="Radius"/> around
/// <see cref="Collider.Center"/>, lying along the object's X, Y or Z axis (<see cref="Direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            GeometryChanged();
        }
    }

    /// <summary>0, 1 or 2 for the X, Y or Z axis; anything else is kept as Y.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : 1;
            GeometryChanged();
        }
    }

    internal override Quaternion PrimitiveRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>X is the radius, Y the straight part between the caps.</summary>
    internal override Vector3 ScaledSize(Vector3 scale)
    {
        var (along, across1, across2) = direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var r = MinimumSize(radius * MathF.Max(MathF.Abs(across1), MathF.Abs(across2)));
        var straight = MathF.Max(0f, MathF.Abs(height * along) - 2f * r);
        return new Vector3(r, straight, 0f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = ScaledSize(scale);
        return new ColliderCapsuleShape(this, s.X, s.Y);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var s = ScaledSize(scale);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = s.X;
        capsule.Length = s.Y;
    }
}
