/*
 * Runs navigation agents in a headless engine and checks how they move, turn, stop and report on
 * their path. The usual order is to create a runner, bake a ground through NavFixture, add an
 * agent, set a destination, then step frames and read the agent back. The bake has to come before
 * SetDestination, because an agent without a grid refuses, which one test checks. Each test makes
 * and disposes its own runner. StepUntil checks a condition between steps up to a limit, and some
 * conditions also assert or move the target.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

public class NavMeshAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void An_agent_arrives_within_its_stopping_distance_and_stays(float stoppingDistance)
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, new Vector3(-10f, 0f, -10f), a => a.StoppingDistance = stoppingDistance);
        var target = new Vector3(10f, 0f, -10f);

        Assert.True(agent.SetDestination(target));
        Assert.Equal(20f, agent.RemainingDistance, 3);
        run.Step();
        Assert.True(agent.Velocity.Length() > 0f);
        // Velocity is also zero before an agent sets off, so the condition asks for covered
        // distance as well as standstill.
        Assert.True(run.StepUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance < 20f, 60 * 20));

        var distance = NavFixture.Flat(agent.Transform.Position, target);
        // With a stopping distance of 2 the agent must halt 1.95 to 2.02 m from the target. With 0
        // the lower bound is -0.05, which no distance can fall below, so just the upper one
        // counts.
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.02f);
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 0.02f);
        var stoppedAt = agent.Transform.Position;
        run.Step(60);
        Assert.Equal(stoppedAt, agent.Transform.Position);

        // It faces the way it walked: toward +X.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void An_agent_speeds_up_and_brakes_with_its_acceleration()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, new Vector3(-15f, 0f, 0f), a =>
        {
            a.Speed = 4f;
            a.Acceleration = 8f;
        });
        agent.SetDestination(new Vector3(15f, 0f, 0f));

        run.Step(10); // 0.2 s at 8 m/s² is 1.6 m/s
        Assert.Equal(1.6f, agent.Velocity.Length(), 2);
        // 50 steps make 1 s, in which 8 m/s² alone would reach 8 m/s, so reading 4 shows Speed
        // acting as the cap.
        run.Step(40);
        Assert.Equal(4f, agent.Velocity.Length(), 2);

        // Braking from 4 m/s at 8 m/s² takes 1 m, so 1.5 m before the end it still runs at full speed.
        Assert.True(run.StepUntil(() => agent.RemainingDistance < 1.5f, 1000));
        Assert.Equal(4f, agent.Velocity.Length(), 1);
        Assert.True(run.StepUntil(() => agent.RemainingDistance < 0.5f, 1000));
        // With 0.5 m left, braking at 8 m/s² allows √(2 × 8 × 0.5) ≈ 2.8 m/s. The range leaves
        // room for what one step covers past the mark.
        Assert.InRange(agent.Velocity.Length(), 2.2f, 3.2f);
    }

    /// <summary>
    /// The wall spans X from -10 to 10, so the walk must go round one of its ends. One second is
    /// too short for that, which leaves a path to hold and later resume.
    /// </summary>
    [Fact]
    public void A_stopped_agent_keeps_its_path_and_goes_on_when_resumed()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run, NavFixture.Wall);
        var agent = NavFixture.Agent(run, new Vector3(2f, 0f, -5f));
        var target = new Vector3(2f, 0f, 5f);
        agent.SetDestination(target);
        run.StepSeconds(1);

        // Stopping as the game does: no speed, and stopped.
        agent.Velocity = Vector3.Zero;
        agent.IsStopped = true;
        run.Step();
        var heldAt = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        run.StepSeconds(2);

        Assert.Equal(heldAt, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        Assert.True(run.StepUntil(() => NavFixture.Flat(agent.Transform.Position, target) < 0.05f, 60 * 15));
        Assert.True(agent.Transform.Position.Z > 4f);
    }

    [Fact]
    public void A_stopped_agent_left_with_its_speed_brakes_to_a_halt()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, new Vector3(-15f, 0f, 0f), a => a.Speed = 4f);
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        run.StepSeconds(2);
        var x = agent.Transform.Position.X;

        // The goal is still far away, so the slowing comes from IsStopped and not from arrival.
        // Halting takes 4 / 8 = 0.5 s, well inside the two seconds.
        agent.IsStopped = true;
        run.StepSeconds(2);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(agent.Transform.Position.X - x, 0.9f, 1.1f); // 4² / (2 × 8)
    }

    [Fact]
    public void An_agent_round_a_wall_never_steps_on_blocked_ground()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);
        var agent = NavFixture.Agent(run, new Vector3(-2f, 0f, -6f), a =>
        {
            a.Speed = 6f;
            a.Acceleration = 8f;
        });
        var target = new Vector3(-2f, 0f, 6f);
        agent.SetDestination(target);

        var arrived = run.StepUntil(
            () =>
            {
                // The check sits inside the condition so that it covers the whole walk and not
                // just its end. OnWalkable is also false off the grid, so leaving the ground fails
                // too.
                Assert.True(NavFixture.OnWalkable(navigation.Grid!, agent.Transform.Position), $"on blocked ground at {agent.Transform.Position}");
                return NavFixture.Flat(agent.Transform.Position, target) < 0.05f;
            },
            60 * 20);

        Assert.True(arrived);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
    }

    [Fact]
    public void An_agent_caught_in_a_walls_margin_walks_out_and_on()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);
        var agent = NavFixture.Agent(run, new Vector3(0f, 0f, 0.7f)); // 0.2 m from the wall's face
        // Walkable ground starts about 0.5 m beyond the wall's face at z = 0.5, so z = 0.7 is
        // blocked. Without that the walk below would prove nothing.
        Assert.False(NavFixture.OnWalkable(navigation.Grid!, agent.Transform.Position));

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));

        Assert.True(run.StepUntil(() => agent.RemainingDistance <= 0.01f, 60 * 5));
        Assert.Equal(6f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void An_agent_sent_into_a_closed_room_waits_at_the_nearest_point_outside()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run, NavFixture.Room);
        var agent = NavFixture.Agent(run, new Vector3(-12f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(-1f, 0f, 0f)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.True(run.StepUntil(() => agent.RemainingDistance <= 0.01f, 60 * 10));

        // The wall's outer face is at x = -5.5 and the 0.5 m margin puts the nearest reachable
        // point at x = -6. Destination keeps the point asked for, not the one reached.
        Assert.InRange(agent.Transform.Position.X, -6.1f, -5.9f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), agent.Destination);
    }

    [Fact]
    public void An_agent_turns_no_faster_than_its_angular_speed()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, Vector3.Zero, a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(-10f, 0f, 0f)); // a quarter turn to the left

        run.Step(25); // half a second: 45 degrees
        Assert.Equal(-45f, GameMath.DeltaAngle(0f, agent.Transform.EulerAngles.Y), 0);

        // 75 steps are 1.5 s, enough for 135 degrees at this rate, so -90 shows that the turn ends
        // at the walking direction.
        run.Step(50);
        Assert.Equal(-90f, GameMath.DeltaAngle(0f, agent.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void Agents_sent_to_one_spot_keep_apart()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 4; i++)
        {
            var agent = NavFixture.Agent(run, new Vector3(-10f + i, 0f, -10f));
            agent.SetDestination(new Vector3(5f, 0f, 5f));
            agents.Add(agent);
        }

        run.StepSeconds(12);

        for (var i = 0; i < agents.Count; i++)
        {
            // j starts at i + 1, so each pair is measured once and no agent against itself. The
            // agents can't all stand on the spot, hence the looser 2 m for arrival.
            for (var j = i + 1; j < agents.Count; j++)
            {
                Assert.True(NavFixture.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.6f, $"agents {i} and {j} overlap");
            }

            Assert.True(NavFixture.Flat(agents[i].Transform.Position, new Vector3(5f, 0f, 5f)) < 2f);
        }
    }

    [Fact]
    public void A_crowd_of_mixed_sizes_from_all_over_the_ground_keeps_apart_round_one_spot()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 36; i++)
        {
            // Spread over many cells of the separation grid, one of them four times as wide as the rest.
            var start = new Vector3(-18f + (i % 6) * 7f, 0f, -18f + (i / 6) * 7f);
            var radius = i == 0 ? 2f : 0.5f;
            var agent = NavFixture.Agent(run, start, a => a.Radius = radius);
            agent.SetDestination(new Vector3(3f, 0f, 3f));
            agents.Add(agent);
        }

        run.StepSeconds(15);

        Assert.Equal(2f, agents[0].Radius);
        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                // The crowd presses in, but no pair is left half inside each other; the wide one holds its ground.
                var reach = agents[i].Radius + agents[j].Radius;
                // Agent 0 is the wide one and, having the lowest index, turns up just as i. Its
                // pairs must keep 0.9 × (2 + 0.5) = 2.25 m, the others 0.5 × (0.5 + 0.5) = 0.5 m.
                var least = i == 0 ? 0.9f : 0.5f;
                Assert.True(NavFixture.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > least * reach, $"agents {i} and {j} overlap");
            }

            Assert.True(NavFixture.Flat(agents[i].Transform.Position, new Vector3(3f, 0f, 3f)) < 5f);
        }

    }

    [Fact]
    public void Agents_walk_by_game_time()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        run.Step(10);
        var at = agent.Transform.Position;

        // At a time scale of 0 the steps still run but bring no game time, so the position must
        // match exactly. The path survives, as the single step at scale 1 shows.
        run.Time.TimeScale = 0f;
        run.Step(30);
        Assert.Equal(at, agent.Transform.Position);

        run.Time.TimeScale = 1f;
        run.Step();
        Assert.True(agent.Transform.Position.X > at.X);
    }

    [Fact]
    public void A_disabled_agent_stands_and_forgets_its_path()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        run.Step(10);

        agent.Enabled = false;
        var at = agent.Transform.Position;
        run.Step(30);

        Assert.Equal(at, agent.Transform.Position);
        // HasPath is read after enabling the agent again, which shows that the path was dropped
        // and not just hidden while it was disabled.
        agent.Enabled = true;
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_or_refuses()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run, NavFixture.Wall);
        var agent = NavFixture.Agent(run, new Vector3(-15f, 0f, -15f), a => a.BaseOffset = 0.5f);
        agent.SetDestination(new Vector3(15f, 0f, -15f));

        // z = 0.2 is 0.8 m from walkable ground at z = 1 but 1.2 m from that at z = -1, so the
        // north side wins. The y of 0.5 is the ground height of 0 plus BaseOffset.
        Assert.True(agent.Warp(new Vector3(3f, 0f, 0.2f))); // into the wall: out its north face
        Assert.Equal(new Vector3(3f, 0.5f, 1f), agent.Transform.Position, new Vector3Near(0.01f));
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The ground ends 20 m from the origin, far from this point. A refused warp must leave the
        // agent where the last one put it.
        Assert.False(agent.Warp(new Vector3(100f, 0f, 100f)));
        Assert.Equal(new Vector3(3f, 0.5f, 1f), agent.Transform.Position, new Vector3Near(0.01f));
    }

    [Fact]
    public void Without_position_updates_the_agent_only_simulates()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run);
        var agent = NavFixture.Agent(run, Vector3.Zero, a => a.UpdatePosition = false);
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        run.StepSeconds(1);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 1f);
        // The remaining distance is measured from NextPosition, the simulated place; from the
        // unmoved transform it would still be 10.
        Assert.Equal(10f - agent.NextPosition.X, agent.RemainingDistance, 3);
    }

    [Fact]
    public void Asking_an_agent_off_any_grid_fails_with_one_warning()
    {
        using var run = new HeadlessRunner();
        var agent = NavFixture.Agent(run, Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 0f)));
        Assert.False(agent.CalculatePath(new Vector3(6f, 0f, 0f), new NavMeshPath()));
        run.Step(10);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Three refused requests and ten steps share a single warning, so an agent that asks each
        // frame doesn't flood the log.
        Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not on a baked navigation grid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chaser_asking_every_frame_follows_a_moving_target()
    {
        using var run = new HeadlessRunner();
        NavFixture.Bake(run, NavFixture.Wall);
        var chaser = NavFixture.Agent(run, new Vector3(0f, 0f, -8f), a => a.Speed = 5f);
        var target = new Vector3(-15f, 0f, 8f);

        // The lambda changes the captured target, so each check moves the goal by 1/60 m and asks
        // for a path again. The chaser has to keep moving through these repeated requests to close
        // in.
        var caught = run.StepUntil(
            () =>
            {
                // The quarry strolls east behind the wall at 1 m/s.
                target.X += 1f / 60f;
                Assert.True(chaser.SetDestination(target));
                return NavFixture.Flat(chaser.Transform.Position, target) < 0.3f;
            },
            60 * 20);

        Assert.True(caught);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and two close ones could hash
        /// differently, so all of them get 0.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
