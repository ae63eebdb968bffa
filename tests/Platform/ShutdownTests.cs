/*
 * Checks that disposing a runner destroys its objects, including children, persistent and inactive
 * ones, and then raises ShutDown a single time. The Goodbye components and an event handler write
 * to one shared list, so it shows both who was told and that the event came last.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class ShutdownTests
{
    private sealed class Goodbye : Component
    {
        /// <summary>
        /// Must be set right after the component is added, because OnDestroy relies on it.
        /// </summary>
        public List<string>? Said;

        protected internal override void OnDestroy() => Said!.Add(Name);
    }

    [Fact]
    public void Disposing_a_runner_destroys_every_object_kept_ones_and_inactive_ones_too_then_says_so_once()
    {
        var said = new List<string>();
        var run = new HeadlessRunner();
        var parent = run.Scene.CreateObject("Parent");
        parent.AddComponent<Goodbye>().Said = said;
        run.Scene.CreateObject("Child", parent.Transform).AddComponent<Goodbye>().Said = said;
        var kept = run.Scene.CreateObject("Kept");
        kept.Persistent = true;
        kept.AddComponent<Goodbye>().Said = said;
        var sleeping = run.Scene.CreateObject("Sleeping");
        sleeping.AddComponent<Goodbye>().Said = said;
        sleeping.SetActive(false);
        run.Engine.Scenes.Load("never");
        var shutDowns = 0;
        run.Engine.ShutDown += _ => shutDowns++;
        run.Engine.ShutDown += _ => said.Add("ShutDown");
        run.Step();

        run.Dispose();
        run.Dispose();

        // Sorted because the order among the objects is left open; only the place of "ShutDown" is
        // checked, on the unsorted list.
        Assert.Equal(["Child", "Kept", "Parent", "ShutDown", "Sleeping"], said.Order());
        Assert.Equal("ShutDown", said[^1]);
        Assert.Equal(1, shutDowns);
        Assert.Empty(run.Scene.RootObjects);
        Assert.False(run.Scene.IsLoaded);
    }
}
