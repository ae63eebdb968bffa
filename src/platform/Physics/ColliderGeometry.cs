using System.Numerics;

namespace Formshift.Platform;

/// <summary>Where a collider's primitive sits inside its body and how big it is; compared to notice changes.</summary>
internal readonly record struct ColliderGeometry(Vector3 Translation, Quaternion Rotation, Vector3 Size)
{
    /// <summary>At the body's origin and unturned: the primitive needs no placing.</summary>
    public bool IsIdentity => Translation == Vector3.Zero && Rotation == Quaternion.Identity;
}
