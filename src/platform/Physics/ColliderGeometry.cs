using System.Numerics;

namespace Formshift.Platform;

/// <summary>Where a collider's primitive sits inside its body and how big it is; compared to notice changes.</summary>
internal readonly record struct ColliderGeometry(Vector3 Translation, Quaternion Rotation, Vector3 Size)
{
    /// <summary>Squared offset and turn below which a primitive counts as at the origin: rounding, not a pose.</summary>
    private const float Rounding = 1e-12f;

    /// <summary>
    /// At the body's origin and unturned, within rounding: the primitive needs no placing. A child that turns with
    /// its body comes out a few 1e-8 off identity, and that must not decide how its shape is built.
    /// </summary>
    public bool IsIdentity =>
        Translation.LengthSquared() < Rounding && (Rotation.X * Rotation.X) + (Rotation.Y * Rotation.Y) + (Rotation.Z * Rotation.Z) < Rounding;
}
