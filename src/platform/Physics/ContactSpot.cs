using System.Numerics;

namespace Formshift.Platform;

/// <summary>Where one contact point is and which way its normal points; the colliders are the report's.</summary>
internal readonly record struct ContactSpot(Vector3 Point, Vector3 Normal);
