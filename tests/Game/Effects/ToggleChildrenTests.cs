/*
 * Checks ToggleChildren, which flips its active flag when its key is pressed and gives that state
 * to the children it has listed. Build makes a parent with three children and adds the component
 * last, so the list taken on enabling already holds them. The tests then press keys through
 * HoldKey and read ActiveSelf on the children.
 */
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class ToggleChildrenTests
{
    [Fact]
    public void Two_presses_of_the_key_bring_every_child_back_whatever_it_was_before()
    {
        using var run = new HeadlessRunner();
        var (toggle, children) = Build(run);
        // One child starts inactive. If each child were inverted on its own, the first press would
        // switch this one on.
        children[1].SetActive(false);
        run.Step();

        run.HoldKey(KeyCode.F, 1);
        Assert.False(toggle.active);
        Assert.All(children, c => Assert.False(c.ActiveSelf));

        run.Step();
        Assert.All(children, c => Assert.False(c.ActiveSelf));

        run.HoldKey(KeyCode.F, 1);
        Assert.True(toggle.active);
        Assert.All(children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Holding_the_key_flips_once_and_another_key_does_nothing()
    {
        using var run = new HeadlessRunner();
        var (toggle, children) = Build(run);
        toggle.Key = KeyCode.G;

        run.HoldKey(KeyCode.F, 3);
        Assert.All(children, c => Assert.True(c.ActiveSelf));

        // Ten held frames are an even number, so a flip in each frame would leave the children on
        // and fail the check below.
        run.HoldKey(KeyCode.G, 10);
        Assert.All(children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_children_are_listed_anew_each_time_it_is_enabled_direct_children_only_in_order()
    {
        using var run = new HeadlessRunner();
        var (toggle, children) = Build(run);
        // The grandchild must not show up in the list, which still equals the three direct
        // children.
        run.Scene.CreateObject("Grandchild", children[0].Transform);
        Assert.Equal(children, toggle.Children);

        var late = run.Scene.CreateObject("Late", toggle.Transform);
        Assert.Equal(children, toggle.Children);
        // Switching off and on makes the list anew, and only then does the late child appear, at
        // the end.
        toggle.Enabled = false;
        toggle.Enabled = true;
        Assert.Equal([.. children, late], toggle.Children);

        run.HoldKey(KeyCode.F, 1);
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void A_child_destroyed_since_the_list_was_made_is_passed_over()
    {
        using var run = new HeadlessRunner();
        var (toggle, children) = Build(run);
        // The list still holds the destroyed child at its head, so reaching children[2] proves the
        // loop carries on past it.
        run.Engine.DestroyImmediate(children[0]);

        run.HoldKey(KeyCode.F, 1);
        Assert.False(children[2].ActiveSelf);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static (ToggleChildren Toggle, GameObject[] Children) Build(HeadlessRunner run)
    {
        var parent = run.Scene.CreateObject("Props");
        GameObject[] children = [.. Enumerable.Range(0, 3).Select(i => run.Scene.CreateObject("Prop " + i, parent.Transform))];
        return (parent.AddComponent<ToggleChildren>(), children);
    }
}
