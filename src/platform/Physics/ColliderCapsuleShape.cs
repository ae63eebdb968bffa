using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>A capsule collider's shape; used as it is when it stands upright at the body's origin.</summary>
internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;

    public bool IsTrigger { get; } = owner.IsTrigger;
}
