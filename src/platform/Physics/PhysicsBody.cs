using System.Numerics;
using Jitter2.Dynamics;

namespace Formshift.Platform;

/// <summary>
/// One body of the physics engine and the colliders it carries: a rigid body's (with the colliders on its
/// children), or a single static collider's.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, GameObject gameObject, Rigidbody? owner)
{
    public RigidBody Jitter { get; } = jitter;

    public GameObject GameObject { get; } = gameObject;

    public Transform Transform { get; } = gameObject.Transform;

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; } = owner;

    public bool IsStatic => Owner is null;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Colliders on other objects than the body's own; only they need their own transform watched.</summary>
    public int ChildColliderCount { get; set; }

    /// <summary>Set by the rigid body, read every step without touching it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>A collider's size or centre changed since the last step.</summary>
    public bool GeometryDirty { get; set; }

    /// <summary>Place in the world's body list.</summary>
    public int Index { get; set; } = -1;

    public int SyncedVersion { get; set; }

    /// <summary>The layer of the body's own object at the last step; a change sends its colliders to be paired afresh.</summary>
    public int SyncedLayer { get; set; } = -1;

    /// <summary>Kept in the world for reuse but out of play: asleep, unpaired, unseen by queries.</summary>
    public bool Parked { get; set; }

    public bool WasActive { get; set; }

    public bool HasMoveTarget { get; set; }

    public Vector3 MovePosition { get; set; }

    public Quaternion MoveRotation { get; set; }
}
