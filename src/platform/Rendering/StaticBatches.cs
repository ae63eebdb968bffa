namespace Formshift.Platform;

/// <summary>
/// The static mesh renderers grouped by mesh, material and layer, rebuilt only when a static renderer
/// comes, goes, changes or moves. A renderer with several material slots is in one batch per slot.
/// </summary>
public sealed class StaticBatches
{
    private readonly Dictionary<(PrimitiveMesh Mesh, Material Material, int Layer), StaticBatch> byKey = [];
    private readonly List<StaticBatch> batches = [];
    private readonly List<MeshRenderer> members = [];
    private int version = -1;
    private long moves = -1;

    /// <summary>The batches holding at least one instance.</summary>
    public ReadOnlyItems<StaticBatch> Batches => new(batches);

    /// <summary>Rebuilds the batches when something static changed; true when it did.</summary>
    public bool Refresh(RenderingSystem rendering)
    {
        var moved = 0L;
        foreach (var m in members)
        {
            moved += m.Transform.Version;
        }

        if (version == rendering.StaticVersion && moved == moves)
        {
            return false;
        }

        foreach (var batch in byKey.Values)
        {
            batch.Clear();
        }

        members.Clear();
        moved = 0L;
        foreach (var r in rendering.Renderers)
        {
            if (r is not MeshRenderer { IsStatic: true } mesh)
            {
                continue;
            }

            var model = mesh.Transform.LocalToWorldMatrix;
            var sphere = mesh.GetBoundingSphere();
            for (var slot = 0; slot < Math.Max(1, mesh.MaterialCount); slot++)
            {
                var key = (mesh.Mesh, mesh.SharedMaterialAt(slot) ?? rendering.DefaultMaterial, mesh.GameObject.Layer);
                if (!byKey.TryGetValue(key, out var batch))
                {
                    batch = new StaticBatch(key.Mesh, key.Item2, key.Layer);
                    byKey[key] = batch;
                }

                batch.Add(model, sphere);
            }

            members.Add(mesh);
            moved += mesh.Transform.Version;
        }

        // Batches left empty are dropped, so materials no longer used do not pile up.
        batches.Clear();
        foreach (var key in byKey.Where(p => p.Value.Count == 0).Select(p => p.Key).ToList())
        {
            byKey.Remove(key);
        }

        batches.AddRange(byKey.Values);
        version = rendering.StaticVersion;
        moves = moved;
        return true;
    }
}
