/*
 * Checks that Follow runs a companion to its leader, stands it idle when close and sets it off
 * again when the leader moves. Follower builds an agent whose whole frame update is Follow, and
 * the tests move or deactivate the leader between steps and read the animator state, the
 * navigation agent and stopFollowing.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringFollowTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The leader is what the agent runs to, and currentTarget is what it turns towards. They are
    /// the same object unless looksAt is given, which lets a test tell the two roles apart.
    /// </summary>
    private SteeringAgent Follower(Vector3 position, GameObject leader, GameObject? looksAt = null) => yard.Agent(position, a =>
    {
        a.basicProps.behaviourType = BehaviourType.Companion;
        a.basicProps.runSpeed = 4f;
        a.basicProps.conpanionTarget = leader;
        a.currentTarget = looksAt ?? leader;
        a.setFollow = true;
        a.EveryFrame = s => s.Follow();
    });

    [Fact]
    public void A_follower_runs_to_its_leader_stands_idle_within_its_stop_distance_and_runs_again_when_the_leader_moves_off()
    {
        // The building stands on the straight line between follower and leader, so the follower
        // has to go round it.
        yard.Building(new Vector3(0f, 0f, 0f), 6f, 2f);
        yard.Bake();
        var leader = yard.Target(new Vector3(0f, 0f, 6f), name: "Leader");
        var follower = Follower(new Vector3(0f, 0f, -6f), leader);

        yard.Run.Step(1);
        Assert.Equal(AIBehaviours.RunState, follower.Playing);
        Assert.False(follower.stopFollowing);
        Assert.Equal(4f, follower.agent!.Speed);

        yard.Run.StepUntil(() => follower.stopFollowing, 10 * 60);
        // The stop distance here is 1, which Follower does not set, plus the agent's stopping
        // tolerance.
        Assert.True(Vector3.Distance(follower.Transform.Position, leader.Transform.Position) <= 1f + follower.stoppingDelta);
        Assert.Equal(AIBehaviours.IdleState, follower.Playing);
        Assert.True(follower.agent.IsStopped);
        Assert.Equal(Vector3.Zero, follower.agent.Velocity);

        // A further second with a still leader must not set the agent off again.
        yard.Run.StepSeconds(1.0);
        Assert.True(follower.stopFollowing);

        // The leader jumps more than ten units away, and a single frame has to restart the run
        // with the new position as the destination.
        leader.Transform.Position = new Vector3(12f, 0f, 10f);
        yard.Run.Step(1);
        Assert.False(follower.stopFollowing);
        Assert.False(follower.agent.IsStopped);
        Assert.Equal(AIBehaviours.RunState, follower.Playing);
        Assert.Equal(leader.Transform.Position, follower.agent.Destination);

        yard.Run.StepUntil(() => follower.stopFollowing, 10 * 60);
        Assert.True(Vector3.Distance(follower.Transform.Position, leader.Transform.Position) <= 1.2f);
    }

    [Fact]
    public void A_follower_whose_leader_is_inactive_only_turns_towards_what_it_follows()
    {
        yard.Bake();
        var leader = yard.Target(new Vector3(0f, 0f, 6f), name: "Leader");
        // The beacon lies 90 degrees from the agent's forward and well away from the leader, so
        // the final heading shows which of the two it turned to.
        var beacon = yard.Target(new Vector3(8f, 0f, 0f), name: "Beacon");
        var start = Vector3.Zero;
        var follower = Follower(start, leader, looksAt: beacon);
        // Follow plays the run or idle state when the leader is active, so a walk state that
        // survives shows that it left the animator alone.
        follower.agentAnimator!.Play(AIBehaviours.WalkState);
        leader.SetActive(false);

        yard.Run.StepSeconds(1.0);

        Assert.True(SteeringYard.Flat(start, follower.Transform.Position) < 0.01f);
        Assert.Equal(AIBehaviours.WalkState, follower.Playing);
        Assert.False(follower.stopFollowing);
        Assert.True(GameMath.Angle(follower.Transform.Forward, Vector3.UnitX) < 2f);
    }
}
