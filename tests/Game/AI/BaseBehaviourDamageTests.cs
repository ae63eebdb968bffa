/*
 * Checks how the brawler enemies take damage, die, and shoot. Damage tests call the enemy's
 * several damage methods directly and read health, animation, objectives and drops; shooting tests
 * hand the enemy's view a target, call InstantiateBullet and compare the round's flight with the
 * line to the aim point. GameManager and other singletons outlive a test, so they are reset on
 * both sides of each one.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

[Collection(RunCollection.Name)]
public sealed class BaseBehaviourDamageTests : IDisposable
{
    private readonly BrawlerYard yard = new();

    /// <summary>
    /// Clears whatever an earlier test left in the singletons before this one reads them.
    /// </summary>
    public BaseBehaviourDamageTests() => RunSingletons.Reset();

    public void Dispose()
    {
        // The yard goes first, so that nothing its teardown does to the singletons survives the
        // reset.
        yard.Dispose();
        RunSingletons.Reset();
    }

    [Fact]
    public void Hits_reel_the_enemy_once_and_lower_its_bar_by_its_share_of_the_health_it_started_with()
    {
        var creature = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Creature, new Vector3(0f, 0f, 12f));
        yard.Run.Step();

        creature.RecieveDamage(60f);
        Assert.Equal("Hit", BrawlerYard.Playing(creature));
        yard.Run.Step(10);
        // Remembers how far the reel has played; a restart would drop this value back towards 0.
        var reel = creature.Anim!.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        creature.Damage(30f);
        Assert.True(creature.Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime >= reel, "a second blow started the reel over");
        // The same 15 arrives by two more routes, a damage pack and an engine message. With the
        // first two blows the sum is 60 + 30 + 15 + 15 = 120, so 300 falls to 180 and the bar to
        // 0.6.
        creature.TakeDamage(new DamagePack { Damage = 15 });
        creature.GameObject.SendMessage(Messages.ApplyDamage, 15f);

        Assert.Equal(180f, creature.Health);
        Assert.Equal(180f / 300f, creature.FG!.FillAmount, 4);
    }

    [Fact]
    public void Health_reaching_exactly_nothing_kills_once_reports_the_objective_and_the_corpse_bursts_into_loot_after_the_delay()
    {
        // Objectives and the level controller are reached through GameManager, so it must know
        // this run's engine before the enemy dies.
        GameManager.Instance.AttachEngine(yard.Run.Engine);
        var level = yard.Scene.CreateObject("Level");
        // The tag goes on before the recording controller is added; its Checks list gains an entry
        // for each check asked of the level.
        level.Tag = Tags.GameController;
        var checks = level.AddComponent<Formshift.Tests.Game.LevelPlay.RecordingLevelController>().Checks;
        GameManager.Instance.Objectives = 2;
        var brawler = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Brawler, new Vector3(0f, 0f, 12f));
        yard.Run.Step();

        brawler.RecieveDamage(400f);
        // A blow to a corpse must not count a second kill: objectives go from 2 to 1 and there is
        // one check, not two.
        brawler.RecieveDamage(50f);

        Assert.True(brawler.isDead);
        Assert.Equal(0f, brawler.Health);
        Assert.Equal(State.Dead, brawler.AttackState);
        Assert.Equal("Dead", BrawlerYard.Playing(brawler));
        Assert.Equal((1, 1), (GameManager.Instance.Objectives, checks.Count));
        Assert.False(brawler.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(brawler.FG!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.NotNull(yard.Scene.Find("EnemyExplosion"));
        Assert.True(yard.Scene.FindObjectsOfType<Formshift.Game.Level.Loot_Item>().Length == 1);

        // A tenth of a second past the delay, so that the corpse's burst has surely run.
        yard.Run.StepSeconds(brawler.DelayTime + 0.1);
        Assert.NotNull(yard.Scene.Find(BrawlerEnemyTemplates.BrawlerName + "Wreck"));
        Assert.True(brawler.GameObject.IsDestroyed);
        // Counted again because the burst comes later than the death and must not report the kill
        // a second time.
        Assert.Single(checks);
    }

    [Fact]
    public void A_shooter_with_perfect_accuracy_fires_straight_at_the_players_aim_point()
    {
        var shooter = yard.Enemy<ShootingBehaviour>(BrawlerEnemyTemplates.Shooter, new Vector3(0f, 0f, 12f));
        var player = yard.Agents.Player(Vector3.Zero);
        // A child of the player, so its height of 1.5 is measured from the player's feet.
        var aim = yard.Scene.CreateObject("Aim", player.Transform);
        aim.Tag = Tags.LookAt;
        aim.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        yard.Run.Step();
        // Fills in the view by hand, so the shot does not wait on the shooter noticing the player.
        shooter.View!.Target = player;
        shooter.View.LookAt = aim;
        shooter.accuracy = 1f;

        // With accuracy at 1 the point comes back unchanged, with no scatter, which lets the
        // flight be compared so tightly below.
        Assert.Equal(aim.Transform.Position, shooter.FindTargetPositionUsingAccuracy(aim.Transform.Position));
        shooter.InstantiateBullet();
        var round = yard.Scene.Find(BrawlerEnemyTemplates.ShooterRoundName)!;
        yard.Run.Step(2);

        var flight = Vector3.Normalize(round.GetComponent<Rigidbody>()!.Velocity);
        var wanted = Vector3.Normalize(aim.Transform.Position - shooter.LookObject!.Transform.Position);
        // 0.999 allows less than 3 degrees between the flight and the aim.
        Assert.True(Vector3.Dot(flight, wanted) > 0.999f, $"flies {flight}, aimed {wanted}");
    }

    [Fact]
    public void A_shooters_round_that_strikes_goes_back_to_the_enemies_pool_and_flies_again_on_the_next_shot()
    {
        var shooter = yard.Enemy<ShootingBehaviour>(BrawlerEnemyTemplates.Shooter, new Vector3(0f, 0f, 12f));

        // Held where it stands and never in range, so only the shots of this test fly.
        shooter.Speed = 0f;
        shooter.AttackRange = 0f;
        var player = yard.Agents.Player(Vector3.Zero);
        var aim = yard.Scene.CreateObject("Aim", player.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        yard.Run.Step();
        shooter.View!.Target = player;
        shooter.View.LookAt = aim;
        shooter.accuracy = 1f;
        var pool = EnemyBulletPooler.Effects(yard.Scene);

        shooter.InstantiateBullet();
        var round = yard.Scene.Find(BrawlerEnemyTemplates.ShooterRoundName)!;
        yard.Run.StepSeconds(1.5);
        Assert.False(round.ActiveSelf, "the round is still out after striking");
        // Taken after the first round has landed, so any round built for the second shot would
        // raise it.
        var built = pool.CreatedCount;

        shooter.InstantiateBullet();
        // Looks at the very object of the first shot, since finding a round by name could not tell
        // a reused one from a new one.
        Assert.True(round.ActiveSelf, "the next shot built a new round instead of taking the landed one");
        yard.Run.Step(2);
        // A reused round must fly along the new aim and keep nothing of the speed it had when it
        // struck.
        var flight = Vector3.Normalize(round.GetComponent<Rigidbody>()!.Velocity);
        var wanted = Vector3.Normalize(aim.Transform.Position - shooter.LookObject!.Transform.Position);
        Assert.True(Vector3.Dot(flight, wanted) > 0.999f, $"flies {flight}, aimed {wanted}");
        yard.Run.StepSeconds(1.5);

        Assert.False(round.ActiveSelf);
        Assert.Equal(built, pool.CreatedCount);
        // One line for each of the two rounds, so the second struck the player as well and did not
        // merely fly off.
        Assert.Equal(2, yard.Run.Log.Count(LogLevel.Information, "in normal Player"));
    }

    [Fact]
    public void Each_landed_blow_logs_its_amount_even_when_the_amount_changes_and_comes_back()
    {
        var creature = yard.Enemy<BaseBehaviour>(BrawlerEnemyTemplates.Creature, new Vector3(0f, 0f, 12f));
        yard.Run.Step();

        // Repeats 25 directly and again after 12.5. A log that skipped an unchanged amount, or one
        // it had seen before, would count fewer than three.
        foreach (var amount in new[] { 25f, 25f, 12.5f, 25f })
        {
            creature.GiveDamage(amount);
        }

        Assert.Equal(3, yard.Run.Log.Count(LogLevel.Information, "Damage25"));
        Assert.Equal(1, yard.Run.Log.Count(LogLevel.Information, "Damage12.5"));
    }
}
