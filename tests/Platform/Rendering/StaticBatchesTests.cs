/*
 * Checks how static mesh renderers are grouped into batches, when those batches are rebuilt, and
 * which instances a camera gets from them. The tests place boxes in a headless scene, call Refresh
 * with the engine's rendering system and then read the batches, which stay as they were until the
 * next Refresh. The value Refresh returns tells whether anything was rebuilt. The last test checks
 * the bounding sphere of a renderer under a stretched parent.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class StaticBatchesTests
{
    private static MeshRenderer StaticBox(HeadlessRunner run, Vector3 at, Material material, float scale = 1f)
    {
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box);
        box.Transform.Position = at;
        box.Transform.LocalScale = new Vector3(scale);
        var renderer = box.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>
    /// Turns the indices that CollectVisible writes into world positions, because an index has
    /// meaning only within its own batch. The order is kept, and the asserts that use this compare
    /// it.
    /// </summary>
    private static List<Vector3> Seen(StaticBatch batch, Camera cam)
    {
        var seen = new List<int>();
        batch.CollectVisible(cam, seen);
        return [.. seen.Select(i => batch.Models[i].Translation)];
    }

    [Fact]
    public void Static_renderers_group_by_mesh_material_and_layer_and_leave_dynamic_ones_out()
    {
        using var run = new HeadlessRunner();
        var stone = new Material("Stone");
        var glass = new Material("Glass");
        StaticBox(run, new Vector3(0f, 0f, 5f), stone);
        StaticBox(run, new Vector3(1f, 0f, 5f), stone);
        StaticBox(run, new Vector3(2f, 0f, 5f), glass);
        StaticBox(run, new Vector3(3f, 0f, 5f), stone).GameObject.Layer = 8;
        // The helper marks every box static, so this one is taken out again afterwards. Four of
        // the five remain: one glass, two stone on layer 0 and one stone on layer 8.
        StaticBox(run, new Vector3(4f, 0f, 5f), stone).IsStatic = false;
        var statics = new StaticBatches();

        Assert.True(statics.Refresh(run.Engine.Rendering));

        // Sorted by name and layer so that the check does not depend on the order of the batches.
        var groups = statics.Batches.Select(b => (b.Material.Name, b.Layer, b.Count)).OrderBy(g => g.Name).ThenBy(g => g.Layer).ToList();
        Assert.Equal([("Glass", 0, 1), ("Stone", 0, 2), ("Stone", 8, 1)], groups);
        // Nothing has changed since the first call, so there is nothing to rebuild.
        Assert.False(statics.Refresh(run.Engine.Rendering));
    }

    [Fact]
    public void A_moved_or_removed_static_renderer_rebuilds_its_batch()
    {
        using var run = new HeadlessRunner();
        var stone = new Material("Stone");
        var a = StaticBox(run, new Vector3(0f, 0f, 5f), stone);
        var b = StaticBox(run, new Vector3(1f, 0f, 5f), stone);
        var statics = new StaticBatches();
        statics.Refresh(run.Engine.Rendering);

        a.Transform.Position = new Vector3(0f, 7f, 5f);
        Assert.True(statics.Refresh(run.Engine.Rendering));
        Assert.Contains(statics.Batches[0].Models, m => m.Translation == new Vector3(0f, 7f, 5f));

        b.GameObject.SetActive(false);
        // Both boxes share one batch, so both must go inactive before the batch itself disappears.
        a.GameObject.SetActive(false);
        Assert.True(statics.Refresh(run.Engine.Rendering));
        Assert.Empty(statics.Batches);
    }

    [Fact]
    public void A_view_takes_only_the_instances_its_camera_sees()
    {
        using var run = new HeadlessRunner();
        var cam = run.Scene.CreateObject("cam").AddComponent<Camera>();
        var stone = new Material("Stone");
        StaticBox(run, new Vector3(0f, 0f, 10f), stone);
        StaticBox(run, new Vector3(0f, 0f, -10f), stone);
        StaticBox(run, new Vector3(40f, 0f, 10f), stone);
        // At scale 6 the unit box has a bounding sphere of radius 6 × 0.866 ≈ 5.2, which reaches
        // from x = 13 back to about 7.8 and so into the view.
        StaticBox(run, new Vector3(13f, 0f, 10f), stone, scale: 6f);
        StaticBox(run, new Vector3(0f, 0f, 1100f), stone);
        var statics = new StaticBatches();
        statics.Refresh(run.Engine.Rendering);

        Assert.Equal([new Vector3(0f, 0f, 10f), new Vector3(13f, 0f, 10f)], Seen(statics.Batches[0], cam));

        // Only the camera turns and no Refresh follows: the same batch must answer for the new
        // view.
        cam.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Equal([new Vector3(0f, 0f, -10f)], Seen(statics.Batches[0], cam));
    }

    [Fact]
    public void A_box_turned_inside_an_unevenly_scaled_parent_is_held_by_its_bounding_sphere()
    {
        using var run = new HeadlessRunner();
        var wall = run.Scene.CreateObject("wall");
        wall.Transform.LocalScale = new Vector3(1f, 1f, 20f);
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box);
        box.Transform.SetParent(wall.Transform, worldPositionStays: false);
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The quarter turn lays the box's long side along the wall's stretched Z axis, so its
        // corners end up 0.5 × 2 × 20 = 20 units out. Multiplying the scales axis by axis would
        // give (2, 1, 20) and a radius of only about 10.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var (center, radius) = box.GetComponent<MeshRenderer>()!.GetBoundingSphere();

        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f) })
        {
            var world = box.Transform.TransformPoint(corner);
            // The small allowance is for corners that lie exactly on the sphere.
            Assert.True(Vector3.Distance(world, center) <= radius + 1e-4f, $"{world} lies outside {center} r {radius}");
        }
    }
}
