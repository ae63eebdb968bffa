/*
 * Holds a box's unscaled size and combines it with a scale to create or resize its physics shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>A box of full side lengths <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Each axis scales on its own: 2 at scale 3 hands 6 to MinimumSize.
    /// </summary>
    internal override Vector3 ScaledSize(Vector3 scale) =>
        new(MinimumSize(size.X * scale.X), MinimumSize(size.Y * scale.Y), MinimumSize(size.Z * scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new ColliderBoxShape(this, ScaledSize(scale));

    /// <summary>
    /// The cast throws for a primitive that is not a BoxShape.
    /// </summary>
    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = ScaledSize(scale);
}
