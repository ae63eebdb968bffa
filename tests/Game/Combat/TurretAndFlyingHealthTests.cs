/*
 * Wounds and kills turrets and flying targets, then checks what their end leaves behind. The
 * damage tests place an actor at one shared spot, step the engine before hitting it, send damage
 * by message, and step again before looking for blasts, wrecks, score or a lost level. The last
 * test uses a physics trigger instead of damage. The inherited stage supplies the runner, health
 * bar, level record and score handler in which the outcomes are read.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Combat;

/// <summary>Turrets and player objects that blow up or lose the level, and flying targets that pay the air-kill reward.</summary>
[Collection(RunCollection.Name)]
public sealed class TurretAndFlyingHealthTests : HealthStage
{
    private static readonly Vector3 Spot = new(3f, 8f, -2f);

    /// <summary>
    /// Searches root objects only and skips destroyed ones, so null means that nothing of that name
    /// still stands at the top of the scene.
    /// </summary>
    private GameObject? Find(string name) => Run.Scene.RootObjects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    private (GameObject Turret, Healthmanager Health, WeaponLauncher Gun) Turret(bool enemy)
    {
        var turret = Actor("Turret", Spot);
        // The gun is a child of the turret, so it has to go when the turret is destroyed.
        var gun = Actor("Gun", Spot, turret.Transform).AddComponent<WeaponLauncher>();
        var health = turret.AddComponent<Healthmanager>(h =>
        {
            h.Enemy = enemy;
            h.HealthBar = Bar;
            h.ExplosionParticle = Marker("TurretBlast");
            h.destroyBody = Marker("TurretWreck");
            (h.MaxHealth, h.Currenthalth) = (30f, 30f);
        });
        Run.Step();
        return (turret, health, gun);
    }

    [Fact]
    public void An_enemy_turret_blows_up_once_leaving_its_blast_and_a_wreck_above_it_and_its_gun_stops()
    {
        var (turret, health, gun) = Turret(enemy: true);
        turret.SendMessage("RecieveDamage", 20);
        // 30 - 20 leaves 10, and the bar shows the share of the maximum, 10 / 30.
        Assert.Equal((10f, 10f / 30f), (health.Currenthalth, Bar.FillAmount));

        // The first of these takes health from 10 to 0; the second comes before any step and must
        // not leave another blast or wreck.
        turret.SendMessage("RecieveDamage", 10f);
        turret.SendMessage("RecieveDamage", 10f);
        Run.Step();
        Assert.True(turret.IsDestroyed && gun.IsDestroyed);
        Assert.Equal(Spot, Find("TurretBlast")!.Transform.Position);
        Assert.Equal(Spot + new Vector3(0f, Healthmanager.WreckLift, 0f), Find("TurretWreck")!.Transform.Position);
        Assert.Equal((1, 1), (Count("TurretBlast"), Count("TurretWreck")));
        Assert.False(Lost);
    }

    [Fact]
    public void A_player_object_out_of_health_loses_the_level_and_stays()
    {
        var (turret, _, _) = Turret(enemy: false);
        // 45 is more than the 30 health, so this single hit overshoots zero.
        turret.SendMessage("RecieveDamage", 45);
        Run.Step();
        Assert.Equal([0], Level.Checks);
        Assert.True(Lost);
        Assert.False(turret.IsDestroyed);
        Assert.Null(Find("TurretWreck"));
    }

    [Fact]
    public void A_spaceship_at_50_hit_twice_for_50_in_a_frame_explodes_in_a_level_blast_pays_once_and_is_gone()
    {
        var ship = Run.Scene.Instantiate(FlyingEnemyTemplates.SpaceShip(), Spot, Quaternion.Identity);
        Run.Step();
        ship.SendMessage("RecieveDamage", 20);
        Run.Step();
        Assert.Equal((30f, false), (ship.GetComponent<SpaceShipHeath>()!.Currenthalth, ship.IsDestroyed));

        // Health is 50 - 20 = 30, so this hit alone kills; the 50 that follows in the same frame
        // must not earn a second 200.
        ship.SendMessage("RecieveDamage", 30f);
        ship.SendMessage("RecieveDamage", 50);
        Run.Step();
        Assert.True(ship.IsDestroyed);
        Assert.Equal(1, Count(BlastName));
        Assert.Equal(Spot, Find(BlastName)!.Transform.Position);
        Assert.Equal((200, true), (Handler.score, Handler.airItemKillCrash!.ActiveSelf));
    }

    [Fact]
    public void A_flying_target_with_no_handler_is_still_destroyed_and_says_so()
    {
        // The handler goes before the ship is created, so the ship cannot find one at any point in
        // its life.
        Run.Engine.DestroyImmediate(Handler.GameObject);
        var ship = Actor("Drone", Spot);
        ship.AddComponent<SpaceShipHeath>(h => h.Currenthalth = 10f);
        Run.Step();

        ship.SendMessage("RecieveDamage", 10);
        Run.Step();
        Assert.True(ship.IsDestroyed);
        Assert.True(Run.Log.Contains(LogLevel.Warning, SpaceShipHeath.NoHandlerMessage));
    }

    [Fact]
    public void A_flying_target_touched_by_a_trigger_stops_being_pushed()
    {
        var ship = Actor("Drone", Spot);
        ship.AddComponent<BoxCollider>();
        var body = ship.AddComponent<Rigidbody>(r => r.UseGravity = false);
        ship.AddComponent<SpaceShipHeath>(h => h.Currenthalth = 10f);
        // Stepping with nothing nearby shows that the body starts out pushable, so the later
        // change is down to the cloud.
        Run.Step(2);
        Assert.False(body.IsKinematic);

        var cloud = Actor("Cloud", Spot);
        cloud.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 2f;
            c.IsTrigger = true;
        });
        Run.Step(3);
        Assert.True(body.IsKinematic);
    }
}
