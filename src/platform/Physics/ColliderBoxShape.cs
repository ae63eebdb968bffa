using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>A box collider's shape; used as it is when it sits at the body's origin, which keeps contacts cheap.</summary>
internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;

    public bool IsTrigger { get; } = owner.IsTrigger;
}
