/*
 * Checks where RectTransform puts a rectangle, first in canvas reference pixels through GetRect
 * and then in window pixels through GetScreenRect. The cases go from a single rectangle on the
 * canvas to a child inside a scaled parent, and then to canvases that scale with the window. Y
 * grows downwards throughout, so anchor (0, 0) is the top-left corner and (1, 1) the bottom-right.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Size adds to the span between the anchors. In the last row that span is 1280, so the width
    /// is 1280 - 40 = 1240, and a pivot of 0.5 at x 640 puts the left edge at 640 - 620 = 20. In
    /// the third row the pivot lands on (1270, 710), and taking off 80 by 40 gives (1190, 670).
    /// </summary>
    public static TheoryData<string, float[], Rect> Layouts => new()
    {
        // anchorMin xy, anchorMax xy, pivot xy, position xy, size xy
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], new Rect(540f, 310f, 200f, 100f) },
        { "top-left corner, pivot at its own corner", [0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 50f], new Rect(20f, 30f, 100f, 50f) },
        { "bottom-right corner, inset", [1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 80f, 40f], new Rect(1190f, 670f, 80f, 40f) },
        { "stretched across the top", [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -40f, 60f], new Rect(20f, 0f, 1240f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rect(string name, float[] v, Rect expected)
    {
        using var rig = new PointerRig();
        var rect = rig.Run.Scene.CreateObject(name, rig.Canvas.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(v[0], v[1]);
            r.AnchorMax = new Vector2(v[2], v[3]);
            r.Pivot = new Vector2(v[4], v[5]);
            r.AnchoredPosition = new Vector2(v[6], v[7]);
            r.SizeDelta = new Vector2(v[8], v[9]);
        });
        Assert.Equal(expected, rect.GetRect());
    }

    [Fact]
    public void A_child_lays_out_inside_its_parent_and_scale_grows_about_the_pivot()
    {
        using var rig = new PointerRig();
        var parent = rig.Widget("panel", new Vector2(300f, 200f), new Vector2(200f, 100f));
        // The panel covers (200, 150) to (400, 250), and an inset of 10 on its four sides leaves
        // 180 by 80.
        var child = rig.Run.Scene.CreateObject("fill", parent.Transform).AddComponent<RectTransform>(r => r.Stretch(10f));
        Assert.Equal(new Rect(210f, 160f, 180f, 80f), child.GetRect());

        // Doubling grows the panel about its centre (300, 200) to 400 by 200. The child is laid
        // out inside the grown rectangle and its inset stays 10, so its width becomes 380 rather
        // than 360.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new Rect(100f, 100f, 400f, 200f), parent.GetComponent<RectTransform>()!.GetRect());
        Assert.Equal(new Rect(110f, 110f, 380f, 180f), child.GetRect());
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 1440 by 720 that is
    /// min(1.125, 1) = 1, and the spare width becomes extra canvas.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    [InlineData(1440, 720, 1f, 1440f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    public void The_canvas_scales_to_fit_and_wider_windows_gain_reference_pixels(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var rig = new PointerRig(width, height);
        Assert.Equal(scale, rig.Canvas.ScaleFactor, 1e-4f);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), rig.Canvas.Size);

        var corner = rig.Widget("corner", Vector2.Zero, new Vector2(100f, 100f)).GetComponent<RectTransform>()!;
        // With anchor and pivot both at the bottom-right and no offset, the widget sits flush in
        // the window's corner at any scale.
        corner.SetAnchor(Vector2.One);
        corner.Pivot = Vector2.One;
        Assert.Equal(new Rect(width - 100f * scale, height - 100f * scale, 100f * scale, 100f * scale), corner.GetScreenRect());
    }

    [Fact]
    public void Setting_a_screen_position_puts_the_pivot_on_that_pixel()
    {
        using var rig = new PointerRig(1920, 1080);
        var cross = rig.Widget("cross", new Vector2(50f, 50f), new Vector2(32f, 32f)).GetComponent<RectTransform>()!;
        // The canvas scale is 1.5, so this pixel is (640, 360) in reference units. The pivot is
        // the widget's middle, which lets the test compare the centre.
        cross.SetScreenPosition(new Vector2(960f, 540f));
        Assert.Equal(new Vector2(960f, 540f), cross.GetScreenRect().Center);
    }
}
