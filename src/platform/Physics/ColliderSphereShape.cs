using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>A sphere collider's shape; used as it is when it sits at the body's origin.</summary>
internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;

    public bool IsTrigger { get; } = owner.IsTrigger;
}
