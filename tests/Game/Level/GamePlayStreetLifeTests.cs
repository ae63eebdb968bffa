/*
 * Checks what fills the street around the player: traffic, riders, hunting ships, the tank and the
 * map that marks them. Play starts a level and runs three frames, and the tests find their
 * subjects by tag and then narrow them by component. The first tests go through the six levels and
 * look at what is there and where it drives. The later ones change the player's form or deal
 * deadly damage, and follow the effects on spawning, score, objectives, loot and map markers.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The gameplay scene's traffic, special enemies, spawning and map, as a level starts.</summary>
[Collection(RunCollection.Name)]
public sealed class GamePlayStreetLifeTests : FreshRun
{
    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    private GameObject[] Tagged(string tag) => Run.Scene.FindAllWithTag(tag);

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(6, 0, true)]
    public void Each_level_has_its_traffic_driving_its_enemies_in_place_and_the_map_on_the_player(int level, int chasers, bool dragon)
    {
        Play(level);
        // The tag is not enough by itself, so vehicles are picked by having a SplineMover. The
        // tank, for one, carries the bikes' tag.
        var cars = Tagged(Tags.TrafficCar).Where(c => c.GetComponent<SplineMover>() is not null).ToArray();
        var bikes = Tagged(Tags.EnemyBike).Where(b => b.GetComponent<SplineMover>() is not null).ToArray();
        var before = cars.Concat(bikes).Select(v => v.Transform.Position).ToArray();

        Assert.InRange(cars.Length, 3, 6);
        Assert.Contains(cars, c => c.GetComponentInChildren<Formshift.Game.Effects.PoliceLightEffect>() is not null);
        Assert.NotEmpty(bikes);
        Assert.Single(Tagged(Tags.EnemyBike), b => b.GetComponent<Tank>() is not null);
        // The rows expect no chasing enemy in any of the six levels, and a dragon in all but the
        // third.
        Assert.Equal(chasers, Tagged(Tags.Enemy).Count(e => e.GetComponent<Enemy_AI_Chase>() is not null));
        Assert.Equal(dragon, Run.Scene.FindObjectOfType<Dragon>() is not null);
        Assert.NotNull(Run.Scene.Find(WaypointRider.WaypointsName));

        Run.StepSeconds(1);
        var after = cars.Concat(bikes).Select(v => v.Transform.Position).ToArray();
        // Pairs each vehicle's place before and after by index, so both arrays must keep the same
        // order. In one second the straight distance must be 5 to 12 m, which fails a vehicle that
        // stands still as well as one that jumps.
        Assert.All(before.Zip(after), p => Assert.InRange(Vector3.Distance(p.First, p.Second), 5f, 12f));
        Assert.Contains(Run.Scene.FindObjectsOfType<WaypointRider>(), r => r.GameObject.ActiveInHierarchy);

        var map = Run.Scene.FindObjectOfType<OverviewMap>()!;
        Assert.Same(Handler.Instance!.Robot_Player!.Transform, map.Target);
        var marked = Run.Scene.FindObjectsOfType<MapMarker>();
        Assert.All(cars.Concat(bikes), v => Assert.Contains(marked, m => m.GameObject == v && m.Icon is { ActiveInHierarchy: true }));
        Assert.DoesNotContain(Run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_traffic_drives_over_the_spot_where_the_robot_starts(int level)
    {
        // A car's length clear: a car passing through the start shoves the robot before the player has moved.
        Play(level);
        // Levels count from 1 but the plans from 0, so level 1 reads plan 0.
        var start = Formshift.Game.Content.GamePlay.LevelPlans.All[level - 1].Start;
        var movers = Run.Scene.FindObjectsOfType<SplineMover>();
        var chain = Run.Scene.Find(WaypointRider.WaypointsName)!.Transform;

        Assert.NotEmpty(movers);
        // Several movers can share one path, so each path is walked once.
        foreach (var path in movers.Select(m => m.Path!).Distinct())
        {
            for (var i = 0; i < 200; i++)
            {
                // Takes 200 evenly spaced points from 0 up to 199/200 of the length. The check
                // below sets them to ground height, so a path does not pass as clear merely by
                // running high above the start.
                var at = path.PositionAt(path.Length * i / 200f);
                Assert.True(Vector3.Distance(at with { Y = 0f }, start) > 6f, $"a loop passes {at} by the start {start}");
            }
        }

        // The riders' route is checked as straight pieces between neighbouring waypoints, which is
        // why the count starts at 1. Each piece gets 21 points, both ends included; the last
        // waypoint is not joined to the first.
        for (var i = 1; i < chain.ChildCount; i++)
        {
            var (a, b) = (chain.GetChild(i - 1).Position, chain.GetChild(i).Position);
            for (var k = 0; k <= 20; k++)
            {
                Assert.True(Vector3.Distance(Vector3.Lerp(a, b, k / 20f) with { Y = 0f }, start) > 6f, $"the riders pass by the start {start}");
            }
        }
    }

    [Fact]
    public void As_the_animal_the_air_fills_with_hunting_ships_that_go_when_the_robot_comes_back_and_carriers_return()
    {
        Play(2);
        var handler = Handler.Instance!;
        Assert.True(Run.StepUntil(() => Tagged(Tags.AirItem).Length > 0, 60 * 3));

        // Found by the next frame's search, so the change of form knows of it.
        Run.Step();
        handler.Transform_Robot_To_Cow();
        // The change of form takes a while, so up to 300 frames are allowed. The method speaks of
        // a cow, but the player that becomes active is Lizard_Player.
        Assert.True(Run.StepUntil(() => handler.Lizard_Player!.ActiveInHierarchy, 60 * 5));
        Assert.Empty(Tagged(Tags.AirItem));
        Run.Step();
        Assert.Same(handler.Lizard_Player!.Transform, Run.Scene.FindObjectOfType<OverviewMap>()!.Target);

        // Built on the handler's own respawn time, so the wait still fits if that value changes.
        Run.StepSeconds(1 + handler.RespawnTime + 1.5);
        // Keeps the ships within 40 m of one of the handler's space spawn points, since the tag
        // alone would also take in ships from elsewhere.
        var ships = Tagged(Tags.SpaceShip).Where(s => handler.SpawnerPoints_Space.Any(p => Vector3.Distance(p.Transform.Position, s.Transform.Position) < 40f)).ToArray();
        Assert.InRange(ships.Length, 1, handler.SpaceShip_In_Space + 1);

        handler.Transform_Cow_To_Robot();
        Assert.True(Run.StepUntil(() => handler.Robot_Player!.ActiveInHierarchy, 60 * 5));
        Run.StepSeconds(1.2);
        // Looks at the very ships found earlier. Being destroyed or merely switched off both count
        // as gone.
        Assert.All(ships, s => Assert.False(s.IsAlive() && s.ActiveInHierarchy));
        Run.Step();
        Assert.True(Run.StepUntil(() => Tagged(Tags.AirItem).Length > 0, 60 * 3));
        Assert.Same(handler.Robot_Player!.Transform, Run.Scene.FindObjectOfType<OverviewMap>()!.Target);
    }

    [Fact]
    public void A_ship_shot_down_pays_the_air_reward_and_leaves_the_map()
    {
        Play(3);
        var ship = Tagged(Tags.SpaceShip)[0];
        // The icon is fetched while the ship still exists, so that it can be checked after the
        // ship is destroyed.
        var icon = ship.GetComponent<MapMarker>()!.Icon!;
        var score = Handler.Instance!.score;

        // Sent as a message with the ship's full health as damage, so one hit is enough.
        ship.SendMessage(Messages.RecieveDamage, FlyingEnemyTemplates.SpaceShipHealth);
        Run.Step();

        Assert.True(ship.IsDestroyed);
        Assert.True(icon.IsDestroyed);
        Assert.Equal(score + Handler.RewardScore, Handler.Instance.score);
    }

    [Fact]
    public void A_wrecked_tank_bursts_counts_as_a_kill_and_leaves_the_map_at_once()
    {
        Play(6);
        var tank = Tagged(Tags.EnemyBike).Single(b => b.GetComponent<Tank>() is not null);
        var marker = tank.GetComponent<MapMarker>()!;
        var objectives = GameManager.Instance.Objectives;

        tank.GetComponent<EnemyHealthManager>()!.RecieveDamage(TankTemplate.Health);

        // No frame runs between the blow and these two checks, so the marker and the objective
        // count must change within the damage call itself. The tank object may take up to ten
        // frames to go.
        Assert.True(marker.IsRemoved);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
        Run.Step(10);
        Assert.True(tank.IsDestroyed);
        Assert.Contains(Run.Scene.RootObjects, o => o.Name == "Fragment");
    }

    [Fact]
    public void A_traffic_car_struck_down_stops_leaves_two_loot_items_and_its_root_leaves_the_street_uncounted()
    {
        Play(1);
        var car = Tagged(Tags.TrafficCar).First(c => c.GetComponent<SplineMover>() is not null);
        // The health sits on the hull, two levels below the root, while the mover is on the root.
        // Damage to the hull therefore has to reach up and take the whole car off the street.
        var hull = car.Transform.Find(TrafficTemplates.BodyName + "/" + TrafficTemplates.HullName)!.GameObject;
        var objectives = GameManager.Instance.Objectives;
        // Loot may come as tagged cash or as a Loot_Item, so both are summed before and after; the
        // car must add exactly two.
        var loot = Run.Scene.FindAllWithTag(Tags.Cash).Length + Run.Scene.FindObjectsOfType<Loot_Item>().Length;

        hull.GetComponent<EnemyHealthManager>()!.RecieveDamage(TrafficTemplates.CarHealth);

        Assert.True(car.GetComponent<SplineMover>()!.IsStopped);
        Assert.False(car.ActiveSelf);
        // Unlike the tank, a traffic car is no objective, so the count must stay as it was.
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        Assert.Equal(loot + 2, Run.Scene.FindAllWithTag(Tags.Cash).Length + Run.Scene.FindObjectsOfType<Loot_Item>().Length);
    }
}
