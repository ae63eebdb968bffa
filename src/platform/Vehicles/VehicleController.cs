using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A car on a rigid body and ray-cast wheels. Each physics step every wheel casts its suspension ray: a wheel
/// on the ground pushes the body up with its spring and damper, holds it sideways with a grip that gives way
/// when asked for more than the tyre has (the car slides), and the driven wheels push it along. Throttle,
/// steering and brake are set by whoever drives (<see cref="VehicleInput"/>, a script or an AI). In the air the
/// body is steadied toward upright; a car left on its side or roof rights itself after a while.
/// </summary>
public sealed partial class VehicleController : Component
{
    /// <summary>How far each spring can travel, in metres.</summary>
    public float SuspensionTravel = 0.3f;

    /// <summary>Newtons per metre of spring compression, per wheel.</summary>
    public float SuspensionStiffness = 30000f;

    /// <summary>Newtons per metre per second of spring speed, per wheel.</summary>
    public float SuspensionDamping = 3000f;

    /// <summary>Friction coefficient of the tyres: the share of a wheel's load it can push sideways or along before it slides.</summary>
    public float Grip = 1.2f;

    /// <summary>The whole motor's push at full throttle, in newtons, shared among the driven wheels.</summary>
    public float MotorForce = 12000f;

    /// <summary>The whole brakes' push, in newtons.</summary>
    public float BrakeForce = 20000f;

    /// <summary>Forward speed in metres per second past which the motor stops pushing.</summary>
    public float TopSpeed = 28f;

    public float ReverseTopSpeed = 9f;

    /// <summary>Lock of the steered wheels at a standstill, in degrees.</summary>
    public float MaxSteerAngle = 35f;

    /// <summary>The share of the lock left at top speed: steering narrows as the car gets faster.</summary>
    public float SteerAtTopSpeed = 0.3f;

    /// <summary>Degrees per second the steered wheels turn toward the asked angle.</summary>
    public float SteerSpeed = 160f;

    /// <summary>Slowing push while coasting with no throttle, in newtons.</summary>
    public float RollingResistance = 600f;

    /// <summary>
    /// Extra slowing push while coasting, in newtons per metre per second of forward speed, shared among the
    /// driven wheels: the engine holding the car back once the throttle is let go. None by default.
    /// </summary>
    public float EngineBraking;

    /// <summary>Degrees per second squared the body is turned toward upright while no wheel touches the ground.</summary>
    public float AirUprightStrength = 200f;

    /// <summary>Share of the spin lost per second in the air, so a launched car stops tumbling.</summary>
    public float AirSpinDamping = 1.5f;

    /// <summary>Seconds on its side or roof, nearly still, before the car rights itself.</summary>
    public float RightingDelay = 2f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = PhysicsWorld.DefaultRaycastLayers;

    private readonly List<VehicleWheel> wheels = [];
    private Rigidbody? body;
    private bool warnedNoBody;
    private float flippedFor;

    public IReadOnlyList<VehicleWheel> Wheels => wheels;

    /// <summary>-1 full reverse to 1 full throttle.</summary>
    public float Throttle { get; set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steering { get; set; }

    /// <summary>0 to 1.</summary>
    public float Brake { get; set; }

    /// <summary>Speed along the body's forward axis, metres per second (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed => body is null ? 0f : body.Velocity.Length();

    public bool IsGrounded { get; private set; }

    /// <summary>Times the car has righted itself, by itself or when asked.</summary>
    public int RightingCount { get; private set; }

    public VehicleWheel AddWheel(Vector3 mount, float radius, bool steers, bool drives, Transform? visual = null)
    {
        var wheel = new VehicleWheel { Mount = mount, Radius = radius, Steers = steers, Drives = drives, Visual = visual };
        wheels.Add(wheel);
        return wheel;
    }

    /// <summary>Lets go of throttle, steering and brake (a form change, a script's end).</summary>
    public void ReleaseControls()
    {
        Throttle = 0f;
        Steering = 0f;
        Brake = 0f;
    }

    protected internal override void Awake() => body = GetComponent<Rigidbody>();

    protected internal override void OnDisable()
    {
        ReleaseControls();
        flippedFor = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (!body.IsAlive())
        {
            body = GetComponent<Rigidbody>();
            if (body is null)
            {
                if (!warnedNoBody)
                {
                    warnedNoBody = true;
                    Log.Warning($"Vehicle '{Name}' has no rigid body: it cannot drive.");
                }

                return;
            }
        }

        var step = Time.FixedDeltaTime;
        var throttle = Math.Clamp(float.IsFinite(Throttle) ? Throttle : 0f, -1f, 1f);
        var steering = Math.Clamp(float.IsFinite(Steering) ? Steering : 0f, -1f, 1f);
        var brake = Math.Clamp(float.IsFinite(Brake) ? Brake : 0f, 0f, 1f);
        ForwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);

        var grounded = 0;
        var driven = 0;
        foreach (var wheel in wheels)
        {
            driven += wheel.Drives ? 1 : 0;
        }

        var steerTarget = steering * MaxSteerAngle * GameMath.Lerp(1f, SteerAtTopSpeed, Math.Abs(ForwardSpeed) / Math.Max(0.1f, TopSpeed));
        foreach (var wheel in wheels)
        {
            if (wheel.Steers)
            {
                wheel.SteerAngle = GameMath.MoveTowards(wheel.SteerAngle, steerTarget, SteerSpeed * step);
            }

            if (Suspend(body, wheel, step))
            {
                grounded++;
                Drive(body, wheel, throttle, brake, driven, step);
            }

            wheel.SpinAngle = GameMath.Repeat360(wheel.SpinAngle + WheelRollSpeed(wheel, step) * step * GameMath.Rad2Deg / wheel.Radius);
            PoseVisual(wheel);
        }

        ApplyPushes(body);

        IsGrounded = grounded > 0;
        if (!IsGrounded)
        {
            SteadyInAir(body, step);
        }

        WatchForFlip(body, step);
    }
}
