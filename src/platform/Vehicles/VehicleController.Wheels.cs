using System.Numerics;

namespace Formshift.Platform;

public sealed partial class VehicleController
{
    /// <summary>Below this the brakes and rolling resistance hold the car still instead of rocking it.</summary>
    private const float StandstillSpeed = 0.5f;

    /// <summary>Pressing reverse while rolling forward faster than this brakes first.</summary>
    private const float ReverseBrakesAbove = 1f;

    /// <summary>The motor pushes backward with this share of its forward push.</summary>
    private const float ReverseShare = 0.6f;

    /// <summary>Casts the wheel's suspension ray and pushes the body up by its spring and damper; false in the air.</summary>
    private bool Suspend(Rigidbody rigidbody, VehicleWheel wheel, float step)
    {
        var up = Transform.Up;
        var mount = Transform.TransformPoint(wheel.Mount);
        var reach = SuspensionTravel + wheel.Radius;
        if (!Physics.Raycast(mount, -up, out var hit, reach, GroundMask, QueryTriggerInteraction.Ignore)
            || ReferenceEquals(hit.Collider.AttachedRigidbody, rigidbody))
        {
            wheel.IsGrounded = false;
            wheel.Compression = 0f;
            wheel.LastCompression = 0f;
            wheel.SuspensionForce = 0f;
            wheel.SideSlip = 0f;
            wheel.Hang = SuspensionTravel;
            wheel.Push = Vector3.Zero;
            return false;
        }

        var travel = Math.Max(1e-3f, SuspensionTravel);
        wheel.IsGrounded = true;
        wheel.ContactPoint = hit.Point;
        wheel.Hang = Math.Max(0f, hit.Distance - wheel.Radius);
        wheel.Compression = Math.Clamp((reach - hit.Distance) / travel, 0f, 1f);
        var springSpeed = (wheel.Compression - wheel.LastCompression) * travel / step;
        wheel.LastCompression = wheel.Compression;
        wheel.SuspensionForce = Math.Max(0f, SuspensionStiffness * wheel.Compression * travel + SuspensionDamping * springSpeed);
        wheel.Push = up * (wheel.SuspensionForce * step);
        wheel.PushPoint = mount;
        return true;
    }

    /// <summary>
    /// The tyre's push on the ground: the motor and brakes along the wheel, the grip across it, both inside what
    /// the wheel's load allows. Asking for more (full throttle in a hard turn) saturates it and the car slides.
    /// </summary>
    private void Drive(Rigidbody rigidbody, VehicleWheel wheel, float throttle, float brake, int driven, float step)
    {
        var up = Transform.Up;
        var heading = Transform.TransformDirection(SteerDirection(wheel.SteerAngle));
        var side = Vector3.Normalize(Vector3.Cross(up, heading));
        var centre = rigidbody.Position;
        var pointVelocity = rigidbody.Velocity + Vector3.Cross(rigidbody.AngularVelocity, wheel.ContactPoint - centre);
        var along = Vector3.Dot(pointVelocity, heading);
        var across = Vector3.Dot(pointVelocity, side);
        wheel.SideSlip = across;
        wheel.RollSpeed = along;

        var share = rigidbody.Mass / Math.Max(1, wheels.Count);
        var push = 0f;
        if (wheel.Drives && driven > 0)
        {
            if (throttle > 0f && ForwardSpeed < TopSpeed)
            {
                push = throttle * MotorForce / driven;
            }
            else if (throttle < 0f && ForwardSpeed > ReverseBrakesAbove)
            {
                brake = Math.Max(brake, -throttle);
            }
            else if (throttle < 0f && ForwardSpeed > -ReverseTopSpeed)
            {
                push = throttle * MotorForce * ReverseShare / driven;
            }
        }

        var holding = brake * BrakeForce / Math.Max(1, wheels.Count);
        if (throttle == 0f)
        {
            holding += RollingResistance / Math.Max(1, wheels.Count);
            if (wheel.Drives && driven > 0)
            {
                holding += Math.Max(0f, EngineBraking) * Math.Abs(along) / driven;
            }
        }

        // The brakes take away at most the speed the wheel has, so they stop the car without pushing it back.
        var stop = Math.Min(Math.Abs(along) * share, holding * step) * -MathF.Sign(along);
        var longitudinal = push * step + stop;
        var lateral = -across * share;
        var limit = Grip * wheel.SuspensionForce * step;
        var asked = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        if (asked > limit && asked > 0f)
        {
            var kept = limit / asked;
            longitudinal *= kept;
            lateral *= kept;
        }

        // Pushed at the height of the body's centre, so cornering leans on the springs instead of rolling the car over.
        // The spring's push moves there too: both act along lines through the same point.
        var contact = wheel.ContactPoint;
        wheel.PushPoint = contact + up * Vector3.Dot(centre - contact, up);
        wheel.Push += heading * longitudinal + side * lateral;
    }

    /// <summary>
    /// Gives the body every wheel's push at once. Each push changes the body's motion as it is given, so
    /// pushing wheel by wheel would let the first wheel's push colour what the others measure.
    /// </summary>
    private void ApplyPushes(Rigidbody rigidbody)
    {
        foreach (var wheel in wheels)
        {
            if (wheel.IsGrounded)
            {
                rigidbody.AddForceAtPosition(wheel.Push, wheel.PushPoint, ForceMode.Impulse);
            }
        }
    }

    /// <summary>How fast the wheel's rim turns: on the ground its speed over the ground, in the air it slowly winds down.</summary>
    private static float WheelRollSpeed(VehicleWheel wheel, float step)
    {
        if (!wheel.IsGrounded)
        {
            wheel.RollSpeed *= 1f / (1f + step);
        }

        return wheel.RollSpeed;
    }

    private static void PoseVisual(VehicleWheel wheel)
    {
        if (!wheel.Visual.IsAlive())
        {
            return;
        }

        wheel.Visual.LocalPosition = wheel.Mount - Vector3.UnitY * wheel.Hang;
        wheel.Visual.LocalRotation = GameMath.Euler(0f, wheel.SteerAngle, 0f) * GameMath.Euler(wheel.SpinAngle, 0f, 0f);
    }

    private static Vector3 SteerDirection(float degrees)
    {
        var radians = degrees * GameMath.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }
}
