/*
 * Checks the on-screen controls that turn pointer drags into input axes. OnScreenStick reports how
 * far the pointer is from its centre and holds that value, while DragArea reports movement since
 * the last frame. The tests read the axes back from the engine's input, as game code would, and
 * check that they return to zero when the control lets go.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.UI;

public class StickAndDragTests
{
    [Fact]
    public void Dragging_the_stick_writes_clamped_axes_and_letting_go_springs_back()
    {
        using var rig = new PointerRig();
        var o = rig.Widget("stick", new Vector2(200f, 500f), new Vector2(200f, 200f));
        o.AddComponent<Image>();
        // (100, 100) is the middle of the 200 by 200 stick. Once the stick is in use it writes the
        // knob's AnchoredPosition as an offset from rest, so zero means centred.
        var knob = rig.Widget("knob", new Vector2(100f, 100f), new Vector2(60f, 60f), o.Transform).GetComponent<RectTransform>()!;
        var stick = o.AddComponent<OnScreenStick>(s => s.Knob = knob);
        var input = rig.Engine.Input;

        // The press is 50 pixels right of the centre, and the stick's reach is 100, which gives
        // 0.5.
        rig.Press(250f, 500f);
        rig.Run.Step();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 1e-4f);
        Assert.Equal(0f, input.GetAxis("Vertical"), 1e-4f);

        // The pointer is 200 pixels above the centre, twice the reach, so the axis clamps to 1. Up
        // is positive on the axis but negative in the knob's position, where y grows downwards.
        rig.MoveTo(200f, 300f, frames: 2);
        Assert.Equal(0f, input.GetAxis("Horizontal"), 1e-4f);
        Assert.Equal(1f, input.GetAxis("Vertical"), 1e-4f);
        Assert.Equal(new Vector2(0f, -100f), knob.AnchoredPosition);

        rig.Release();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void A_stick_switched_off_mid_drag_lets_go_of_its_axes()
    {
        using var rig = new PointerRig();
        var o = rig.Widget("stick", new Vector2(200f, 500f), new Vector2(200f, 200f));
        o.AddComponent<Image>();
        o.AddComponent<OnScreenStick>(s =>
        {
            s.HorizontalAxis = "Steer";
            s.VerticalAxis = "Throttle";
        });
        rig.Press(150f, 450f);
        Assert.Equal(-0.5f, rig.Engine.Input.GetAxis("Steer"), 1e-4f);
        // No frame is stepped before the axes are read, so switching the object off must itself
        // clear them; otherwise the last values would stay in the input.
        o.SetActive(false);
        Assert.Equal(0f, rig.Engine.Input.GetAxis("Steer"));
        Assert.Equal(0f, rig.Engine.Input.GetAxis("Throttle"));
    }

    [Fact]
    public void A_drag_area_gives_each_frames_movement_and_zero_when_still_or_released()
    {
        using var rig = new PointerRig(1920, 1080);
        var area = rig.Widget("look", new Vector2(960f, 360f), new Vector2(640f, 720f));
        // A fully transparent image still takes the press, so the area can be invisible.
        area.AddComponent<Image>(i => i.Color = Color.Clear);
        area.AddComponent<DragArea>(d => d.Sensitivity = 0.5f);
        var input = rig.Engine.Input;

        // A press sets the starting point and counts as no movement.
        rig.Press(1440f, 540f);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        rig.MoveTo(1470f, 510f);
        // 30 window pixels are 20 reference pixels at 1920x1080.
        Assert.Equal(20f * 0.5f, input.GetAxis("Mouse X"), 1e-3f);
        Assert.Equal(20f * 0.5f, input.GetAxis("Mouse Y"), 1e-3f);

        // The pointer is held but has not moved, so the axis must drop to zero instead of keeping
        // the last frame's value.
        rig.MoveTo(1470f, 510f);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        rig.MoveTo(1440f, 540f);
        rig.Release();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));

        // The pointer jumps while nothing is pressed and then starts a second drag, which must
        // work like the first.
        rig.MoveTo(100f, 100f);
        rig.Press(1440f, 540f);
        rig.MoveTo(1500f, 540f);
        Assert.True(input.GetAxis("Mouse X") > 0f);
    }
}
