using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Formshift.Platform;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its own
/// object or an ancestor, which moves it; without one it is static and follows its transform when code moves it.
/// The object's scale applies to its sizes.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private Vector3 center;
    private bool isTrigger;

    internal Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The centre of the volume in the object's own axes.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            World?.Reattach(this);
        }
    }

    /// <summary>The rigid body that moves this collider; null for a static one.</summary>
    /// <remarks>A collider joins the world at the next step; until then the body it will join is the answer.</remarks>
    public Rigidbody? AttachedRigidbody => (Registered ? Body?.Owner : null) ?? PendingOwner();

    internal int Id { get; }

    private Rigidbody? PendingOwner()
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    internal bool Registered { get; set; }

    internal bool Queued { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Disabled with its shape kept on its body for a cheap return; <see cref="Registered"/> is false meanwhile.</summary>
    internal bool Parked { get; set; }

    /// <summary>The shape in the physics engine: the primitive itself, or the primitive placed by a transformed shape.</summary>
    internal RigidBodyShape? Shape { get; set; }

    internal RigidBodyShape? Primitive { get; set; }

    internal int SyncedVersion { get; set; }

    internal int SyncedLayer { get; set; }

    /// <summary>A size or centre changed; the shape is brought up to date before the next step.</summary>
    internal bool GeometryDirty { get; set; }

    /// <summary>Open contacts and trigger overlaps, so detaching skips the search when there are none.</summary>
    internal int TouchCount { get; set; }

    internal ColliderGeometry Geometry { get; set; }

    internal int ReceiverVersion { get; set; } = -1;

    internal int ReceiverBodyVersion { get; set; } = -1;

    internal GameObject? ReceiverBodyObject { get; set; }

    internal PhysicsCallbacks Receivers { get; set; }

    private PhysicsWorld? World => GameObject?.Engine?.FindSystem<PhysicsWorld>();

    /// <summary>A new primitive shape standing for this collider, centred on the origin, for the given world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Brings an existing primitive to the sizes for the given scale.</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>The sizes for a scale, compared to notice when the primitive must change.</summary>
    internal abstract Vector3 ScaledSize(Vector3 scale);

    /// <summary>The primitive's turn inside the object (a capsule's axis).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.Forget(this);

    private protected void GeometryChanged()
    {
        GeometryDirty = true;
        if (Body is { } body)
        {
            body.GeometryDirty = true;
        }
    }

    internal static float MinimumSize(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
