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

    public override (Vector3 Center, float Radius) GetBoundingSphere() =>
        (Transform.Position, mesh.BoundingRadius() * MaxAbs(Transform.LossyScale));
}
