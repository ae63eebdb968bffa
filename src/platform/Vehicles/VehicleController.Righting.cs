using System.Numerics;

namespace Formshift.Platform;

public sealed partial class VehicleController
{
    /// <summary>Up leaning further than this from the sky (its height in the world) counts as lying on a side or the roof.</summary>
    private const float FlippedUpHeight = 0.35f;

    /// <summary>Slower than this, a flipped car is taken as stuck.</summary>
    private const float StuckSpeed = 1.5f;

    /// <summary>A righted car is set down this far above where it lay, so it drops onto its wheels.</summary>
    private const float RightingLift = 1.2f;

    /// <summary>Stands the car on its wheels where it lies, facing its old heading, at rest.</summary>
    public void RightItself()
    {
        if (!body.IsAlive())
        {
            return;
        }

        var heading = GameMath.ProjectOnPlane(Transform.Forward, Vector3.UnitY);
        if (heading.LengthSquared() < 1e-4f)
        {
            heading = GameMath.ProjectOnPlane(Transform.Up, Vector3.UnitY);
        }

        var yaw = heading.LengthSquared() < 1e-4f ? Quaternion.Identity : GameMath.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        body.Position += Vector3.UnitY * RightingLift;
        body.Rotation = yaw;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        foreach (var wheel in wheels)
        {
            wheel.LastCompression = 0f;
        }

        flippedFor = 0f;
        RightingCount++;
    }

    /// <summary>With no wheel down the body turns back toward upright and loses its spin, so a jump lands on the wheels.</summary>
    private void SteadyInAir(Rigidbody rigidbody, float step)
    {
        var up = Transform.Up;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        rigidbody.AddTorque(axis * (AirUprightStrength * GameMath.Deg2Rad), ForceMode.Acceleration);
        rigidbody.AngularVelocity *= 1f / (1f + AirSpinDamping * step);
    }

    private void WatchForFlip(Rigidbody rigidbody, float step)
    {
        if (Transform.Up.Y < FlippedUpHeight && rigidbody.Velocity.Length() < StuckSpeed)
        {
            flippedFor += step;
            if (flippedFor >= RightingDelay)
            {
                RightItself();
            }
        }
        else
        {
            flippedFor = 0f;
        }
    }
}
