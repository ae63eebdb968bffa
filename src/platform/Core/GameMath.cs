/*
 * Stateless helpers for rotations, angles, interpolation and smoothed motion. Angles go in and out
 * in degrees and become radians only around the trigonometric calls. ToEuler and DeltaAngle wrap
 * their results through Repeat360, and RotateTowards measures its step with Angle. SmoothDamp
 * needs memory between calls, which the caller holds in the velocity argument.
 */
using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Angles and rotations in the game's convention: degrees, +Z forward, +Y up, +X right; Euler
/// angles apply roll (Z), then pitch (X), then yaw (Y); a positive yaw turns forward toward +X.
/// </summary>
public static class GameMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    /// <summary>
    /// A quaternion product applies its right factor first, so Z is rightmost and Y leftmost.
    /// ToEuler depends on this order. Euler(0, 90, 0) turns +Z to +X.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad));

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // With the order used by Euler, forward.Y is -sin(pitch), forward's X and Z hold the yaw,
        // and the Y parts of right and up hold the roll.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Rounding can push the value just past 1, where Asin would return NaN.
        var sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Looking straight up or down: yaw and roll share an axis, so put it all in yaw.
            x = MathF.Asin(sinPitch);
            // Forward has almost no horizontal part here, so yaw is read from right instead. At
            // pitch 90, yaw 50 with roll 20 comes back as yaw 30, roll 0.
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinPitch);
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }

        return new Vector3(Repeat360(x * Rad2Deg), Repeat360(y * Rad2Deg), Repeat360(z * Rad2Deg));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Too short to give a direction; normalizing a zero vector would yield NaN.
        if (forward.LengthSquared() < Epsilon * Epsilon)
        {
            return Quaternion.Identity;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < Epsilon * Epsilon)
        {
            // Forward parallel to up: any right at all will do.
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, forward);
        }

        right = Vector3.Normalize(right);
        // Already of unit length, being the cross product of two perpendicular unit vectors. It
        // replaces the given up, which need not be at right angles to forward.
        var trueUp = Vector3.Cross(forward, right);
        // The rows are the images of the X, Y and Z axes, as System.Numerics multiplies row
        // vectors.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        // Acos is imprecise near 1, so angles below about 0.16 degrees count as 0, and
        // RotateTowards then lands on its target.
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // Dividing by both lengths means the inputs need not be normalized; a zero vector gives an
        // angle of 0.
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The signed angle in degrees from one direction to another about an axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // A zero sign counts as positive, so opposite directions give +180. From +Z to +X about +Y
        // is +90.
        return sign < 0 ? -angle : angle;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle < Epsilon)
        {
            return to;
        }

        // The fraction of the way to go: 90 degrees apart with a limit of 30 gives 1/3. Min
        // prevents passing the target.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The Epsilon test avoids dividing by zero when the points coincide and maxDistance is
        // negative.
        return distance <= maxDistance || distance < Epsilon ? target : current + delta / distance * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Also works with a above b: InverseLerp(10, 0, 4) is 0.6. Ends that coincide give 0 instead
    /// of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        MathF.Abs(b - a) < 1e-12f ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Repeat360(float degrees)
    {
        // The remainder keeps the sign of its input: -30 stays -30, then becomes 330.
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // A tiny negative such as -1e-6 rounds to exactly 360 when 360 is added, which is outside
        // the range.
        return r >= 360f ? 0f : r;
    }

    /// <summary>The shortest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat360(target - current);
        // From 350 to 10 gives 20; from 10 to 350 the wrapped 340 becomes -20.
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// Follows the target like a critically damped spring. The caller must pass the same velocity
    /// variable on each call, starting from 0 for something at rest.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without an exponential call: x = 1 gives 1 / 2.715, about 0.368.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or crossed the target from the side it began on; the value is
        // then pinned there and its velocity becomes 0.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }

        return output;
    }

    /// <summary>
    /// Each axis is damped and pinned by itself, so one may arrive before the others.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var lengthSquared = normal.LengthSquared();
        // Dividing by the squared length allows a normal of any size: (1, 2, 3) with normal (0, 2,
        // 0) gives (1, 0, 3). A near-zero normal leaves the vector as it is.
        return lengthSquared < 1e-12f ? vector : vector - normal * (Vector3.Dot(vector, normal) / lengthSquared);
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-6f ? Vector3.Zero : v / length;
    }
}
