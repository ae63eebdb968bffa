using System.Numerics;
using Formshift.Platform;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// The box a shadow map sees, along the light's axes: a caster is drawn into the map only when its
/// own box, the mesh's true size turned and stretched by its model matrix, reaches into it.
/// </summary>
internal readonly struct CasterVolume(Vector3 right, Vector3 up, Vector3 forward, Vector3 center, Vector3 half)
{
    /// <summary>The unscaled mesh's half size about its origin, as <see cref="MeshLibrary"/> builds it.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    /// <summary>Whether the mesh encloses a volume, so its faces turned from the light can be left out.</summary>
    public static bool IsClosed(PrimitiveMesh mesh) => mesh is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad);

    /// <summary>Whether a mesh of the given half size, placed by a model matrix in raylib's layout, reaches into the volume.</summary>
    public bool Reaches(in Matrix4x4 m, Vector3 extents)
    {
        var position = new Vector3(m.M14, m.M24, m.M34);
        var x = new Vector3(m.M11, m.M21, m.M31) * extents.X;
        var y = new Vector3(m.M12, m.M22, m.M32) * extents.Y;
        var z = new Vector3(m.M13, m.M23, m.M33) * extents.Z;
        return Within(right, center.X, half.X) && Within(up, center.Y, half.Y) && Within(forward, center.Z, half.Z);

        bool Within(Vector3 axis, float middle, float reach)
        {
            var size = MathF.Abs(Vector3.Dot(x, axis)) + MathF.Abs(Vector3.Dot(y, axis)) + MathF.Abs(Vector3.Dot(z, axis));
            return MathF.Abs(Vector3.Dot(position, axis) - middle) <= reach + size;
        }
    }
}
