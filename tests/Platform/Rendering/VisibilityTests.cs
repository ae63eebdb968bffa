/*
 * Checks when a mesh renderer counts as visible: its bounding sphere has to reach into the view of
 * an enabled, non-overview camera that draws its layer, and the renderer must itself be enabled
 * and in a scene. IsVisible is read right after each change without stepping a frame, so it must
 * answer from the current state.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// Each row holds a name, a position, a uniform scale and the expected answer, for a camera at
    /// the origin looking along +Z. The box at x = 12 with scale 3 has a sphere of radius about
    /// 2.6, so it reaches back to x ≈ 9.4.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Placements => new()
    {
        { "ahead", 0f, 0f, 10f, 1f, true },
        { "behind", 0f, 0f, -10f, 1f, false },
        { "beyond the far plane", 0f, 0f, 1100f, 1f, false },
        { "well off to the right", 40f, 0f, 10f, 1f, false },
        { "just over the right edge, reaching in", 12f, 0f, 10f, 3f, true },
        { "above the top edge", 0f, 12f, 10f, 1f, false },
        { "hugging the camera inside the near plane", 0f, 0f, 0.1f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_renderer_is_visible_when_its_bounding_sphere_reaches_into_a_camera_view(string where, float x, float y, float z, float scale, bool visible)
    {
        using var run = new HeadlessRunner();
        run.Scene.CreateObject("cam").AddComponent<Camera>();
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box, where);
        box.Transform.Position = new Vector3(x, y, z);
        box.Transform.LocalScale = new Vector3(scale);
        Assert.Equal(visible, box.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void Only_enabled_ordinary_cameras_that_draw_the_layer_count()
    {
        using var run = new HeadlessRunner();
        var cam = run.Scene.CreateObject("cam").AddComponent<Camera>();
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box);
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        var renderer = box.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.IsVisible);

        // Clears bit 8 alone, so the camera stops drawing that one layer.
        cam.CullingMask = ~(1 << 8);
        box.Layer = 8;
        Assert.False(renderer.IsVisible);
        // All bits set draws layer 8 again. Each switch is put back before the next, so that every
        // check has a single cause.
        cam.CullingMask = -1;

        cam.IsOverviewCamera = true;
        Assert.False(renderer.IsVisible);
        cam.IsOverviewCamera = false;

        cam.Enabled = false;
        Assert.False(renderer.IsVisible);
        cam.Enabled = true;

        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void A_detached_renderer_is_never_visible()
    {
        var detached = Primitives.Build(PrimitiveMesh.Sphere).GetComponent<MeshRenderer>()!;
        Assert.False(detached.IsVisible);
    }
}
