/*
 * Drives enemies running BaseBehaviour through a headless scene and checks which state they settle
 * in, how often their loop acts and what their attacks do. Rules of the loop itself are tried on a
 * bare behaviour, while sight, chasing and blows use the game's enemy templates with a player
 * placed at a chosen distance. The tests mix two ways of driving an enemy: stepping the engine,
 * and calling a method such as UpdateState, Chase or StartMeleeAttack directly so that no frame
 * can change the distance first. xUnit creates an instance for each test case, so each gets its
 * own yard.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// player's health is read from the static HealthManager.playerHealth.
/// </summary>
[Collection(RunCollection.Name)]
public sealed class BaseBehaviourLoopTests : IDisposable
{
    private readonly BrawlerYard yard = new();

    public void Dispose() => yard.Dispose();

    private static BaseBehaviour.UsingState Use(State state, bool on) => new() { StateToWork = state, value = on };

    [Fact]
    public void A_disabled_state_passes_its_requests_to_the_state_listed_after_it_and_a_disabled_last_one_keeps_the_state()
    {
        // The order of this list is what is tested: Rampage is off and hands over to Patrol behind
        // it, while Chase is off with nothing behind it, so a request for it changes nothing.
        // Attack is not listed and is taken as asked.
        var enemy = yard.Bare(b => b.StateConditions = [Use(State.Rampage, false), Use(State.Patrol, true), Use(State.Chase, false)]);

        enemy.AttackState = State.Idle;
        enemy.UpdateState(State.Rampage);
        Assert.Equal(State.Patrol, enemy.AttackState);

        enemy.UpdateState(State.Chase);
        Assert.Equal(State.Patrol, enemy.AttackState);

        enemy.UpdateState(State.Attack);
        Assert.Equal(State.Attack, enemy.AttackState);
    }

    /// <summary>
    /// In 40 frames a delay of 0 gives 40 passes, while a delay of 0.5 s runs out just once. That
    /// single pass adds one frame time to the timer, not the half second waited.
    /// </summary>
    [Theory]
    [InlineData(0f, 40)]
    [InlineData(0.5f, 1)]
    public void The_loop_acts_every_frame_with_no_delay_and_a_patrol_pass_adds_one_frame_time_to_its_timer(float delay, int passes)
    {
        var enemy = yard.Bare(b =>
        {
            b.UpdateDelay = delay;
            // Far more than 40 frames can add up to, so the timer shows the plain sum of the
            // passes.
            b.wanderTimer = 100f;
            b.AttackState = State.Patrol;
        });
        // The first frame gets the behaviour going, so the reading below is a baseline free of
        // start-up effects.
        yard.Run.Step();
        var before = enemy.timer;

        yard.Run.Step(40);

        Assert.Equal(before + passes * (float)yard.Run.FrameTime, enemy.timer, 4);
    }

    [Fact]
    public void The_creature_waits_where_it_was_put_until_it_sees_the_robot_while_a_brawler_wanders()
    {
        var creature = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Creature, new Vector3(-30f, 0f, 40f));
        var brawler = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Brawler, new Vector3(30f, 0f, 40f));
        var player = yard.Agents.Player(new Vector3(0f, 0f, -40f));
        // Both flags latch over the whole run, since a patrol may begin and end between two
        // checks. The brawler is the control: if it did not patrol either, the creature's
        // stillness would prove nothing.
        var creaturePatrolled = false;
        var brawlerPatrolled = false;
        for (var i = 0; i < 600; i++)
        {
            yard.Run.Step();
            creaturePatrolled |= creature.AttackState == State.Patrol;
            brawlerPatrolled |= brawler.AttackState == State.Patrol;
        }

        Assert.True(brawlerPatrolled, "the brawler never went on patrol: nothing was shown");
        Assert.False(creaturePatrolled, "the creature went on patrol");
        Assert.True(Vector3.Distance(creature.Transform.Position, new Vector3(-30f, 0f, 40f)) < 0.5f, $"the creature wandered to {creature.Transform.Position}");

        // Six units straight ahead of the creature, which faces -Z. In the condition below, "or"
        // joins the two states inside the pattern, so the target must match in either state.
        AgentYard.Move(player, new Vector3(-30f, 0f, 34f));
        Assert.True(yard.Run.StepUntil(() => creature.AttackState is State.Chase or State.Attack && creature.View!.Target == player, 120));
    }

    [Fact]
    public void A_seen_player_is_walked_at_and_attacked_inside_the_attack_range_but_not_at_it()
    {
        var brawler = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Brawler, new Vector3(0f, 0f, 6f));
        var player = yard.Agents.Player(Vector3.Zero);
        yard.Run.Step();
        brawler.AttackRange = 3f;

        Assert.True(yard.Run.StepUntil(() => brawler.AttackState == State.Chase, 60));
        Assert.Same(player, brawler.View!.Target);

        // Held exactly at the range, it keeps chasing; a hair inside, it attacks and its view holds still.
        brawler.Agent!.Enabled = false;
        // No frame is stepped from here on; placing the body and calling Chase by hand keeps the
        // distance at exactly 3, then 2.999.
        brawler.Transform.Position = new Vector3(0f, 0f, 3f);
        brawler.Chase();
        Assert.Equal(State.Chase, brawler.AttackState);
        brawler.Transform.Position = new Vector3(0f, 0f, 2.999f);
        brawler.Chase();
        Assert.Equal((State.Attack, false), (brawler.AttackState, brawler.View.Enabled));
    }

    [Fact]
    public void A_brawlers_attack_opens_the_hit_box_of_its_entry_and_the_blow_lands_on_the_player_once()
    {
        var brawler = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Brawler, new Vector3(0f, 0f, 1.4f));
        yard.Agents.Player(Vector3.Zero);
        brawler.useSpecial = false;
        yard.Run.Step();

        // Watched until it kicks: the foot reaches the player's body.
        var seen = new HashSet<string>();
        // The states seen are gathered for the failure message, and arguments are evaluated left
        // to right, so the joined text is built after the run has filled the set.
        Assert.True(yard.Run.StepUntil(() =>
        {
            seen.Add(BrawlerYard.Playing(brawler) + " " + brawler.AttackState);
            return BrawlerYard.Playing(brawler) == BrawlerAnimations.Attack2;
        }, 10 * 60), string.Join(", ", seen));
        var foot = brawler.HitBoxDamageCache[brawler.GiveIndex(Formshift.Game.Player.ColliderType.RightKick)];
        Assert.True(foot.GetComponent<Collider>()!.Enabled);
        Assert.Equal(30f, foot.DamageAmount);

        Assert.True(yard.Run.StepUntil(() => BrawlerYard.Playing(brawler) != BrawlerAnimations.Attack2, 120));
        // The yard's player starts with 500, so one kick of 30 leaves 470; a second hit from the
        // same swing would leave 440.
        Assert.Equal(470f, HealthManager.playerHealth);
        Assert.False(foot.GetComponent<Collider>()!.Enabled);
        Assert.False(foot.Attack);
        Assert.True(yard.Run.Log.Contains(LogLevel.Information, "Damage30"));
    }

    [Fact]
    public void A_target_exactly_at_melee_reach_is_punched_or_kicked_and_one_between_the_reaches_is_closed_in_on()
    {
        var brawler = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Brawler, new Vector3(0f, 0f, 8f));
        var player = yard.Agents.Player(Vector3.Zero);
        yard.Run.Step();
        brawler.View!.Target = player;
        // Equal to the distance the brawler was placed at, so the comparison is tried on its
        // boundary.
        brawler.MeleeAttackRange = 8f;

        brawler.StartMeleeAttack();
        Assert.False(brawler.Anim!.GetBool(BaseBehaviour.WalkParameter));
        // Either attack may be picked, so the trigger checked next follows the number chosen.
        Assert.True(brawler.AttackNumber is 1 or 2);
        Assert.True(brawler.Anim.GetTrigger(brawler.AttackNumber == 1 ? BaseBehaviour.PunchTrigger : BaseBehaviour.KickTrigger));

        // At 5 the player is nearer than the reach of 8, yet the brawler walks in instead of
        // striking from there.
        brawler.Transform.Position = new Vector3(0f, 0f, 5f);
        brawler.StartMeleeAttack();
        Assert.True(brawler.Anim.GetBool(BaseBehaviour.WalkParameter));
    }
}
