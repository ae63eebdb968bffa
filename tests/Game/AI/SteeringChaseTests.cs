/*
 * Checks how an agent chases, attacks and gives up, by running Chase as its whole frame update in
 * a small yard with baked navigation. Walls and buildings are placed before the bake, and targets
 * and agents after it. Chaser hands over an agent that has already locked on, the test steps
 * frames, and the outcome is read from the agent's flags, its animator state and its navigation
 * agent. Nothing else reacts to those flags here, so a flag such as setFollow shows what Chase
 * decided without a follow starting.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringChaseTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The ways a target stops being valid prey. OtherTag is still present and active but tagged
    /// "Enemy" from the start, while the other two are applied after the chaser has locked on. The
    /// enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Gone
    {
        OtherTag,
        Inactive,
        Destroyed,
    }

    /// <summary>
    /// Presets the state of an agent that has already spotted its target, so Chase acts from the
    /// first frame. With runs false the agent may not close the distance and has to attack from
    /// where it stands.
    /// </summary>
    private SteeringAgent Chaser(Vector3 position, GameObject target, bool runs = true) => yard.Agent(position, a =>
    {
        a.basicProps.runSpeed = 4f;
        a.basicProps.attackDistance = 1.5f;
        a.detectionProps.chaseEnemy = runs;
        a.setChase = true;
        a.targetLocked = true;
        a.currentTarget = target;
        a.EveryFrame = s => s.Chase();
    });

    [Fact]
    public void A_chaser_runs_round_the_wall_attacks_within_reach_and_runs_again_when_the_attack_ends_out_of_reach()
    {
        yard.Wall();
        yard.Bake();
        var target = yard.Target(new Vector3(0f, 0f, 8f));
        var chaser = Chaser(new Vector3(0f, 0f, -8f), target);
        var widest = 0f;

        // The condition also does the measuring: on each evaluation it records the widest detour
        // and checks that the agent is not inside a building.
        yard.Run.StepUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(chaser.Transform.Position.X));
            Assert.False(yard.InsideBuilding(chaser.Transform.Position));
            return chaser.isAttacking;
        }, 20 * 60);

        Assert.True(widest > 10f, $"went no wider than {widest}, so it never rounded the wall's end");
        // The reach is the attack distance of 1.5 plus the agent's own stopping tolerance.
        Assert.True(Vector3.Distance(chaser.Transform.Position, target.Transform.Position) <= 1.5f + chaser.stoppingDelta);
        Assert.Equal(AIBehaviours.AttackState, chaser.Playing);
        Assert.False(chaser.isChasing);
        Assert.True(chaser.agent!.IsStopped);
        Assert.Equal(Vector3.Zero, chaser.agent.Velocity);

        // The target steps away while the blow lands: nothing changes until the attack ends.
        target.Transform.Position = new Vector3(12f, 0f, 15f);
        yard.Run.Step(10);
        Assert.True(chaser.isAttacking);
        Assert.Equal(AIBehaviours.AttackState, chaser.Playing);

        // Clearing the flag by hand plays the part of the attack's end, since Chase holds
        // everything still while it is set. The target is by now far outside the 1.5 reach, so the
        // next frames must run instead of strike.
        chaser.isAttacking = false;
        yard.Run.Step(30);
        Assert.Equal(AIBehaviours.RunState, chaser.Playing);
        Assert.True(chaser.isChasing);
        Assert.False(chaser.agent.IsStopped);
        Assert.Equal(4f, chaser.agent.Speed);
        Assert.Equal(target.Transform.Position, chaser.currDestination);
        Assert.True(chaser.setChase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_that_does_not_run_attacks_from_where_it_stands_turning_its_turret_at_once_or_its_body_smoothly(bool turret)
    {
        yard.Bake();
        var target = yard.Target(new Vector3(8f, 0f, 6f));
        // The target lies at (8, 0, 8) from here, about 11.3 units away and 45 degrees off the
        // agent's forward. That is far beyond the attack distance of 1.5, so the attack shows that
        // reach does not matter to an agent that does not run.
        var start = new Vector3(0f, 0f, -2f);
        var agent = Chaser(start, target, runs: false);
        GameObject? gun = null;
        if (turret)
        {
            gun = yard.Scene.CreateObject("Turret", agent.Transform);
            agent.basicProps.weaponProperties.rotateAbleWeapon = gun;
        }

        yard.Run.Step(1);
        Assert.True(agent.isAttacking);
        Assert.Equal(AIBehaviours.AttackState, agent.Playing);
        Assert.True(agent.agent!.IsStopped);
        var toTarget = Vector3.Normalize(target.Transform.Position - start);
        if (gun is not null)
        {
            // The turret has to be on target after a single frame, whereas the body gets a second
            // to turn.
            Assert.True(GameMath.Angle(gun.Transform.Forward, toTarget) < 0.1f);
        }

        yard.Run.StepSeconds(1.0);
        Assert.True(SteeringYard.Flat(start, agent.Transform.Position) < 0.01f);
        var bodyAngle = GameMath.Angle(agent.Transform.Forward, toTarget);
        // With a turret the body must keep nearly all of its first 45 degrees, and without one it
        // must have closed to under 8.
        Assert.True(turret ? bodyAngle > 40f : bodyAngle < 8f, $"body {bodyAngle} degrees from the target");

        // The blow ends with the target still there: the next frame strikes again.
        agent.isAttacking = false;
        yard.Run.Step(1);
        Assert.True(agent.isAttacking);
    }

    /// <summary>
    /// The columns are how the target is lost, whether the agent is a companion, and whether
    /// isChasing was already set. Of the five rows, the first and third expect a switch to walking,
    /// and the others must leave the run state playing.
    /// </summary>
    [Theory]
    [InlineData(Gone.OtherTag, false, false)]
    [InlineData(Gone.Inactive, false, true)]
    [InlineData(Gone.Destroyed, false, false)]
    [InlineData(Gone.OtherTag, true, false)]
    [InlineData(Gone.Inactive, true, true)]
    public void A_target_that_is_gone_or_not_the_player_ends_the_chase_on_the_first_frame_and_a_companion_returns_to_its_leader(
        Gone how, bool companion, bool wasChasing)
    {
        yard.Bake();
        var target = yard.Target(new Vector3(5f, 0f, 5f), how == Gone.OtherTag ? "Enemy" : "Player");
        var leader = yard.Target(new Vector3(-5f, 0f, 0f), name: "Leader");
        var chaser = Chaser(new Vector3(-5f, 0f, -5f), target);
        chaser.basicProps.behaviourType = companion ? BehaviourType.Companion : BehaviourType.Aggresive;
        chaser.basicProps.conpanionTarget = leader;
        chaser.isChasing = wasChasing;
        // Starting in the run state makes a switch to walking visible, and lets the other rows
        // show that the animation was left alone.
        chaser.agentAnimator!.Play(AIBehaviours.RunState);
        switch (how)
        {
            case Gone.Inactive:
                target.SetActive(false);
                break;
            case Gone.Destroyed:
                // The chaser's currentTarget field still holds the destroyed object when Chase
                // runs.
                yard.Run.Engine.DestroyImmediate(target);
                break;
        }

        yard.Run.Step(1);

        Assert.False(chaser.setChase);
        Assert.False(chaser.targetLocked);
        // The place where the target stood stays as the destination, even when the target has been
        // destroyed.
        Assert.Equal(new Vector3(5f, 0f, 5f), chaser.currDestination);
        Assert.Equal(companion, chaser.setFollow);
        Assert.Same(companion ? leader : null, chaser.currentTarget);
        // Constrains the agents without a leader alone: they must have isChasing cleared, while a
        // companion's value is left unchecked.
        Assert.False(chaser.isChasing && !companion);
        var walksOff = !companion && !wasChasing;
        Assert.Equal(walksOff ? AIBehaviours.WalkState : AIBehaviours.RunState, chaser.Playing);
    }

    [Fact]
    public void A_lost_target_waits_for_the_running_attack_to_end()
    {
        yard.Bake();
        // One unit away is within the attack distance of 1.5, so the first frame strikes without
        // running.
        var target = yard.Target(new Vector3(1f, 0f, 0f));
        var chaser = Chaser(Vector3.Zero, target);
        yard.Run.Step(1);
        Assert.True(chaser.isAttacking);

        // While isAttacking is set, Chase must not even let go of the inactive target. The drop
        // comes on the first frame after the flag is cleared.
        target.SetActive(false);
        yard.Run.Step(5);
        Assert.True(chaser.setChase);
        Assert.Same(target, chaser.currentTarget);

        chaser.isAttacking = false;
        yard.Run.Step(1);
        Assert.False(chaser.setChase);
        Assert.Null(chaser.currentTarget);
    }

    [Fact]
    public void A_target_shut_in_a_courtyard_drops_the_chase_and_the_agent_walks_off_to_a_wander_point()
    {
        yard.Courtyard(new Vector3(10f, 0f, 10f));
        yard.Bake();
        var target = yard.Target(new Vector3(10f, 0f, 10f));
        var chaser = Chaser(new Vector3(-10f, 0f, -10f), target);
        chaser.basicProps.walkSpeed = 1.5f;

        // The navigation still finds a path that ends at the courtyard's wall; that does not reach the target.
        var path = new NavMeshPath();
        Assert.True(yard.Navigation.CalculatePath(chaser.Transform.Position, target.Transform.Position, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);

        yard.Run.Step(1);

        Assert.False(chaser.setChase);
        Assert.False(chaser.targetLocked);
        Assert.False(chaser.isAttacking);
        Assert.Equal(AIBehaviours.WalkState, chaser.Playing);
        // The speed is the walk speed of 1.5 and not the run speed of 4, so the change of pace
        // belongs to dropping the chase.
        Assert.Equal(1.5f, chaser.agent!.Speed);
        Assert.NotEqual(target.Transform.Position, chaser.currDestination);
        // The wander point must be both recorded on the agent and handed to its navigation.
        Assert.Equal(chaser.currDestination, chaser.agent.Destination);
    }

    /// <summary>
    /// Both tests have a side effect: success leaves the four hunting flags alone and failure
    /// clears them. The shut-in target tells the two apart, since its partial path satisfies
    /// IsOnNavMesh but not IsFullyReachable. A null target fails both.
    /// </summary>
    [Fact]
    public void Any_path_found_counts_as_reachable_while_the_chases_own_test_needs_one_that_arrives_and_each_failure_drops_the_chase()
    {
        yard.Courtyard(new Vector3(10f, 0f, 10f));
        yard.Bake();
        var outside = yard.Target(new Vector3(-10f, 0f, 10f));
        var shutIn = yard.Target(new Vector3(10f, 0f, 10f));
        var agent = yard.Agent(new Vector3(-10f, 0f, -10f));
        // Sets the flags again before each call, because a failed test clears them and would spoil
        // the next check.
        void Hunting()
        {
            agent.setChase = agent.isStaying = agent.isAttacking = agent.targetLocked = true;
        }

        bool StillHunting() => agent.setChase && agent.isStaying && agent.isAttacking && agent.targetLocked;
        // Stricter than the opposite of StillHunting: if just some of the flags were cleared, both
        // would be false and either assertion would fail.
        bool Dropped() => !(agent.setChase || agent.isStaying || agent.isAttacking || agent.targetLocked);

        foreach (var reachable in new[] { outside, shutIn })
        {
            Hunting();
            Assert.True(agent.IsOnNavMesh(reachable));
            Assert.True(StillHunting());
        }

        Hunting();
        Assert.True(agent.IsFullyReachable(outside));
        Assert.True(StillHunting());

        foreach (var (test, target) in new (Func<GameObject?, bool>, GameObject?)[] { (agent.IsOnNavMesh, null), (agent.IsFullyReachable, null), (agent.IsFullyReachable, shutIn) })
        {
            Hunting();
            Assert.False(test(target));
            Assert.True(Dropped());
        }
    }
}
