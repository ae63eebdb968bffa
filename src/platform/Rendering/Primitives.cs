namespace Formshift.Platform;

/// <summary>Makes objects that show one of the built-in meshes.</summary>
public static class Primitives
{
    /// <summary>A detached object (for templates and builders) with a mesh renderer.</summary>
    public static GameObject Build(PrimitiveMesh mesh, string? name = null, Material? material = null)
    {
        var gameObject = new GameObject(name ?? mesh.ToString());
        gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return gameObject;
    }

    /// <summary>A live object in the scene, under the parent when one is given.</summary>
    public static GameObject Create(Scene scene, PrimitiveMesh mesh, string? name = null, Material? material = null, Transform? parent = null) =>
        scene.Add(Build(mesh, name, material), parent);
}
