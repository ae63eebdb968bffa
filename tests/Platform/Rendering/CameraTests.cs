/*
 * Tests how a camera maps between world and screen, which camera becomes the main one, and the
 * order in which cameras draw. The expected pixels rest on a screen whose centre is at (640, 360),
 * with y growing downward. No test steps the runner: results are read straight after the cameras
 * are set up.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// Tags the camera as a main camera unless told otherwise, so tests that need a different one
    /// must pass a tag.
    /// </summary>
    private static Camera MakeCamera(HeadlessRunner run, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var o = run.Scene.CreateObject("cam");
        o.Tag = tag;
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Columns are orthographic, pixel x, pixel y, and the viewport's left edge and width as
    /// fractions of the screen. The last row uses the right half, which begins at x 640.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> RoundTrips => new()
    {
        { false, 640f, 360f, 0f, 1f },
        { false, 10f, 700f, 0f, 1f },
        { false, 1200f, 40f, 0f, 1f },
        { true, 100f, 100f, 0f, 1f },
        { false, 1000f, 200f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_point_along_a_screen_ray_projects_back_to_that_pixel(bool orthographic, float x, float y, float viewportX, float viewportWidth)
    {
        using var run = new HeadlessRunner();
        var cam = MakeCamera(run, new Vector3(3f, 2f, -5f), new Vector3(15f, 30f, 0f));
        cam.Orthographic = orthographic;
        cam.Rect = new Rect(viewportX, 0f, viewportWidth, 1f);
        // A pixel outside the viewport is moved to the viewport's middle column; y is kept as
        // given.
        if (!cam.PixelRect.Contains(new Vector2(x, y)))
        {
            x = cam.PixelRect.Center.X;
        }

        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Points near and far along the ray must land on the same pixel, which a wrong origin or
        // direction could satisfy at one distance at most.
        foreach (var distance in new[] { 1f, 25f, 400f })
        {
            var back = cam.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 0.05f);
            Assert.Equal(y, back.Y, 0.05f);
            Assert.True(back.Z > 0f);
        }

        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 12f));
        // The third value is depth along the camera's forward axis, not length along the ray, so
        // it is 12 even for a pixel far from the centre.
        Assert.Equal(12f, cam.WorldToCameraPoint(world).Z, 0.01f);
    }

    [Fact]
    public void World_right_and_up_appear_right_and_high_on_screen()
    {
        using var run = new HeadlessRunner();
        var cam = MakeCamera(run, Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Assert.True(right.X > 640f, $"+X drew at x {right.X}");
        // Up in the world means a smaller y on screen.
        Assert.True(up.Y < 360f, $"+Y drew at y {up.Y}");

        var centre = cam.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        // The ray starts 0.3 in front of the camera, not at its position.
        Assert.Equal(0.3f, centre.Origin.Z, 1e-4f);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main()
    {
        using var run = new HeadlessRunner();
        Assert.Null(run.Engine.MainCamera);
        // Created first, so picking the oldest camera without looking at the tag would fail.
        MakeCamera(run, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var first = MakeCamera(run, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(run, Vector3.One, Vector3.Zero);
        // With two candidates, the one created first is expected.
        Assert.Same(first, run.Engine.MainCamera);

        first.Enabled = false;
        Assert.Same(second, run.Engine.MainCamera);
        // Switching off the whole object must rule a camera out just as disabling the component
        // does.
        second.GameObject.SetActive(false);
        Assert.Null(run.Engine.MainCamera);
    }

    [Fact]
    public void Cameras_draw_in_depth_order()
    {
        using var run = new HeadlessRunner();
        // The camera that draws last is created first, so creation order would give the wrong
        // answer.
        var top = MakeCamera(run, Vector3.Zero, Vector3.Zero);
        top.Depth = 5f;
        var bottom = MakeCamera(run, Vector3.Zero, Vector3.Zero);
        bottom.Depth = -1f;
        var rendering = run.Engine.Rendering;
        // Called by hand because no frame runs here.
        rendering.RefreshCameraOrder();
        Assert.Equal([bottom, top], rendering.CamerasByDepth);
    }
}
