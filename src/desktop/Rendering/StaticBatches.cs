using System.Numerics;
using Formshift.Platform;
using GameMaterial = Formshift.Platform.Material;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// The static mesh renderers grouped by mesh and material with their model matrices ready for
/// instanced drawing, rebuilt only when a static renderer comes, goes, changes or moves.
/// Static batches are not culled one by one: the card clips what is off screen.
/// </summary>
public sealed class StaticBatches
{
    private readonly Dictionary<(PrimitiveMesh Mesh, GameMaterial Material, int Layer), List<Matrix4x4>> groups = [];
    private readonly List<MeshRenderer> members = [];
    private int version = -1;
    private long moves = -1;

    public Dictionary<(PrimitiveMesh Mesh, GameMaterial Material, int Layer), List<Matrix4x4>> Groups => groups;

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

        foreach (var list in groups.Values)
        {
            list.Clear();
        }

        members.Clear();
        moved = 0L;
        foreach (var r in rendering.Renderers)
        {
            if (r is not MeshRenderer { IsStatic: true } mesh)
            {
                continue;
            }

            var model = Matrix4x4.Transpose(mesh.Transform.LocalToWorldMatrix);
            for (var slot = 0; slot < Math.Max(1, mesh.MaterialCount); slot++)
            {
                var key = (mesh.Mesh, mesh.SharedMaterialAt(slot) ?? rendering.DefaultMaterial, mesh.GameObject.Layer);
                if (!groups.TryGetValue(key, out var list))
                {
                    list = [];
                    groups[key] = list;
                }

                list.Add(model);
            }

            members.Add(mesh);
            moved += mesh.Transform.Version;
        }

        foreach (var key in groups.Where(p => p.Value.Count == 0).Select(p => p.Key).ToList())
        {
            groups.Remove(key);
        }

        version = rendering.StaticVersion;
        moves = moved;
        return true;
    }
}
