/*
 * Checks that a WaypointRider travels along the children of a chain object, turns towards each and
 * destroys itself at the last. Chain builds the points under the name the rider looks for, and
 * Rider places the traveller; the chain is made first where a test needs one. The rider's own
 * fields, its chain and target index, are read while it moves to record the route. Time runs in
 * steps of 0.02 seconds, which the expected step counts rest on.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

public sealed class WaypointRiderTests : IDisposable
{
    private readonly HeadlessRunner run = new(frameTime: 0.02);

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_rider_follows_the_chain_in_order_facing_ahead_and_is_gone_at_its_last_point()
    {
        Chain(new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, 0f));
        var rider = Rider(Vector3.Zero, speed: 10f);
        var reached = new List<int>();
        var (steps, facingAway) = (0, 0);

        var gone = run.StepUntil(() =>
        {
            // Tested first, so that nothing below reads the position or target of a rider that is
            // already gone.
            if (rider.IsDestroyed)
            {
                return true;
            }

            // Until the rider has found its chain there is no target to measure against, so such
            // steps are not counted.
            if (rider._waypoints is null)
            {
                return false;
            }

            // Adds an index only when it changes, so the list shows the order of targets and not
            // one entry per step.
            if (reached.Count == 0 || reached[^1] != rider._targetWaypoint)
            {
                reached.Add(rider._targetWaypoint);
            }

            var ahead = rider._waypoints!.Transform.GetChild(rider._targetWaypoint).Position - rider.Transform.Position;
            steps++;
            // A dot product under 0.5 means the rider faces more than 60 degrees away from its
            // target.
            facingAway += Vector3.Dot(Vector3.Normalize(ahead), rider.Transform.Forward) < 0.5f ? 1 : 0;
            return false;
        }, 400);

        Assert.True(gone);
        Assert.Equal([0, 1, 2], reached);

        // Half the way round each step: a corner turns within a step or two.
        Assert.InRange(facingAway, 0, 4);
        // Three legs of 10 units in strides of 0.2 come to 150 steps.
        Assert.InRange(steps, 140, 170);

        // 30 units at 10 a second, within a step or two of rounding at each point.
        Assert.InRange(run.Time.Time, 3f, 3.3f);
    }

    [Fact]
    public void A_rider_within_a_tenth_of_its_last_point_destroys_itself_at_the_next_step()
    {
        Chain(new Vector3(0f, 0f, 5f));
        var rider = Rider(new Vector3(0f, 0f, 4.95f), speed: 3f);
        // The chain has a single point, so index 0 is also the last. The rider starts 0.05 away,
        // inside the tenth that counts as arrival.
        rider._targetWaypoint = 0;

        run.Step(2);

        Assert.True(rider.IsDestroyed);
    }

    [Fact]
    public void A_rider_without_a_chain_stays_put_and_says_so_once()
    {
        var rider = Rider(new Vector3(1f, 0f, 1f), speed: 3f);

        run.Step(30);

        Assert.False(rider.IsDestroyed);
        Assert.Equal(new Vector3(1f, 0f, 1f), rider.Transform.Position);
        // Thirty steps without a chain must still give one message, not one per step.
        Assert.Single(run.Log.Entries, e => e.Message == WaypointRider.NoChainMessage(rider.Name));
    }

    [Fact]
    public void Waypoint_markers_hide_in_play_and_the_manager_lists_them_all()
    {
        var chain = Chain(new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 5f));
        var manager = chain.AddComponent<WaypointManager>();

        run.Step();

        Assert.Equal(2, manager.Waypoints.Length);
        Assert.All(manager.Waypoints, w => Assert.False(w.GetComponent<MeshRenderer>()!.Enabled));
    }

    private GameObject Chain(params Vector3[] points)
    {
        // Children are added in the order of the arguments, and the rider's target index refers to
        // that order.
        var chain = run.Scene.CreateObject(WaypointRider.WaypointsName);
        foreach (var p in points)
        {
            // A primitive brings a MeshRenderer, which the marker test expects to find switched
            // off in play.
            var point = Primitives.Create(run.Scene, PrimitiveMesh.Sphere, "Point", null, chain.Transform);
            point.Transform.Position = p;
            point.AddComponent<Waypoint>();
        }

        return chain;
    }

    private WaypointRider Rider(Vector3 at, float speed)
    {
        var rider = run.Scene.CreateObject("Rider");
        rider.Transform.Position = at;
        return rider.AddComponent<WaypointRider>(r => r.movementSpeed = speed);
    }
}
