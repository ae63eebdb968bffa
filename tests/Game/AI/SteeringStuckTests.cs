/*
 * Checks how a steering agent recovers when it stops making headway, on a yard that is baked and
 * then stepped in simulated time. Each test bakes first, places an agent with a destination,
 * starts PositionTracker and lets seconds pass. The first test runs Wander each frame against a
 * real building; the second sets the agent's state by hand so that the check alone can change the
 * destination. Buildings have to stand before Bake, because the mesh is made from their colliders.
 */
using System.Numerics;
using Formshift.Game.AI;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringStuckTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    public enum Meanwhile
    {
        Stalled,
        Walking,
        Idling,
        Chasing,
        Died,
        Deactivated,
    }

    [Fact]
    public void A_wanderer_held_at_a_building_by_a_point_inside_it_is_sent_elsewhere_and_walks_on()
    {
        var building = yard.Building(new Vector3(0f, 0f, 5f), 6f, 4f);
        yard.Bake();
        var wanderer = yard.Agent(new Vector3(0f, 0f, -5f), a =>
        {
            a.basicProps.walkSpeed = 2f;
            a.EveryFrame = s => s.Wander();
        });
        var inside = building.Transform.Position;
        wanderer.currDestination = inside;
        wanderer.agent!.SetDestination(inside);
        wanderer.PositionTracker();

        // The building reaches from z = 3 to z = 7. At 2 units a second the wanderer could cover 8
        // units from z = -5, so it is at the wall by now, with its destination unchanged.
        yard.Run.StepSeconds(4.0);
        var pressed = wanderer.Transform.Position;
        Assert.True(pressed.Z > 1f, $"walked only to {pressed}");
        Assert.Equal(inside, wanderer.currDestination);

        yard.Run.StepSeconds(4.0);
        Assert.NotEqual(inside, wanderer.currDestination);
        Assert.Equal(AIBehaviours.WalkState, wanderer.Playing);

        yard.Run.StepSeconds(3.0);
        Assert.True(Vector3.Distance(pressed, wanderer.Transform.Position) > 1f);
    }

    [Theory]
    [InlineData(Meanwhile.Stalled, true)]
    [InlineData(Meanwhile.Walking, false)]
    [InlineData(Meanwhile.Idling, false)]
    [InlineData(Meanwhile.Chasing, false)]
    [InlineData(Meanwhile.Died, false)]
    [InlineData(Meanwhile.Deactivated, false)]
    public void The_stuck_check_reroutes_only_a_live_agent_that_moved_a_unit_or_less_while_neither_idling_nor_chasing(
        Meanwhile meanwhile, bool rerouted)
    {
        yard.Bake();
        var far = new Vector3(15f, 0f, 0f);
        var agent = yard.Agent(new Vector3(-10f, 0f, 0f), a =>
        {
            a.basicProps.walkSpeed = 2f;
            a.currDestination = far;
        });
        var nav = agent.agent!;
        // Speed 1 and the idle state differ from what a reroute leaves behind (walkSpeed 2, walk
        // state), so the assertions can tell that it happened. The walking case covers about 3
        // units in 3.1 seconds, well over the one-unit limit and far short of the 25 to its goal.
        nav.Speed = 1f;
        nav.SetDestination(far);
        nav.IsStopped = meanwhile != Meanwhile.Walking;
        agent.agentAnimator!.Play(AIBehaviours.IdleState);
        agent.isStaying = meanwhile == Meanwhile.Idling;
        agent.setChase = meanwhile == Meanwhile.Chasing;
        var check = agent.PositionTracker();
        yard.Run.Step(1);
        if (meanwhile == Meanwhile.Died)
        {
            agent.isAlive = false;
        }
        else if (meanwhile == Meanwhile.Deactivated)
        {
            agent.GameObject.SetActive(false);
            yard.Run.Step(1);
            // Active again before the wait, so a stopped check shows that deactivation ended it
            // for good.
            agent.GameObject.SetActive(true);
        }

        yard.Run.StepSeconds(3.1);

        Assert.Equal(rerouted, agent.currDestination != far);
        Assert.Equal(rerouted ? AIBehaviours.WalkState : AIBehaviours.IdleState, agent.Playing);
        if (rerouted)
        {
            Assert.False(nav.IsStopped);
            Assert.Equal(2f, nav.Speed);
            Assert.Equal(agent.currDestination, nav.Destination);
        }

        // Idling or chasing only skips the reroute; the check keeps running for later.
        Assert.Equal(meanwhile is not (Meanwhile.Died or Meanwhile.Deactivated), check.IsRunning);
    }
}
