using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>
/// Makes an object move under physics: gravity, pushes and contacts. The colliders on the object and on its
/// children form one body. A kinematic body follows its transform (moved by velocity, so it pushes what it
/// meets); a dynamic one writes its pose to the transform after every physics step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept asleep while this component is off, so turning it on again costs no new one.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    private RigidBody? Live => Body?.Jitter;

    private bool IsDynamicLive => Body is not null && !isKinematic;

    private PhysicsWorld? World => GameObject?.Engine?.FindSystem<PhysicsWorld>();

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                GameObject?.Engine?.Log.Error($"Mass {value} of '{GameObject.Name}' must be above 0; it stays {mass}.");
                return;
            }

            mass = value;
            ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Live is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved by code only; switching to it stops the body.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Live is { } body)
            {
                // Contacts with static ground do not survive the switch; they end now and begin again if still true.
                World?.SeparateBody(Body!);
                Body!.IsKinematic = value;
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    ApplyMass();
                    body.SetActivationState(true);
                }

                // The transform is the truth from here on, whatever the body did before.
                Body!.SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>Slows the body: each physics step keeps 1 / (1 + drag × step length) of its speed.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Frozen axes in world space, applied to motion from pushes and contacts (code may still place the body).</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidbodyConstraints.FreezeAll;
            if (Live is { } body)
            {
                body.AllowedMotion = ToMotionAxes(constraints);
            }
        }
    }

    public Vector3 Velocity
    {
        get => Live is { } body ? body.Velocity : velocity;
        set
        {
            velocity = value;
            if (IsDynamicLive)
            {
                Live!.Velocity = value;
            }
        }
    }

    /// <summary>Turning speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } body ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (IsDynamicLive)
            {
                Live!.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position; setting it places body and transform at once.</summary>
    public Vector3 Position
    {
        get => Live is { } body ? body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Live is { } body ? body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    public bool IsSleeping() => Live is { } body && !body.IsActive;

    public void Sleep() => Live?.SetActivationState(false);

    public void WakeUp() => Live?.SetActivationState(true);

    /// <summary>Moves a kinematic body to the position during the next physics step, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not { } body)
        {
            Transform.Position = position;
            return;
        }

        if (!isKinematic)
        {
            Position = position;
            return;
        }

        body.MoveRotation = body.HasMoveTarget ? body.MoveRotation : Transform.Rotation;
        body.MovePosition = position;
        body.HasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not { } body)
        {
            Transform.Rotation = rotation;
            return;
        }

        if (!isKinematic)
        {
            Rotation = rotation;
            return;
        }

        body.MovePosition = body.HasMoveTarget ? body.MovePosition : Transform.Position;
        body.MoveRotation = Quaternion.Normalize(rotation);
        body.HasMoveTarget = true;
    }

    protected internal override void OnEnable() => Physics.AddRigidbody(this);

    protected internal override void OnDisable() => World?.ParkRigidbody(this);

    protected internal override void OnDestroy() => World?.DropParkedBody(this);

    /// <summary>Gives a freshly made engine body this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        ApplyMass();
        ApplyDamping();
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>A body taken out of the world comes back at rest.</summary>
    internal void ForgetMotion()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    internal void ApplyMass()
    {
        if (Live is not { } body || isKinematic)
        {
            return;
        }

        try
        {
            body.SetMassInertia(mass);
        }
        catch (ArgumentException e)
        {
            GameObject.Engine?.Log.Error($"The mass of '{GameObject.Name}' could not be set: {e.Message}");
        }
    }

    internal void ApplyDamping()
    {
        if (Live is not { } body || World is not { } world)
        {
            return;
        }

        // The physics engine damps once per step, however many sub-steps it takes.
        var step = world.FixedDeltaTime;
        body.Damping = (PerStep(drag, step), PerStep(angularDrag, step));
    }

    /// <summary>The share of speed lost in one step, so that the step keeps 1 / (1 + drag × step) of it.</summary>
    private static float PerStep(float perSecond, float step) => Math.Clamp(perSecond * step / (1f + perSecond * step), 0f, 1f);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }
}
