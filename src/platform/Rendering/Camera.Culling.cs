using System.Numerics;

namespace Formshift.Platform;

public sealed partial class Camera
{
    /// <summary>True when a sphere (world centre and radius) reaches into this camera's view volume.</summary>
    public bool SeesSphere(Vector3 center, float radius)
    {
        var c = WorldToCameraPoint(center);
        if (c.Z + radius < NearClipPlane || c.Z - radius > FarClipPlane)
        {
            return false;
        }

        var aspect = Aspect;
        if (Orthographic)
        {
            var halfH = OrthographicSize;
            return MathF.Abs(c.X) - radius <= halfH * aspect && MathF.Abs(c.Y) - radius <= halfH;
        }

        // Distance from each side plane, whose outward normal is (±1, 0, -tan) normalised.
        var tanY = TanHalfFov;
        var tanX = tanY * aspect;
        var invX = 1f / MathF.Sqrt(1f + tanX * tanX);
        var invY = 1f / MathF.Sqrt(1f + tanY * tanY);
        return (MathF.Abs(c.X) - c.Z * tanX) * invX <= radius
            && (MathF.Abs(c.Y) - c.Z * tanY) * invY <= radius;
    }

    /// <summary>Whether this camera draws objects on the layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
