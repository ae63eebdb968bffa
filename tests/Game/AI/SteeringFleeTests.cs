/*
 * Checks that Flee sends an agent away from its target, breaks out of a corner and stops once the
 * target is inactive. Fleer presets the flee flag and the target and makes Flee the whole frame
 * update, so the tests bake the yard, step frames and read the destination, heading and flags that
 * Flee leaves behind.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringFleeTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    private SteeringAgent Fleer(Vector3 position, GameObject target) => yard.Agent(position, a =>
    {
        a.basicProps.runSpeed = 4f;
        a.setFlee = true;
        a.currentTarget = target;
        a.EveryFrame = s => s.Flee();
    });

    [Fact]
    public void A_fleeing_agent_turns_its_back_and_runs_far_from_its_target()
    {
        yard.Building(new Vector3(-8f, 0f, 8f), 4f, 4f);
        yard.Bake();
        // The target stands behind the agent on the Z axis, so the way out is straight along +Z.
        var target = yard.Target(new Vector3(0f, 0f, -3f));
        var fleer = Fleer(Vector3.Zero, target);

        yard.Run.Step(1);
        Assert.True(fleer.distanceAssigned);
        Assert.Equal(fleer.currDestination, fleer.prevDestination);
        Assert.True(fleer.currDestination.Z > 15f, $"runs to {fleer.currDestination}");
        Assert.True(yard.OnWalkable(fleer.currDestination));
        Assert.True(fleer.Transform.Forward.Z > 0.99f);
        Assert.Equal(0f, fleer.Transform.Forward.Y, 5);

        yard.Run.StepSeconds(3.0);
        Assert.Equal("Run", fleer.Playing);
        Assert.Equal(4f, fleer.agent!.Speed);
        Assert.False(fleer.agent.IsStopped);
        // Three seconds at speed 4 cover at most 12 units, which with the 3 at the start makes 15.
        // The bound of 12 leaves room for getting up to speed.
        Assert.True(Vector3.Distance(fleer.Transform.Position, target.Transform.Position) > 12f);
        Assert.True(fleer.Transform.Forward.Z > 0.9f);
    }

    [Fact]
    public void A_flight_cornered_into_the_same_point_twice_breaks_out_to_a_wander_point()
    {
        yard.Bake();
        var target = yard.Target(Vector3.Zero);
        // With the target at the centre, the flight runs along the diagonal into the yard's
        // corner, and the direction away stays the same as the agent nears it.
        var fleer = Fleer(new Vector3(12f, 0f, 12f), target);
        yard.Run.Step(1);
        var corner = fleer.currDestination;
        Assert.True(corner.X > 18f && corner.Z > 18f, $"flees to {corner}");

        // Stops on the first frame that gives any other destination, which is the breakout.
        yard.Run.StepUntil(() => fleer.currDestination != corner, 10 * 60);

        Assert.Equal(fleer.currDestination, fleer.prevDestination);
        Assert.True(yard.OnWalkable(fleer.currDestination));
        Assert.True(SteeringYard.Flat(fleer.currDestination, corner) <= 2f * fleer.basicProps.wanderDistance);
        Assert.Equal(fleer.currDestination, fleer.agent!.Destination);
        // The agent heads for a wander point but still at its run speed, as the flight has not
        // ended.
        Assert.Equal(4f, fleer.agent.Speed);
        Assert.True(fleer.distanceAssigned);
    }

    [Fact]
    public void A_flight_from_a_target_that_is_no_longer_active_ends()
    {
        yard.Bake();
        var target = yard.Target(new Vector3(0f, 0f, -3f));
        var fleer = Fleer(Vector3.Zero, target);
        yard.Run.Step(10);

        target.SetActive(false);
        yard.Run.Step(1);

        Assert.False(fleer.setFlee);
        Assert.Null(fleer.currentTarget);
    }
}
