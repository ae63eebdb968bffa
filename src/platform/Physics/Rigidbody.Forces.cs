using System.Numerics;
using Jitter2.LinearMath;

namespace Formshift.Platform;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body; kinematic and inactive bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamicLive || !IsFinite(force))
        {
            return;
        }

        JVector impulse = ToImpulse(force, mode);
        Live!.ApplyImpulse(impulse);
    }

    /// <summary>A push given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A push at a world point, which also turns the body unless it acts through its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamicLive || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }

        JVector impulse = ToImpulse(force, mode);
        JVector at = position;
        Live!.ApplyImpulse(impulse, at);
    }

    /// <summary>A turning push about world axes; the acceleration modes ignore the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamicLive || !IsFinite(torque))
        {
            return;
        }

        var body = Live!;
        var step = World?.FixedDeltaTime ?? 0.02f;
        JVector change = mode switch
        {
            ForceMode.VelocityChange => torque,
            ForceMode.Acceleration => torque * step,
            _ => JVector.Transform(torque * (mode == ForceMode.Force ? step : 1f), body.Data.InverseInertiaWorld),
        };
        body.AngularVelocity += change;
        body.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: bodies within <paramref name="explosionRadius"/> (0 reaches
    /// everywhere) are pushed away, harder the nearer they are (full force at the centre, none at the edge). The
    /// push comes from a point <paramref name="upwardsModifier"/> below the centre, which lifts what it hits.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamicLive)
        {
            return;
        }

        var position = Position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var source = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = GameMath.NormalizedOrZero(position - source);
        if (direction == Vector3.Zero)
        {
            direction = Vector3.UnitY;
        }

        AddForce(direction * (explosionForce * falloff), mode);
    }

    private Vector3 ToImpulse(Vector3 value, ForceMode mode)
    {
        var step = World?.FixedDeltaTime ?? 0.02f;
        return mode switch
        {
            ForceMode.Impulse => value,
            ForceMode.VelocityChange => value * mass,
            ForceMode.Acceleration => value * (mass * step),
            _ => value * step,
        };
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
