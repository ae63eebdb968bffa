using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>A collider's primitive placed inside its body; the physics engine hands these back from contacts and queries.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix transformation)
        : base(primitive, translation, transformation)
    {
        Owner = owner;
        IsTrigger = owner.IsTrigger;
    }

    public Collider Owner { get; }

    /// <summary>Read by the pair filter on worker threads; fixed for the shape's life.</summary>
    public bool IsTrigger { get; }
}
