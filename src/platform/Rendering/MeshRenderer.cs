using System.Numerics;

namespace Formshift.Platform;

/// <summary>Draws one of the built-in meshes with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveMesh mesh;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            GameObject?.Engine?.FindSystem<RenderingSystem>()?.MarkStaticChanged(this);
        }
    }

    public override (Vector3 Center, float Radius) GetBoundingSphere()
    {
        var m = Transform.LocalToWorldMatrix;
        return (m.Translation, mesh.BoundingRadius() * LargestStretch(m));
    }

    /// <summary>
    /// The most the matrix lengthens any direction, or a little more. The lossy scale is not enough: a
    /// child turned inside a parent scaled unevenly is stretched along axes the lossy scale does not see.
    /// </summary>
    private static float LargestStretch(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);

        // The largest eigenvalue of the rows' Gram matrix, bounded by its largest row sum.
        float xy = MathF.Abs(Vector3.Dot(x, y)), xz = MathF.Abs(Vector3.Dot(x, z)), yz = MathF.Abs(Vector3.Dot(y, z));
        var bound = MathF.Max(x.LengthSquared() + xy + xz, MathF.Max(y.LengthSquared() + xy + yz, z.LengthSquared() + xz + yz));
        return MathF.Sqrt(bound);
    }
}
