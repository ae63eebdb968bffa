/*
 * Sends pointer presses, moves and releases through a PointerRig and checks which button reacts,
 * which events it raises and which state it shows. MakeButton places a button with an image on the
 * rig's canvas and hooks counters to its three events; the tests then compare those counts. One
 * test leaves the rig out and works on UIEvent alone, to pin down what happens when listeners
 * change the list or invoke the event again during a call.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.UI;

public class ButtonTests
{
    /// <summary>
    /// A class, so the listeners and the test share one instance; a struct returned in the tuple
    /// would be a copy that stays at zero.
    /// </summary>
    private sealed class Counts
    {
        public int Clicks;
        public int Downs;
        public int Ups;
    }

    /// <summary>
    /// Without a size the button is 200 by 80: centred on (640, 360) it covers x from 540 to 740
    /// and y from 320 to 400.
    /// </summary>
    private static (Button Button, Counts Counts) MakeButton(PointerRig rig, string name, Vector2 center, Vector2? size = null)
    {
        var o = rig.Widget(name, center, size ?? new Vector2(200f, 80f));
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        var counts = new Counts();
        button.OnClick.AddListener(() => counts.Clicks++);
        button.PointerDown.AddListener(() => counts.Downs++);
        button.PointerUp.AddListener(() => counts.Ups++);
        return (button, counts);
    }

    [Fact]
    public void Down_and_up_inside_clicks_once_and_the_press_reports_both_edges()
    {
        using var rig = new PointerRig();
        var (button, counts) = MakeButton(rig, "play", new Vector2(640f, 360f));

        rig.Press(650f, 370f);
        Assert.Equal((0, 1, 0), (counts.Clicks, counts.Downs, counts.Ups));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Holding the pointer still for several frames must not repeat the down event.
        rig.Run.Step(5);
        Assert.Equal(1, counts.Downs);

        rig.Release();
        Assert.Equal((1, 1, 1), (counts.Clicks, counts.Downs, counts.Ups));
        // The pointer is still over the button after the release, so it goes to Highlighted and
        // turns Normal only once the pointer leaves.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        rig.MoveTo(10f, 10f);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Sliding_off_before_release_gives_up_but_no_click()
    {
        using var rig = new PointerRig();
        var (_, counts) = MakeButton(rig, "fire", new Vector2(640f, 360f));
        rig.Press(640f, 360f);
        rig.MoveTo(100f, 100f);
        // The release happens outside, yet the pressed button still gets its up event, so every
        // down is paired; only the click needs both edges inside.
        rig.Release();
        Assert.Equal((0, 1, 1), (counts.Clicks, counts.Downs, counts.Ups));
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer_and_looks_disabled()
    {
        using var rig = new PointerRig();
        var (button, counts) = MakeButton(rig, "locked", new Vector2(640f, 360f));
        button.Interactable = false;
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        rig.Click(640f, 360f);
        Assert.Equal((0, 0, 0), (counts.Clicks, counts.Downs, counts.Ups));
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), button.GetComponent<Image>()!.DisplayColor);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_by_sort_order_then_tree_order()
    {
        using var rig = new PointerRig();
        var (under, underCounts) = MakeButton(rig, "under", new Vector2(640f, 360f));
        var (over, overCounts) = MakeButton(rig, "over", new Vector2(640f, 360f));
        // Both buttons cover the same area on one canvas, and the one created later lies on top.
        rig.Click(640f, 360f);
        Assert.Equal((0, 1), (underCounts.Clicks, overCounts.Clicks));

        var front = rig.Run.Scene.CreateObject("front").AddComponent<Canvas>();
        front.SortOrder = 5;
        // The added canvas has order 5 against the rig's 10, and the click still reaches the same
        // button.
        rig.Canvas.SortOrder = 10;
        rig.Click(640f, 360f);
        Assert.Equal((0, 2), (underCounts.Clicks, overCounts.Clicks));

        // An inactive object takes no press, so the click falls through to the button beneath.
        over.GameObject.SetActive(false);
        rig.Click(640f, 360f);
        Assert.Equal(1, underCounts.Clicks);

        // Created last and covering the point, the veil would be the topmost target if its image
        // did not opt out of raycasts.
        var veil = rig.Widget("veil", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        veil.AddComponent<Image>().RaycastTarget = false;
        rig.Click(640f, 360f);
        Assert.Equal(2, underCounts.Clicks);
        Assert.NotNull(under);
    }

    [Fact]
    public void A_label_on_the_button_passes_the_press_to_it()
    {
        using var rig = new PointerRig();
        var (button, counts) = MakeButton(rig, "ok", new Vector2(640f, 360f));
        var label = rig.Widget("label", Vector2.Zero, Vector2.Zero, button.Transform);
        label.GetComponent<RectTransform>()!.Stretch();
        label.AddComponent<Text>(t => t.Content = "OK");
        var icon = rig.Widget("icon", new Vector2(20f, 40f), new Vector2(30f, 30f), button.Transform);
        icon.AddComponent<Image>();

        rig.Click(640f, 360f);
        // The button's left edge is at 540, so the icon, centred 20 units in and at half the
        // height of 80, lies under this point. The first click hits the middle, where only the
        // label covers the button.
        rig.Click(560f, 360f);
        Assert.Equal(2, counts.Clicks);
    }

    [Fact]
    public void A_failing_click_action_is_logged_and_the_next_still_runs()
    {
        using var rig = new PointerRig();
        var (button, counts) = MakeButton(rig, "boom", new Vector2(640f, 360f));
        // Drops the counter MakeButton added, so the throwing listener comes first and the count
        // of 1 can only come from the one after it.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => counts.Clicks++);
        rig.Click(640f, 360f);
        Assert.Equal(1, counts.Clicks);
        Assert.Contains(rig.Run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
    }

    [Fact]
    public void Click_actions_that_click_again_or_change_the_listeners_run_each_as_listed_when_the_click_began()
    {
        var clicks = new UIEvent();
        var order = new List<string>();
        void Late() => order.Add("late");
        void Once()
        {
            order.Add("once");
            clicks.RemoveListener(Once);
            clicks.AddListener(Late);
        }

        var depth = 0;
        clicks.AddListener(Once);
        clicks.AddListener(() =>
        {
            order.Add("again" + depth);
            // The depth is read before it is raised, so only the first run invokes again and the
            // recursion ends after one level.
            if (depth++ == 0)
            {
                clicks.Invoke(null);
            }
        });

        clicks.Invoke(null);
        // The outer call still works on its starting list of two. The nested call sees the changed
        // list, logging "again1" and "late"; back outside, "late" is not run again because it was
        // added after that call began.
        Assert.Equal(["once", "again0", "again1", "late"], order);

        order.Clear();
        clicks.Invoke(null);
        Assert.Equal(["again2", "late"], order);
    }

    [Fact]
    public void The_pointer_is_read_in_window_pixels_on_a_scaled_canvas()
    {
        using var rig = new PointerRig(1920, 1080);
        var (_, counts) = MakeButton(rig, "corner", new Vector2(100f, 100f), new Vector2(100f, 100f));
        // In canvas units the button spans 50 to 150. Taken unscaled, 60 would hit and 200 would
        // miss; the reversed result shows that window pixels are converted first. At a scale of
        // 1.5, for instance, the button spans 75 to 225 pixels.
        rig.Click(60f, 60f);
        Assert.Equal(0, counts.Clicks);
        rig.Click(200f, 200f);
        Assert.Equal(1, counts.Clicks);
    }
}
