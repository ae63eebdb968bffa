/*
 * Checks where Wander sends an agent, when it idles and what happens without a navigation agent.
 * Two tests follow an agent through Watch, which steps the yard frame by frame and collects each
 * change of destination. The idling test calls Wander by hand with no frames between, so that each
 * call is one arrival. The last test runs all four behaviours together and reads the log.
 * Buildings are placed before Bake, and agents after it.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringWanderTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The order matters: the waypoint test turns destinations into indices here and looks for runs
    /// of index plus one. The corners lie outside the 6 x 6 building at the origin, which reaches
    /// only 3 units each way.
    /// </summary>
    private static readonly Vector3[] Corners =
    [
        new(-8f, 0f, -8f),
        new(8f, 0f, -8f),
        new(8f, 0f, 8f),
        new(-8f, 0f, 8f),
    ];

    /// <summary>
    /// The destination starts at the agent's own position, so the first Wander already counts as an
    /// arrival and picks a new point.
    /// </summary>
    private SteeringAgent Wanderer(Vector3 position, MovementType movement = MovementType.Navmesh) => yard.Agent(position, a =>
    {
        a.basicProps.walkSpeed = 5f;
        a.currDestination = position;
        a.EveryFrame = s => s.Wander();
    }, movement);

    /// <summary>Every destination the agent takes, with where it stood when it took it.</summary>
    private List<(Vector3 Destination, Vector3 From)> Watch(SteeringAgent wanderer, double seconds)
    {
        var chosen = new List<(Vector3, Vector3)>();
        var last = wanderer.currDestination;
        // Counts 60 steps to a second: 90 seconds make 5400 steps.
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            // Read before the step, since the agent may both choose and move within it.
            var from = wanderer.Transform.Position;
            yard.Run.Step(1);
            Assert.False(yard.InsideBuilding(wanderer.Transform.Position), $"stood in a building at {wanderer.Transform.Position}");
            // Only a change is seen. Drawing the current destination again leaves no entry, so two
            // neighbours in the list are never equal.
            if (wanderer.currDestination != last)
            {
                last = wanderer.currDestination;
                chosen.Add((last, from));
            }
        }

        return chosen;
    }

    [Fact]
    public void Wander_points_are_reachable_ground_near_the_agent_unless_the_mesh_had_nothing_near_and_the_stuck_check_moves_it_on()
    {
        yard.Building(new Vector3(-6f, 0f, 6f), 6f, 6f);
        yard.Building(new Vector3(7f, 0f, -5f), 4f, 8f);
        yard.Building(new Vector3(6f, 0f, 10f), 10f, 3f);
        yard.Bake();
        var wanderer = Wanderer(new Vector3(-12f, 0f, -12f));
        wanderer.PositionTracker();

        var chosen = Watch(wanderer, 90.0);

        Assert.True(chosen.Count >= 15, $"only {chosen.Count} wander points in 90 seconds");
        var onGround = 0;
        foreach (var (destination, from) in chosen)
        {
            // Ground means a height of exactly zero in a walkable cell. Anything else has to be a
            // point the mesh could not offer a substitute for, which the other branch confirms by
            // sampling again with the same reach.
            if (destination.Y == 0f && yard.OnWalkable(destination))
            {
                onGround++;
                Assert.True(yard.Navigation.IsReachable(from, destination), $"{destination} cannot be walked to from {from}");
                // Two wander distances leave room for the offset from the agent plus an equally
                // long shift onto the mesh.
                Assert.True(SteeringYard.Flat(from, destination) <= 2f * wanderer.basicProps.wanderDistance);
            }
            else
            {
                // A failed sample is taken as it is: the mesh had nothing within reach of that point.
                Assert.False(yard.Navigation.SamplePosition(destination, out _, wanderer.basicProps.wanderDistance));
            }
        }

        // Integer arithmetic: of 15 points, 45 / 4 gives 11 that must be on the ground.
        Assert.True(onGround >= chosen.Count * 3 / 4, $"{onGround} of {chosen.Count} on the ground");
    }

    [Fact]
    public void An_agent_among_waypoints_walks_to_them_drawn_at_random_not_in_order()
    {
        yard.Building(Vector3.Zero, 6f, 6f);
        yard.Bake();
        var wanderer = Wanderer(Corners[0], MovementType.NavmeshWayPoints);
        wanderer.wayPoins.AddRange(Corners);

        // IndexOf needs an exact match, so a destination moved off its waypoint by any amount
        // would show up as -1.
        var chosen = Watch(wanderer, 60.0).Select(c => Array.IndexOf(Corners, c.Destination)).ToList();

        Assert.True(chosen.Count >= 12, $"only {chosen.Count} waypoints taken");
        Assert.DoesNotContain(-1, chosen);
        Assert.Equal([0, 1, 2, 3], chosen.Distinct().Order());
        // Counts the pairs that go to the next corner, with 3 wrapping to 0. For 0, 1, 3, 0 the
        // pairs 0-1 and 3-0 count and 1-3 does not: 2 of 3. A walk in strict order would make
        // every pair count.
        var inOrder = chosen.Zip(chosen.Skip(1)).Count(p => p.Second == (p.First + 1) % Corners.Length);
        Assert.True(inOrder < chosen.Count - 1, "walked the waypoints in their order");
    }

    [Fact]
    public void An_agent_that_may_stay_idles_on_about_half_of_its_arrivals_and_never_while_idling()
    {
        yard.Bake();
        var wanderer = Wanderer(Vector3.Zero);
        // Without the per-frame call the agent wanders only when the loop says so, and it stays
        // where it stands.
        wanderer.EveryFrame = null;
        wanderer.basicProps.canStay = true;
        var idles = 0;
        const int arrivals = 200;
        for (var i = 0; i < arrivals; i++)
        {
            // Both resets are needed to stage an arrival: an agent that is still staying would
            // ignore the call, and one with a distant goal would not have arrived.
            wanderer.isStaying = false;
            wanderer.currDestination = wanderer.Transform.Position;
            wanderer.Wander();
            if (wanderer.isStaying)
            {
                idles++;
                Assert.Equal(AIBehaviours.IdleState, wanderer.Playing);
                Assert.True(wanderer.agent!.IsStopped);
            }
            else
            {
                Assert.Equal(AIBehaviours.WalkState, wanderer.Playing);
                Assert.False(wanderer.agent!.IsStopped);
            }
        }

        // An even chance gives 100 of 200 with a standard deviation of about 7, so the range
        // allows roughly four deviations either way.
        Assert.InRange(idles, 70, 130);

        // An arrival while already idling: twenty further calls must leave both the destination
        // and the animation alone.
        wanderer.currDestination = wanderer.Transform.Position;
        wanderer.isStaying = true;
        wanderer.agentAnimator!.Play(AIBehaviours.IdleState);
        for (var i = 0; i < 20; i++)
        {
            wanderer.Wander();
        }

        Assert.Equal(wanderer.Transform.Position, wanderer.currDestination);
        Assert.Equal(AIBehaviours.IdleState, wanderer.Playing);

        wanderer.basicProps.canStay = false;
        wanderer.isStaying = false;
        for (var i = 0; i < 50; i++)
        {
            wanderer.currDestination = wanderer.Transform.Position;
            wanderer.Wander();
            Assert.False(wanderer.isStaying);
        }
    }

    [Fact]
    public void In_waypoint_mode_the_behaviours_never_touch_a_navigation_agent_and_a_navigating_agent_without_one_is_reported_once()
    {
        yard.Bake();
        var target = yard.Target(new Vector3(3f, 0f, 0f));
        var stepper = Wanderer(Vector3.Zero, MovementType.WayPoints);
        stepper.wayPoins.AddRange(Corners);
        var stranded = Wanderer(new Vector3(-5f, 0f, 0f));
        // Only the reference is cleared, while the movement type still asks for navigation. The
        // stepper differs: its mode means that the yard never gave it the component.
        stranded.agent = null;
        foreach (var agent in new[] { stepper, stranded })
        {
            // Target, chase permission and companion are all filled in, so a missing target cannot
            // be why Chase, Flee or Follow does nothing.
            agent.currentTarget = target;
            agent.detectionProps.chaseEnemy = true;
            agent.basicProps.conpanionTarget = target;
            agent.EveryFrame = s =>
            {
                s.Wander();
                s.Chase();
                s.Flee();
                s.Follow();
            };
        }

        yard.Run.StepSeconds(1.0);

        Assert.Null(stepper.GetComponent<NavMeshAgent>());
        Assert.Equal(Vector3.Zero, stepper.Transform.Position);
        stepper.SetDestination();
        Assert.Contains(stepper.currDestination, Corners);
        var warnings = yard.Run.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Both agents are named 'Agent', so the text does not say which one spoke. Exactly one
        // entry after a second of frames means that one agent reported once and the other not at
        // all.
        Assert.Equal(
            ["Agent 'Agent' has no navigation agent; it turns and animates but stays where it is."],
            warnings);
    }
}
