using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The static mesh renderers of one mesh, material and layer: each one's world matrix and bounding
/// sphere, kept so a view can pick the instances it sees without walking the renderers.
/// </summary>
public sealed class StaticBatch(PrimitiveMesh mesh, Material material, int layer)
{
    private readonly List<Matrix4x4> models = [];
    private readonly List<Vector4> bounds = [];

    public PrimitiveMesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public int Layer { get; } = layer;

    /// <summary>Each instance's local-to-world matrix.</summary>
    public ReadOnlyItems<Matrix4x4> Models => new(models);

    public int Count => models.Count;

    /// <summary>The indices of the instances whose bounding sphere reaches into the camera's view, added to <paramref name="into"/>.</summary>
    public void CollectVisible(Camera camera, List<int> into)
    {
        for (var i = 0; i < bounds.Count; i++)
        {
            var b = bounds[i];
            if (camera.SeesSphere(new Vector3(b.X, b.Y, b.Z), b.W))
            {
                into.Add(i);
            }
        }
    }

    internal void Add(Matrix4x4 model, (Vector3 Center, float Radius) sphere)
    {
        models.Add(model);
        bounds.Add(new Vector4(sphere.Center, sphere.Radius));
    }

    internal void Clear()
    {
        models.Clear();
        bounds.Clear();
    }
}
