using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: where its suspension is mounted on the body, how big it is,
/// whether it steers and whether the motor drives it, and the transform that draws it. The controller fills in
/// the rest each physics step.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>The top of the suspension in the body's own axes; the wheel hangs below it.</summary>
    public Vector3 Mount { get; set; }

    public float Radius { get; set; } = 0.4f;

    public bool Steers { get; set; }

    public bool Drives { get; set; } = true;

    /// <summary>Turned and spun to show the wheel; a child of the body. Optional.</summary>
    public Transform? Visual { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is pressed in, from 0 (hanging free) to 1 (against the stop).</summary>
    public float Compression { get; internal set; }

    /// <summary>The push the spring and damper gave the body along its up axis this step, in newtons.</summary>
    public float SuspensionForce { get; internal set; }

    public float SteerAngle { get; internal set; }

    /// <summary>How far the wheel has rolled, in degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The wheel's speed across its own rolling direction at the contact, in metres per second.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>The contact on the ground while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    internal float LastCompression { get; set; }

    /// <summary>How far below its mount the wheel's centre hangs.</summary>
    internal float Hang { get; set; }

    internal float RollSpeed { get; set; }

    /// <summary>This step's push of the tyre on the body and where it acts, applied once every wheel has been worked out.</summary>
    internal Vector3 Push { get; set; }

    internal Vector3 PushPoint { get; set; }
}
