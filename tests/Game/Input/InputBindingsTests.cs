/*
 * Pins the default bindings and the arithmetic that turns raw input into axis values. The table
 * tests search the static lists in InputBindings by name and check for clashes between entries.
 * The last two call AxisValue and LookValue with plain numbers, so no engine or runner is needed,
 * and their rows fix the dead zone, the clamping and the scales.
 */
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Tests.Game.Input;

public class InputBindingsTests
{
    [Theory]
    [InlineData("Jump", KeyCode.Space, PadControl.South)]
    [InlineData("FireBullets", KeyCode.K, PadControl.RightTrigger)]
    [InlineData("Shootgun", KeyCode.Alpha1, PadControl.West)]
    [InlineData("Gun", KeyCode.Alpha2, PadControl.North)]
    [InlineData("Rocket", KeyCode.Alpha3, PadControl.East)]
    public void Each_named_button_has_its_key_and_pad_control(string name, KeyCode key, PadControl pad)
    {
        // Fails on a missing name and on a duplicated one alike. The key and pad checks that
        // follow ask for membership, so a button may have further keys.
        var binding = Assert.Single(InputBindings.Buttons, b => b.Name == name);
        Assert.Contains(key, binding.Keys);
        Assert.Contains(pad, binding.Pad);
    }

    [Fact]
    public void No_key_or_pad_control_holds_two_buttons_and_only_firing_and_aiming_take_the_locked_mouse()
    {
        // Keys must be unique over the whole table, chords included, because the chord modifier is
        // a pad control and cannot tell two keyboard uses apart.
        var keys = InputBindings.Buttons.SelectMany(b => b.Keys).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Pad controls need to be unique just within the plain set and within the chord set. The
        // west button may therefore fire one action alone and another with the shoulder held, but
        // the shoulder itself may stand in neither set.
        foreach (var chord in new[] { false, true })
        {
            var pads = InputBindings.Buttons.Where(b => b.Chord == chord).SelectMany(b => b.Pad).ToList();
            Assert.Equal(pads.Count, pads.Distinct().Count());
            Assert.DoesNotContain(InputBindings.ChordModifier, pads);
        }

        // The comparison is ordered, so firing must come before aiming in the table.
        Assert.Equal(
            [("FireBullets", KeyCode.Mouse0), ("Aim", KeyCode.Mouse1)],
            InputBindings.Buttons.Where(b => b.LockedMouse != KeyCode.None).Select(b => (b.Name, b.LockedMouse)));
    }

    [Theory]
    [InlineData("Horizontal", KeyCode.A, KeyCode.D, PadStick.LeftX)]
    [InlineData("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow, PadStick.LeftX)]
    [InlineData("Vertical", KeyCode.S, KeyCode.W, PadStick.LeftY)]
    [InlineData("Vertical", KeyCode.DownArrow, KeyCode.UpArrow, PadStick.LeftY)]
    public void Movement_axes_take_wasd_arrows_and_the_left_stick(string name, KeyCode negative, KeyCode positive, PadStick stick)
    {
        var axis = Assert.Single(InputBindings.Axes, a => a.Name == name);
        Assert.Contains(negative, axis.Negative);
        Assert.Contains(positive, axis.Positive);
        Assert.Equal(stick, axis.Stick);
    }

    [Fact]
    public void Look_axes_come_from_the_right_stick_and_the_right_button_drags()
    {
        Assert.Equal([("Mouse X", PadStick.RightX), ("Mouse Y", PadStick.RightY)], InputBindings.LookAxes);
        Assert.Equal(KeyCode.Mouse1, InputBindings.LookDragButton);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched to full range: (0.5 - 0.2) / 0.8 =
    /// 0.375, and -0.1 falls inside it and gives 0. A stick at -1.3 is clamped to -1, and NaN
    /// counts as 0. One key overrides the stick, but two opposite keys cancel and leave it in
    /// charge: -(0.6 - 0.2) / 0.8 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 0.375f)]
    [InlineData(false, false, -0.1f, 0f)]
    [InlineData(false, false, -1.3f, -1f)]
    [InlineData(true, false, 0.9f, -1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, true, -0.6f, -0.5f)]
    [InlineData(false, false, float.NaN, 0f)]
    public void Keys_win_over_the_stick_which_has_a_dead_zone(bool negative, bool positive, float stick, float expected) =>
        Assert.Equal(expected, InputBindings.AxisValue(negative, positive, stick), 4);

    /// <summary>
    /// Ten pixels make 1 unit, and screenY flips the sign of the pixels but not of the stick. A
    /// full stick gives 60 units a second, so 1/60 s gives 1 and 1/30 s gives 2, which keeps the
    /// turning speed independent of the frame rate.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 0f, 1f / 60f, 1f)]
    [InlineData(10f, true, 0f, 1f / 60f, -1f)]
    [InlineData(0f, true, 1f, 1f / 60f, 1f)]
    [InlineData(0f, false, -1f, 1f / 30f, -2f)]
    public void Look_values_scale_mouse_pixels_and_stick_time_to_mouse_axis_units(float pixels, bool screenY, float stick, float frame, float expected) =>
        Assert.Equal(expected, InputBindings.LookValue(pixels, screenY, stick, frame), 4);
}
