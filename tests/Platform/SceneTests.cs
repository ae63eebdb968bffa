/*
 * Exercises scene loads, direct and in the background, along with template copies, lookup by name
 * and tag, and delayed destruction. A runner starts in a scene named "Untitled", and a requested
 * load takes effect only while a frame is stepped, so the tests step before they expect run.Scene
 * to be the new one. Each test has its own runner, and with it its own scene and template
 * registrations.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// Keeps the world position seen in Awake, which shows whether a copy was already placed and
    /// parented when its components woke.
    /// </summary>
    private sealed class PlaceRecorder : Component
    {
        public Vector3 AwakePosition;

        protected internal override void Awake() => AwakePosition = Transform.Position;
    }

    /// <summary>
    /// The order of registration sets the build index: "First" is 0 and "Second" is 1, and tests
    /// that load by number rely on it.
    /// </summary>
    private static HeadlessRunner RunnerWithScenes()
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.Register("First", s => s.CreateObject("first thing"));
        run.Engine.Scenes.Register("Second", s => s.CreateObject("second thing").Tag = "Player");
        return run;
    }

    [Fact]
    public void Background_load_rises_over_several_frames_then_activates()
    {
        using var run = RunnerWithScenes();
        run.Engine.Scenes.Load("First");
        run.Step();
        var load = run.Engine.Scenes.LoadAsync("Second")!;
        var seen = new List<float>();
        // The cap of 100 frames turns a load that never finishes into a failed assert instead of
        // an endless loop.
        while (!load.IsDone && seen.Count < 100)
        {
            // Checked before each step, so the old scene must stay current until the load is done.
            Assert.Equal("First", run.Scene.Name);
            run.Step();
            seen.Add(load.Progress);
        }

        Assert.True(seen.Count >= 5, $"progress moved in {seen.Count} frames");
        // A list equal to its sorted copy never goes down, though equal neighbours are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(("Second", 1), (run.Scene.Name, run.Scene.BuildIndex));
        Assert.NotNull(run.Scene.FindWithTag("Player"));
        Assert.Null(run.Scene.Find("first thing"));
    }

    [Fact]
    public void A_held_background_load_waits_at_the_ready_point()
    {
        using var run = RunnerWithScenes();
        var load = run.Engine.Scenes.LoadAsync(1)!;
        load.AllowSceneActivation = false;
        run.Step(30);
        Assert.Equal(SceneLoad.ReadyProgress, load.Progress);
        Assert.False(load.IsDone);
        load.AllowSceneActivation = true;
        // The load already waits at the ready point, so a single frame is enough to activate it.
        run.Step();
        Assert.True(load.IsDone);
        Assert.Equal("Second", run.Scene.Name);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        using var run = RunnerWithScenes();
        var keeper = run.Scene.CreateObject("keeper");
        keeper.Persistent = true;
        var goner = run.Scene.CreateObject("goner");
        run.Engine.Scenes.Load(0);
        // Load only queues the change, so the old scene is still current until the frame has run.
        Assert.Equal("Untitled", run.Scene.Name);
        run.Step();
        Assert.Equal("First", run.Scene.Name);
        Assert.True(goner.IsDestroyed);
        Assert.Same(keeper, run.Scene.Find("keeper"));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_changes()
    {
        using var run = RunnerWithScenes();
        run.Engine.Scenes.Load("Nowhere");
        Assert.Null(run.Engine.Scenes.LoadAsync("Nowhere"));
        // Stepping shows that neither refused request was left in the queue.
        run.Step();
        Assert.Equal("Untitled", run.Scene.Name);
        // One error comes from Load and one from LoadAsync.
        Assert.Equal(2, run.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_template_copy_is_fresh_each_time_and_wakes_in_place_under_its_parent()
    {
        using var run = new HeadlessRunner();
        var built = 0;
        var template = run.Engine.Templates.Register("Bullet", () =>
        {
            built++;
            var root = new GameObject("Bullet");
            var child = new GameObject("Tip");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(0, 0, 1);
            child.AddComponent<PlaceRecorder>();
            return root;
        });
        var parent = run.Scene.CreateObject("Gun");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var a = run.Scene.Instantiate(template, new Vector3(10, 2, 0), Quaternion.Identity, parent.Transform);
        var b = run.Scene.Instantiate(template, new Vector3(0, 0, 5), GameMath.Euler(0, 90, 0));

        // Two copies and two builds: registering did not run the factory, and each Instantiate ran
        // it once.
        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // The position passed in is a world position: (10, 2, 0) less the parent's (10, 0, 0)
        // leaves (0, 2, 0).
        Assert.Equal(new Vector3(0, 2, 0), a.Transform.LocalPosition);
        AssertNear(new Vector3(10, 2, 1), a.GetComponentInChildren<PlaceRecorder>()!.AwakePosition);
        // A yaw of 90 degrees turns the tip's offset (0, 0, 1) into (1, 0, 0), which is added to
        // (0, 0, 5).
        AssertNear(new Vector3(1, 0, 5), b.GetComponentInChildren<PlaceRecorder>()!.AwakePosition);
    }

    [Fact]
    public void Finding_by_name_and_tag_sees_active_objects_only_and_follows_renames()
    {
        using var run = new HeadlessRunner();
        var enemies = Enumerable.Range(0, 3).Select(i => run.Scene.CreateObject("Enemy" + i)).ToList();
        enemies.ForEach(e => e.Tag = "Enemy");
        enemies[0].SetActive(false);
        enemies[2].Name = "Boss";

        // The first enemy is inactive and drops out; the renamed one stays, since its tag did not
        // change.
        Assert.Equal([enemies[1], enemies[2]], run.Scene.FindAllWithTag("Enemy"));
        Assert.Same(enemies[1], run.Scene.FindWithTag("Enemy"));
        Assert.Null(run.Scene.Find("Enemy0"));
        Assert.Null(run.Scene.Find("Enemy2"));
        Assert.Same(enemies[2], run.Scene.Find("Boss"));

        enemies[1].Tag = "Untagged";
        run.Engine.DestroyImmediate(enemies[2]);
        // No match is left: the first is still tagged but inactive, the second was retagged and
        // the third is destroyed.
        Assert.Null(run.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_delayed_destroy_happens_after_its_game_time()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var target = run.Scene.CreateObject("fx");
        run.Engine.Destroy(target, 1f);
        // Nine frames make 0.9 s, short of the delay. Two more make 1.1 s, which leaves room for
        // rounding in the summed frame times.
        run.Step(9);
        Assert.False(target.IsDestroyed);
        run.Step(2);
        Assert.True(target.IsDestroyed);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
