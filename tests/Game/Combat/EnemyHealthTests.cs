/*
 * Checks what happens to an enemy, vehicle or traffic car from the first hit to its removal.
 * HealthStage supplies the scene and a run state with 3 objectives, Enemy puts a 30-health manager
 * on an actor, and the tests hit it through SendMessage and step the clock. Results are read from
 * the manager, the bar, RunState.Objectives, Level.Checks and the Loot query. GameManager.Instance
 * is shared by the whole process, so the class sits in an xUnit collection, whose tests do not run
 * in parallel with one another.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Combat;

/// <summary>Enemies, vehicles and traffic: hits and their bar, one death, the objective, the wait before loot and removal, reuse.</summary>
[Collection(RunCollection.Name)]
public sealed class EnemyHealthTests : HealthStage
{
    public const string LootName = "Loot";

    private static readonly Quaternion LootTurn = GameMath.Euler(0f, 90f, 0f);
    private static readonly Vector3 Spot = new(4f, 1f, 2f);

    /// <summary>
    /// Every enemy made by Enemy in a test draws on this one image, which is separate from the
    /// player's Bar in the stage.
    /// </summary>
    private readonly Image enemyBar;

    public EnemyHealthTests() => enemyBar = Actor("EnemyBar", Vector3.Zero).AddComponent<Image>();

    /// <summary>
    /// The 90 degree turn sets the loot apart from the unrotated enemies, so a test can tell whose
    /// rotation the dropped object has.
    /// </summary>
    private static Template TurnedLoot() => new(LootName, () =>
    {
        var loot = new GameObject(LootName);
        loot.Transform.LocalRotation = LootTurn;
        return loot;
    });

    /// <summary>
    /// Configure runs last inside the setup callback, so it can override the health, bar and loot
    /// set before it. The step at the end lets the new components start before a test sends the
    /// first hit.
    /// </summary>
    private EnemyHealthManager Enemy(GameObject on, Action<EnemyHealthManager>? configure = null)
    {
        var animator = new AnimatorController("Enemy");
        animator.AddBool(EnemyHealthManager.DeadParameter);
        animator.BaseLayer.AddState("Idle");
        on.AddComponent<Animator>(a => a.Controller = animator);
        var health = on.AddComponent<EnemyHealthManager>(h =>
        {
            (h.Health, h.TotalHealth) = (30f, 30f);
            h.HB = enemyBar;
            h.loot_items = [TurnedLoot()];
            configure?.Invoke(h);
        });
        Run.Step();
        return health;
    }

    private IEnumerable<GameObject> Loot => Run.Scene.RootObjects.Where(o => o.Name == LootName && !o.IsDestroyed);

    [Fact]
    public void Two_punches_kill_a_30_enemy_once_its_death_plays_and_counts_and_a_third_is_ignored()
    {
        var enemy = Actor("Walker", Spot);
        var health = Enemy(enemy);

        enemy.SendMessage("PuchDamge");
        // Each punch takes 20: 30 falls to 10 and then to -10. Health may go below zero, while the
        // bar stops at 0.
        Assert.Equal((10f, 10f / 30f, false), (health.Health, enemyBar.FillAmount, health.dead));
        enemy.SendMessage("PuchDamge");
        Assert.True(health.dead);
        Assert.True(enemy.GetComponent<Animator>()!.GetBool(EnemyHealthManager.DeadParameter));
        Assert.Equal((2, 0f), (RunState.Objectives, enemyBar.FillAmount));

        // A punch, a hit of 50 and a special attack all arrive after death. Health staying at -10
        // and objectives at 2 show that none of them is applied or counted again.
        enemy.SendMessage("PuchDamge");
        enemy.SendMessage("RecieveDamage", 50);
        health.SpecialAttachDamage();
        Assert.Equal((-10f, 2), (health.Health, RunState.Objectives));
        Assert.Equal([0], Level.Checks);
    }

    /// <summary>
    /// The amount arrives boxed, once as an int and once as a float, and the receiver has to take
    /// both: 30 - 20 = 10 and 30 - 12.5 = 17.5.
    /// </summary>
    public static TheoryData<object, float> Hits => new() { { 20, 10f }, { 12.5f, 17.5f } };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_by_message_lowers_health_and_the_bar_by_its_amount(object amount, float left)
    {
        var enemy = Actor("Walker", Spot);
        var health = Enemy(enemy);
        enemy.SendMessage("RecieveDamage", amount);
        Assert.Equal((left, left / 30f), (health.Health, enemyBar.FillAmount));
        Assert.False(health.dead);
    }

    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 0.1)]
    public void A_dead_walker_or_vehicle_leaves_its_loot_above_it_in_the_loots_own_turn_and_is_removed_after_its_wait(bool vehicle, double wait)
    {
        var enemy = Actor("Enemy", Spot);
        var blast = Actor("Explosion", Spot);
        blast.SetActive(false);
        Enemy(enemy, h => (h.EnemyBike, h.explosion) = (vehicle, blast));

        enemy.SendMessage("RecieveDamage", 30);
        Assert.Equal((vehicle, 2), (blast.ActiveSelf, RunState.Objectives));
        // Looks 0.05 seconds before the wait ends and again 0.05 seconds after it, so for a walker
        // at 4.95 and 5.05 seconds. Loot and removal must both fall between the two looks.
        Run.StepSeconds(wait - 0.05);
        Assert.Equal((false, 0), (enemy.IsDestroyed, Loot.Count()));

        Run.StepSeconds(0.1);
        Assert.True(enemy.IsDestroyed);
        var loot = Assert.Single(Loot);
        Assert.Equal(Spot + new Vector3(0f, EnemyHealthManager.LootLift, 0f), loot.Transform.Position);
        // A dot product near 1 means equal rotations. Loot that took the enemy's unrotated pose
        // would give only about 0.71.
        Assert.True(Quaternion.Dot(LootTurn, loot.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_traffic_car_with_a_wreck_drops_two_loot_at_once_counts_for_nothing_and_its_root_is_switched_off()
    {
        // The health manager sits two levels below the root, so switching off the car's own object
        // or its direct parent would not satisfy the test.
        var root = Actor("TrafficCar", Spot);
        var body = Actor("Body", Spot, root.Transform);
        var car = Actor("Car", Spot, body.Transform);
        Enemy(car, h => (h.EnemyBike, h.is_traffic_car, h.destroyed_car) = (true, true, Actor("Wreck", Spot)));

        car.SendMessage("RecieveDamage", 40f);
        Assert.Equal(2, Loot.Count());
        Assert.False(root.ActiveSelf);
        Run.Step(2);
        Assert.False(car.IsDestroyed);
        Assert.Equal(3, RunState.Objectives);
        Assert.Empty(Level.Checks);
    }

    /// <summary>
    /// Differs from the traffic car with a wreck only in is_traffic_car being left off: one loot
    /// instead of two, the object destroyed instead of its root switched off, and one objective
    /// counted.
    /// </summary>
    [Fact]
    public void An_enemy_vehicle_with_a_wreck_is_removed_at_once_with_one_loot_and_counts()
    {
        var car = Actor("Bike", Spot);
        Enemy(car, h => (h.EnemyBike, h.destroyed_car) = (true, Actor("Wreck", Spot)));

        car.SendMessage("RecieveDamage", 30);
        Run.Step();
        Assert.True(car.IsDestroyed);
        Assert.Single(Loot);
        Assert.Equal(2, RunState.Objectives);
    }

    [Fact]
    public void An_enemy_switched_off_while_dying_and_on_again_is_whole_and_dies_again_with_no_loot_list_dropping_nothing()
    {
        var enemy = Actor("Walker", Spot);
        var health = Enemy(enemy, h => h.loot_items = []);
        enemy.SendMessage("RecieveDamage", 100);
        // Switched off one second into the five-second wait. Five more seconds pass while it is
        // off, and the pending removal must not happen in them.
        Run.StepSeconds(1.0);
        enemy.SetActive(false);
        Run.StepSeconds(5.0);
        Assert.False(enemy.IsDestroyed);

        enemy.SetActive(true);
        Assert.Equal((false, 30f), (health.dead, health.Health));
        enemy.SendMessage("RecieveDamage", 30);
        Assert.True(health.dead);
        // Both deaths count, so the objectives go from 3 to 2 and then to 1. The second death
        // starts a full five-second wait of its own.
        Assert.Equal(1, RunState.Objectives);
        Run.StepSeconds(5.1);
        Assert.True(enemy.IsDestroyed);
        Assert.Empty(Loot);
    }

    [Fact]
    public void A_traffic_walker_is_no_objective_and_a_sounding_enemy_plays_its_death()
    {
        var enemy = Actor("Pedestrian", Spot);
        // PlayOnAwake is off, so a playing source after the hit can only have been started by the
        // death.
        var sound = enemy.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.CoinPickup("Crash");
            s.PlayOnAwake = false;
        });
        Enemy(enemy, h => h.is_traffic_car = true);

        enemy.SendMessage("RecieveDamage", 30);
        Assert.Equal(3, RunState.Objectives);
        Assert.True(sound.IsPlaying);
        Assert.True(Run.Log.Contains(LogLevel.Error, EnemyHealthManager.SoundMessage));
    }
}
