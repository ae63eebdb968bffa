/*
 * Plays pointer input against a Slider and a Dropdown and checks both the resulting value and the
 * notifications sent. Each test collects OnValueChanged in a list, so a repeated or missing
 * notification shows up as well as a wrong value.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.UI;

public class SliderAndDropdownTests
{
    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_pointer_within_its_range()
    {
        using var rig = new PointerRig();
        var slider = rig.Widget("volume", new Vector2(640f, 360f), new Vector2(400f, 40f)).AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 10f;
            s.WholeNumbers = true;
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider runs from x 440 to 840, so 540 is a quarter of the way along: 2.5 on a range
        // of 0 to 10, which WholeNumbers turns into 3.
        rig.Press(540f, 360f);
        Assert.Equal(3f, slider.Value);
        rig.MoveTo(2000f, 360f);
        Assert.Equal(10f, slider.Value);
        // The value is already at its maximum, so this further move must not notify again.
        rig.MoveTo(2100f, 360f);
        rig.Release();
        Assert.Equal([3f, 10f], seen);

        // Assigning Value clamps to 0 and notifies; SetValueWithoutNotify adds nothing to the
        // list.
        slider.Value = -4f;
        Assert.Equal(0f, slider.Value);
        slider.SetValueWithoutNotify(5f);
        Assert.Equal([3f, 10f, 0f], seen);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_the_next_press_chooses_or_just_closes()
    {
        using var rig = new PointerRig();
        // This button covers y 400 to 600, under part of the open list and the space below it, so
        // a press leaking through would be counted.
        var behind = rig.Widget("behind", new Vector2(640f, 500f), new Vector2(600f, 200f)).AddComponent<Button>();
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        var drop = rig.Widget("attack", new Vector2(640f, 300f), new Vector2(300f, 50f)).AddComponent<Dropdown>();
        drop.Options.AddRange(["Melee", "Shoot", "Both"]);
        var chosen = new List<int>();
        drop.OnValueChanged.AddListener(chosen.Add);

        rig.Click(640f, 300f);
        Assert.True(drop.IsOpen);
        // Options are as tall as the dropdown and start at its bottom edge, y 325, so option 1
        // begins at 325 + 50 = 375.
        Assert.Equal(new Rect(490f, 375f, 300f, 50f), drop.GetOptionRect(1));

        rig.Click(640f, 400f);
        Assert.False(drop.IsOpen);
        Assert.Equal(1, drop.Value);
        Assert.Equal("Shoot", drop.CaptionText);
        Assert.Equal(0, clicks);

        rig.Click(640f, 300f);
        // The three options end at y 475. A press at 560 closes the list without choosing and is
        // used up; the next click reaches the button.
        rig.Click(640f, 560f);
        Assert.False(drop.IsOpen);
        Assert.Equal([1], chosen);
        Assert.Equal(0, clicks);
        rig.Click(640f, 560f);
        Assert.Equal(1, clicks);
    }
}
