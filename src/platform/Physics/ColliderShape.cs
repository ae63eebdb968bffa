using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>A collider's primitive placed off the body's origin or turned inside it (a child's collider, a centre, a capsule's axis).</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix transformation)
    : TransformedShape(primitive, translation, transformation), IColliderShape
{
    public Collider Owner { get; } = owner;

    public bool IsTrigger { get; } = owner.IsTrigger;
}
