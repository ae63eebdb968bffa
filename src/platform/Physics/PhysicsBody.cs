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

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; } = owner;

    public bool IsStatic => Owner is null;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Place in the world's body list.</summary>
    public int Index { get; set; } = -1;

    public int SyncedVersion { get; set; }

    public bool WasActive { get; set; }

    public bool HasMoveTarget { get; set; }

    public Vector3 MovePosition { get; set; }

    public Quaternion MoveRotation { get; set; }
}
