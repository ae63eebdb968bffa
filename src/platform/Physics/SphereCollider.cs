/*
 * Sizes a physics sphere from a radius and a scale; creation and resizing both read X of
 * ScaledSize, so they cannot disagree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    internal override Vector3 ScaledSize(Vector3 scale)
    {
        // Absolute values let a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
        // gives 1.5.
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Vector3(MinimumSize(radius * largest), 0f, 0f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new ColliderSphereShape(this, ScaledSize(scale).X);

    /// <summary>
    /// The cast throws unless the primitive is a sphere, as CreatePrimitive makes.
    /// </summary>
    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((SphereShape)primitive).Radius = ScaledSize(scale).X;
}
