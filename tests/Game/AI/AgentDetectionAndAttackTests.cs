/*
 * Checks how an agent picks a target, chases, strikes, flees and gives up, by moving player bodies
 * in and out of its detection sphere. The usual path is to place bodies, step the run so the agent
 * sets itself up, move a body, then step again so the physics contact reaches the agent before its
 * flags are read. Player health is static, so the tests run in one xUnit collection and not side
 * by side.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

[Collection(RunCollection.Name)]
public sealed class AgentDetectionAndAttackTests : IDisposable
{
    /// <summary>
    /// Out of reach for an agent at the origin, whose sphere has a default radius of 15.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 19f);

    private readonly AgentYard yard = new();

    public AgentDetectionAndAttackTests() => yard.Yard.Bake();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void An_aggressive_agent_runs_at_a_player_entering_its_sphere_and_each_blow_of_its_attack_clip_hurts_the_player()
    {
        var player = yard.Player(Far);
        var agent = yard.Agent(new Vector3(0f, 0f, -12f), a =>
        {
            a.basicProps.agentDamage = 25;
            a.basicProps.runSpeed = 4f;
        });
        // The player is 31 units away here, so a chase now would mean the agent needs no contact
        // to start one.
        yard.Run.Step(5);
        Assert.False(agent.setChase);

        // Leaves 12 units between them, inside the radius of 15.
        AgentYard.Move(player, new Vector3(0f, 0f, 0f));
        yard.Run.Step(2);
        Assert.True(agent.setChase && agent.targetLocked);
        Assert.Same(player, agent.currentTarget);
        Assert.Equal(4f, agent.agent!.Speed);

        Assert.True(yard.Run.StepUntil(() => HealthManager.playerHealth < 500f, 10 * 60));
        // One blow of 25 takes 500 to 475.
        Assert.Equal(475f, HealthManager.playerHealth);
        Assert.Equal(AIBehaviours.AttackState, AgentYard.Playing(agent));
        // One clip length holds one hit event, at 0.3 of 0.8 seconds, so exactly one more blow
        // lands and 450 is left.
        yard.Run.StepSeconds(AgentYard.AttackLength);
        Assert.Equal(450f, HealthManager.playerHealth);
    }

    [Fact]
    public void A_beaten_player_is_struck_no_more_and_the_agent_lets_it_go()
    {
        var player = yard.Player(new Vector3(0f, 0f, 1f));
        // At 300 a blow, 500 health outlasts the first and falls to the second, so the agent has a
        // swing cycle running when the player dies.
        var agent = yard.Agent(Vector3.Zero, a => a.basicProps.agentDamage = 300);
        Assert.True(yard.Run.StepUntil(() => player.GetComponent<HealthManager>()!.PlayerDead, 10 * 60));
        var health = HealthManager.playerHealth;

        yard.Run.StepSeconds(3.0);
        Assert.Equal(health, HealthManager.playerHealth);
        Assert.False(agent.setChase);
        Assert.Equal(States.Wander, agent.basicProps.currentState);
    }

    [Fact]
    public void A_blow_misses_a_player_who_ran_out_of_reach_during_the_swing()
    {
        var player = yard.Player(new Vector3(0f, 0f, 1f));
        var agent = yard.Agent(Vector3.Zero);
        Assert.True(yard.Run.StepUntil(() => agent.isAttacking, 120));
        AgentYard.Move(player, new Vector3(0f, 0f, 8f));

        // Stands in for the clip's hit event. No step runs after the move, so the agent is still
        // in its swing, and the reach of 1.5 against a distance of 8 is what must stop the blow.
        agent.ApplyDamage();
        Assert.Equal(500f, HealthManager.playerHealth);
    }

    [Theory]
    [InlineData(DetectionType.FirstDetected, "First")]
    [InlineData(DetectionType.Dynamic, "Second")]
    public void A_first_detected_agent_keeps_its_first_target_and_a_dynamic_one_takes_each_newcomer(DetectionType detection, string expected)
    {
        var first = yard.Player(Far, "First");
        var second = yard.Player(Far + new Vector3(3f, 0f, 0f), "Second");
        var agent = yard.Agent(Vector3.Zero, a => a.detectionProps.detectionType = detection);
        // Both players start outside the sphere, so the order of entry is set by the two moves
        // below and not by the order of creation.
        yard.Run.Step(2);

        AgentYard.Move(first, new Vector3(0f, 0f, 8f));
        yard.Run.Step(2);
        AgentYard.Move(second, new Vector3(3f, 0f, 8f));
        yard.Run.Step(2);

        Assert.Equal(expected, agent.currentTarget!.Name);
    }

    [Fact]
    public void An_object_of_the_agents_own_tag_is_ignored_on_entry_but_taken_by_the_stay_handler()
    {
        // Only a "Player" is ever chased, so the kin is one, and so is the agent.
        var agent = yard.Agent(Vector3.Zero, tag: "Player");
        var kin = yard.Player(Far, "Kin");
        yard.Run.Step(2);

        AgentYard.Move(kin, new Vector3(0f, 0f, 6f));
        // Two steps leave room for a contact that begins on one step and is still there on the
        // next, which is when the kin may be taken.
        yard.Run.Step(2);

        Assert.True(agent.targetLocked && agent.setChase);
        Assert.Same(kin, agent.currentTarget);
    }

    [Fact]
    public void With_a_fixed_target_anything_of_its_tag_coming_near_makes_the_agent_take_the_fixed_target()
    {
        // About 21 units from the agent and so outside its sphere; the stranger's approach is the
        // one contact that can set off the chase.
        var fixedTarget = yard.Player(new Vector3(15f, 0f, 15f), "Fixed");
        var stranger = yard.Player(Far, "Stranger");
        var agent = yard.Agent(Vector3.Zero, a => a.detectionProps.enemyTarget = fixedTarget);
        yard.Run.Step(2);

        AgentYard.Move(stranger, new Vector3(0f, 0f, 5f));
        yard.Run.Step(2);

        Assert.Same(fixedTarget, agent.currentTarget);
        Assert.True(agent.setChase);
    }

    [Fact]
    public void A_coward_flees_what_it_hunts_even_when_it_cannot_reach_it_or_see_it()
    {
        yard.Yard.Courtyard(new Vector3(0f, 0f, 8f));
        // The constructor baked the yard before the courtyard stood, so the navigation has to be
        // baked again to take in its walls.
        yard.Yard.Bake();
        var player = yard.Player(Far);
        var coward = yard.Agent(Vector3.Zero, a =>
        {
            a.basicProps.behaviourType = BehaviourType.Coward;
            // Turns the view check on while the view angle keeps its default of 0, so fleeing
            // can't depend on the player being seen.
            a.detectionProps.isFOV = true;
        });
        yard.Run.Step(2);

        AgentYard.Move(player, new Vector3(0f, 0f, 8f));
        yard.Run.Step(3);

        Assert.True(coward.setFlee && coward.targetLocked);
        Assert.False(coward.setChase);
        Assert.Equal(States.Flee, coward.basicProps.currentState);
    }

    [Fact]
    public void A_target_leaving_the_sphere_clears_every_behaviour_flag_and_the_agent_goes_back_to_wandering()
    {
        var player = yard.Player(new Vector3(0f, 0f, 12f));
        var agent = yard.Agent(Vector3.Zero);
        yard.Run.Step(3);
        Assert.True(agent.setChase);

        // About 24 units away, beyond both the sphere's 15 and the default chase distance of 20.
        AgentYard.Move(player, new Vector3(17f, 0f, 17f));
        yard.Run.Step(2);

        // The flags are joined with "or", so a single one left set fails the check.
        Assert.False(agent.setChase || agent.setFlee || agent.isAttacking || agent.targetLocked || agent.isStaying);
        Assert.True(agent.setFollow);
        Assert.Equal(States.Wander, agent.basicProps.currentState);
    }

    [Fact]
    public void The_navigation_never_accelerates_more_gently_than_eight()
    {
        var agent = yard.Agent(Vector3.Zero);
        yard.Run.Step();
        // Set after the agent's set-up, so the next step has to lift it back to 8; a value written
        // once at set-up would fail here.
        agent.agent!.Acceleration = 2f;
        yard.Run.Step();
        Assert.Equal(8f, agent.agent.Acceleration);
    }
}
