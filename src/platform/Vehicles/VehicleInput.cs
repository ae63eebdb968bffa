namespace Formshift.Platform;

/// <summary>
/// Drives the <see cref="VehicleController"/> on the same object from named inputs, every frame. The axes
/// (keys, a pad's stick, an on-screen stick) always drive; otherwise the game's control scheme decides what
/// steers: the arrow buttons, the steering wheel's axis or the tilt. Throttle falls back to the pedal buttons,
/// and the brake button brakes in every scheme.
/// </summary>
public sealed class VehicleInput : Component
{
    public string ThrottleAxis = "Vertical";
    public string SteerAxis = "Horizontal";
    public string BrakeButton = "Brake";
    public string GasButton = "Vehicle Gas";
    public string ReverseButton = "Vehicle Reverse";
    public string LeftButton = "Vehicle Left";
    public string RightButton = "Vehicle Right";

    /// <summary>Written by the on-screen steering wheel, -1..1.</summary>
    public string WheelAxis = "Vehicle Wheel";

    /// <summary>
    /// What tips the "device" on a desk: a per-frame look axis (the mouse while dragging, a pad's right stick).
    /// Its motion adds up into the tilt, which eases back to level when left alone.
    /// </summary>
    public string TiltAxis = "Mouse X";

    /// <summary>Tilt gained per unit of the tilt axis.</summary>
    public float TiltSensitivity = 0.08f;

    /// <summary>Tilt lost per second with the tilt axis at rest.</summary>
    public float TiltReturnSpeed = 0.6f;

    private VehicleController? vehicle;
    private bool warnedNoVehicle;

    /// <summary>The current tilt, -1 (left) to 1 (right).</summary>
    public float Tilt { get; private set; }

    public MobileControlScheme Scheme => Engine.Services.Get<MobileControlSettings>().Scheme;

    protected internal override void Awake() => vehicle = GetComponent<VehicleController>();

    protected internal override void OnDisable()
    {
        Tilt = 0f;
        if (vehicle.IsAlive())
        {
            vehicle.ReleaseControls();
        }
    }

    protected internal override void Update()
    {
        if (!vehicle.IsAlive())
        {
            vehicle = GetComponent<VehicleController>();
            if (vehicle is null)
            {
                if (!warnedNoVehicle)
                {
                    warnedNoVehicle = true;
                    Log.Warning($"Vehicle input '{Name}' has no vehicle to drive.");
                }

                return;
            }
        }

        var scheme = Scheme;
        UpdateTilt(scheme);
        var steer = Input.GetAxis(SteerAxis);
        if (steer == 0f)
        {
            steer = scheme switch
            {
                MobileControlScheme.TouchScreen => Held(RightButton) - Held(LeftButton),
                MobileControlScheme.SteeringWheel => Input.GetAxis(WheelAxis),
                MobileControlScheme.Tilt => Tilt,
                _ => 0f,
            };
        }

        var throttle = Input.GetAxis(ThrottleAxis);
        if (throttle == 0f)
        {
            throttle = Held(GasButton) - Held(ReverseButton);
        }

        vehicle.Throttle = Math.Clamp(throttle, -1f, 1f);
        vehicle.Steering = Math.Clamp(steer, -1f, 1f);
        vehicle.Brake = Input.GetButton(BrakeButton) ? 1f : 0f;
    }

    private void UpdateTilt(MobileControlScheme scheme)
    {
        if (scheme != MobileControlScheme.Tilt)
        {
            Tilt = 0f;
            return;
        }

        var motion = Input.GetAxis(TiltAxis);
        Tilt = motion != 0f
            ? Math.Clamp(Tilt + motion * TiltSensitivity, -1f, 1f)
            : GameMath.MoveTowards(Tilt, 0f, TiltReturnSpeed * Time.DeltaTime);
    }

    private float Held(string button) => Input.GetButton(button) ? 1f : 0f;
}
