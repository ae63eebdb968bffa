/*
 * Tests how a field of view finds targets, in its single form, which keeps one Target and its
 * LookAt point, and its list form, which fills visibleTargets. Each test places viewers, targets
 * and walls in a ViewRange, lets the search run and compares what the viewers then hold. Unless
 * moved, a viewer stands at the origin facing +Z, so a target's coordinates are also its offset.
 * Drones fire as they search while a target is in the cone, so their shot count also shows how
 * often the search ran.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class FieldOfViewTests : IDisposable
{
    private readonly ViewRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# requires to be at
    /// least as accessible. Paused has no arm of its own in the switch and is handled by the
    /// default one.
    /// </summary>
    public enum Stop
    {
        ComponentOff,
        ObjectOff,
        Paused,
    }

    /// <summary>
    /// Each miss fails for one reason: (5, 0, 4) is only 6.4 units away but 51 degrees off the
    /// axis, (0, 6, 5) is 50 degrees too high, and 12 straight ahead is out of the ball. (2, 3, 5),
    /// at about 36 degrees, is seen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(2f, 3f, 5f, true)]
    [InlineData(0f, 0f, 9.8f, true)]
    [InlineData(5f, 0f, 4f, false)]
    [InlineData(0f, 6f, 5f, false)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 12f, false)]
    public void Both_searches_see_a_target_only_inside_the_ball_and_the_cone(float x, float y, float z, bool seen)
    {
        var single = range.Viewer("Single");
        var list = range.Viewer("List", single: false);
        var target = range.Target("Target", new Vector3(x, y, z));

        range.Look();

        Assert.Equal(seen ? target : null, single.Target);
        Assert.Equal(seen ? new[] { target } : [], list.visibleTargets);
    }

    [Fact]
    public void A_target_exactly_on_the_cones_edge_is_not_seen_and_one_just_inside_is()
    {
        var edge = new Vector3(3f, 1f, 4f);
        // About 38.3 degrees for (3, 1, 4). The viewer takes the full opening of the cone, hence
        // the doubling below. An equal angle counts as outside, and 0.01 degrees more, half of it
        // on each side, lets the target in.
        var halfAngle = GameMath.Angle(Vector3.UnitZ, Vector3.Normalize(edge));
        var onEdge = range.Viewer("OnEdge", angle: halfAngle * 2f);
        var wider = range.Viewer("Wider", angle: halfAngle * 2f + 0.01f);
        var target = range.Target("Target", edge);

        range.Look();

        Assert.Null(onEdge.Target);
        Assert.Same(target, wider.Target);
    }

    [Fact]
    public void The_list_search_leaves_out_targets_behind_an_obstacle_and_the_single_search_sees_through_walls()
    {
        var single = range.Viewer("Single");
        var list = range.Viewer("List", single: false);
        var hidden = range.Target("Hidden", new Vector3(0f, 0f, 8f));
        var beside = range.Target("Beside", new Vector3(-5f, 0f, 7f));
        var behindGlass = range.Target("BehindGlass", new Vector3(5f, 0f, 7f));
        range.Wall(new Vector3(0f, 0f, 4f));
        // On another layer this wall does not count as an obstacle, so BehindGlass stays in the
        // list.
        range.Wall(new Vector3(3.5f, 0f, 4f), ViewRange.OtherLayer);

        range.Look();

        // Sorted by name, so the order in which targets are found does not matter.
        Assert.Equal(["BehindGlass", "Beside"], list.visibleTargets.Select(t => t.Name).Order());
        // All three are in the cone, and walls do not rule any out here, so whichever the search
        // ends on is accepted.
        Assert.Contains(single.Target, new[] { hidden, beside, behindGlass });
    }

    [Fact]
    public void With_two_targets_in_the_cone_the_last_one_the_ball_query_returns_wins()
    {
        var viewer = range.Viewer("Viewer");
        range.Target("Near", new Vector3(0f, 0f, 3f));
        range.Target("Far", new Vector3(1f, 0f, 7f));
        range.Target("Aside", new Vector3(-6f, 0f, 1f));

        range.Look();

        // The winner hangs on the order of this query and not on distance, so the expected target
        // is read from the same query. Aside is inside the ball but some 80 degrees off the axis,
        // and is therefore skipped.
        var colliders = range.Run.Engine.GetSystem<PhysicsWorld>().OverlapSphere(Vector3.Zero, ViewRange.Radius, 1 << ViewRange.TargetLayer);
        Assert.Equal(3, colliders.Length);
        var lastInCone = colliders.Last(c => c.GameObject.Name != "Aside").GameObject;
        Assert.Same(lastInCone, viewer.Target);
    }

    [Fact]
    public void A_target_that_slips_out_of_the_cone_is_kept_until_the_ball_is_empty_and_its_aim_point_outlives_it()
    {
        var viewer = range.Viewer("Viewer");
        var target = range.Target("Target", new Vector3(0f, 0f, 5f));
        var head = range.Scene.CreateObject("Head", target.Transform);
        head.Tag = FieldOfView.LookAtTag;
        range.Look();
        Assert.Same(target, viewer.Target);
        Assert.Same(head, viewer.LookAt);

        // Five units behind, the target is out of the cone but still in the ball, so it is kept.
        // At 20 units the ball is empty and Target is cleared, while LookAt stays as it was.
        target.Transform.Position = new Vector3(0f, 0f, -5f);
        range.Look();
        Assert.Same(target, viewer.Target);

        target.Transform.Position = new Vector3(0f, 0f, -20f);
        range.Look();
        Assert.Null(viewer.Target);
        Assert.Same(head, viewer.LookAt);
    }

    /// <summary>
    /// The names give the child's index, so Child2 shows that the later of two tagged children
    /// wins. A drone facing a Player aims at the target itself, even past a tagged child, but this
    /// needs at least one child: with none, the aim point stays null.
    /// </summary>
    [Theory]
    [InlineData(false, "Enemy", new[] { "Untagged", "LookAt" }, "Child1")]
    [InlineData(false, "Player", new[] { "LookAt", "Untagged", "LookAt" }, "Child2")]
    [InlineData(false, "Enemy", new[] { "Untagged" }, null)]
    [InlineData(true, "Enemy", new[] { "LookAt" }, "Child0")]
    [InlineData(true, "Player", new[] { "LookAt", "Untagged" }, "Target")]
    [InlineData(true, "Player", new string[0], null)]
    public void The_aim_point_is_the_last_child_tagged_look_at_and_a_drone_aims_at_the_players_body(
        bool drone, string tag, string[] childTags, string? aimedAt)
    {
        var viewer = drone ? range.Drone("Drone") : range.Viewer("Viewer");
        var target = range.Target("Target", new Vector3(0f, 0f, 5f), tag);
        for (var i = 0; i < childTags.Length; i++)
        {
            range.Scene.CreateObject($"Child{i}", target.Transform).Tag = childTags[i];
        }

        range.Look();

        Assert.Same(target, viewer.Target);
        Assert.Equal(aimedAt, viewer.LookAt?.Name);
    }

    [Fact]
    public void A_drone_fires_only_while_a_target_is_in_its_cone_and_an_unarmed_one_still_takes_its_target()
    {
        var drone = range.Drone("Drone");
        var watcher = range.Viewer("Watcher");
        watcher.Transform.Position = new Vector3(0f, 0f, -1f);
        var unarmed = range.Viewer("Unarmed");
        // Made a drone by hand instead of through range.Drone, it has no gun; it warns once,
        // however many passes follow.
        unarmed.isDrone = true;
        range.Look();
        Assert.Equal(0, range.Shots);

        var target = range.Target("Target", new Vector3(0f, 0f, 5f), "Player");
        range.Run.StepSeconds(0.5);
        var whileSeen = range.Shots;
        // A wait of 0.01 s alone would allow 50 shots in half a second; a pass comes at most once
        // a frame, so here the frame length sets the pace.
        Assert.InRange(whileSeen, 25, 35);
        Assert.Same(target, unarmed.Target);
        Assert.Single(range.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Unarmed"));

        // Out of the cone, still in range: still the target, but nothing to shoot at.
        target.Transform.Position = new Vector3(0f, 0f, -5f);
        range.Run.Step();
        // Counted one frame after the move, so a shot from that frame is not held against the
        // drone.
        var leaving = range.Shots;
        range.Run.StepSeconds(0.5);
        Assert.Same(target, drone.Target);
        Assert.Equal(leaving, range.Shots);
        Assert.Same(target, watcher.Target);
    }

    [Fact]
    public void The_search_runs_every_hundredth_of_a_second_when_frames_come_faster()
    {
        // Needs a range of its own with shorter frames. The wait of 0.01 s is 2.56 of them and can
        // end only on a frame, hence three.
        using var fast = new ViewRange(frameTime: 1.0 / 256.0);
        var drone = fast.Drone("Drone");
        fast.Target("Target", new Vector3(0f, 0f, 5f));
        fast.Run.Step();

        fast.Run.StepSeconds(1.0);

        // Each pass waits 0.01 s, which takes three frames of 1/256 s: 85 passes, never one per frame.
        Assert.InRange(fast.Shots, 84, 86);
        Assert.NotNull(drone.Target);
    }

    [Theory]
    [InlineData(Stop.ComponentOff)]
    [InlineData(Stop.ObjectOff)]
    [InlineData(Stop.Paused)]
    public void A_stopped_finder_neither_looks_nor_fires_and_keeps_what_it_saw_until_it_runs_again(Stop how)
    {
        var drone = range.Drone("Drone");
        var target = range.Target("Target", new Vector3(0f, 0f, 5f));
        range.Look();
        Assert.Same(target, drone.Target);

        // Passing false stops the finder in the chosen way and true sets it going again.
        Action<bool> run = how switch
        {
            Stop.ComponentOff => on => drone.Enabled = on,
            Stop.ObjectOff => on => drone.GameObject.SetActive(on),
            _ => on => range.Run.Time.TimeScale = on ? 1f : 0f,
        };
        run(false);
        // Any search made now would lose the target, so keeping it proves that none ran, and
        // losing it after the restart proves that they run again.
        target.SetActive(false);
        var shots = range.Shots;
        range.Run.StepSeconds(0.5);
        Assert.Same(target, drone.Target);
        Assert.Equal(shots, range.Shots);

        run(true);
        range.Look();
        Assert.Null(drone.Target);
    }

    /// <summary>
    /// Angles turn from +Z towards +X. A global 90 gives +X whatever the heading; a local 60 with a
    /// yaw of 30 adds up to the same 90.
    /// </summary>
    [Theory]
    [InlineData(90f, true, 30f, 1f, 0f)]
    [InlineData(60f, false, 30f, 1f, 0f)]
    [InlineData(0f, false, -90f, -1f, 0f)]
    [InlineData(180f, true, 45f, 0f, -1f)]
    public void Directions_from_angles_are_level_and_turn_with_the_heading_only_when_local(
        float angle, bool global, float yaw, float x, float z)
    {
        var viewer = range.Viewer("Viewer");
        // The pitch of 20 must leave no trace: the direction's Y is compared with zero exactly.
        viewer.Transform.Rotation = GameMath.Euler(20f, yaw, 0f);

        var direction = viewer.DirFromAngle(angle, global);

        Assert.Equal(x, direction.X, 4);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 4);
    }
}
