/*
 * Checks the Handler's spawn loop and its clean-up through a SpawningStage, whose Become switches
 * the player's form while the loop runs. The stage sets RespawnTime to 2, so attempts fall at 1 s,
 * 4 s, 7 s and so on, and the waits in the tests are chosen to stop just before or after one of
 * them. Spawned finds objects the loop made by their name prefix, while Place adds the test's own
 * objects, which count towards the limit but not as spawned.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Tests.Game.Spawning;

public sealed class HandlerSpawningTests : IDisposable
{
    private readonly SpawningStage stage = new();

    public void Dispose() => stage.Dispose();

    private Formshift.Platform.Headless.HeadlessRunner Run => stage.Run;

    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(0, 0, 1)]
    public void An_attempt_spawns_one_only_while_the_counted_list_is_within_the_limit(int limit, int present, int spawned)
    {
        // An attempt succeeds while the count is at or below the limit, not just below it: with
        // limit 3, three present objects still allow a fourth, while four allow none.
        stage.Handler.Spawner_Ship_InSpace = limit;
        stage.Place("AirItem", present);

        // Just past the first attempt at 1 s and well before the second at 4 s, so at most one
        // object can have been made.
        Run.StepSeconds(1.1);

        Assert.Equal(spawned, stage.Spawned("AirItem").Length);
        Assert.Equal(present + spawned, stage.Count("AirItem"));
    }

    [Fact]
    public void Attempts_come_every_one_plus_respawn_seconds_and_stop_once_the_limit_is_passed()
    {
        stage.Handler.Spawner_Ship_InSpace = 1;
        var times = new List<float>();
        var seen = 0;
        Run.StepUntil(() =>
        {
            var now = stage.Spawned("AirItem").Length;
            // The time is noted in the first frame that shows a higher count, so it is accurate to
            // about one 0.02 s step, well inside the 0.1 tolerance.
            if (now > seen)
            {
                times.Add(Run.Time.Time);
                seen = now;
            }

            // Twelve seconds cover the attempts at 7 s and 10 s, which must create nothing.
            return Run.Time.Time > 12f;
        });

        // Limit 1 lets the count reach 2: at 1 s and at 1 + 3 s, then never again.
        Assert.Equal(2, times.Count);
        Assert.Equal(1f, times[0], 0.1f);
        Assert.Equal(3f, times[1] - times[0], 0.1f);
    }

    [Fact]
    public void Never_spawning_keeps_the_loop_awake_but_creates_nothing()
    {
        stage.Handler.RespawnE_Zero = true;

        Run.StepSeconds(10);

        Assert.Empty(stage.Spawned("AirItem"));
        // IsSpawn staying true shows that the loop is still marked as running; only the creation
        // is held back.
        Assert.True(stage.Handler.IsSpawn);
    }

    [Fact]
    public void An_air_item_flies_to_its_own_spawn_point_and_a_ship_at_the_current_form()
    {
        Run.StepSeconds(1.1);
        var item = Assert.Single(stage.Spawned("AirItem"));
        var target = item.GetComponent<FlyingAIPathfinding>()!.target!;
        Assert.Contains(target.GameObject, stage.Handler.SpawnerPoints_Robots);
        // The template's speed is zero, so an item still stands at its spawn point, which is also
        // its target.
        Assert.Equal(target.Position, item.Transform.Position);

        // The running loop takes the animal's template and points at its next attempt.
        stage.Become(stage.Animal);
        // This brings the time to about 4.1 s, just after the second attempt.
        Run.StepSeconds(3);
        var ship = Assert.Single(stage.Spawned("SpaceShip"));
        Assert.Same(stage.Animal.Transform, ship.GetComponent<FlyingAIPathfinding>()!.target);
        Assert.Equal(stage.Handler.SpawnerPoints_Space[0].Transform.Position, ship.Transform.Position);
    }

    [Fact]
    public void Robot_to_car_mid_loop_keeps_the_schedule_and_spawns_at_the_car_points_once_the_car_shows()
    {
        // The item from 1 s exists now. The two seconds without a form and the 0.6 s after them
        // lead to about 4.1 s, so the second item proves that the change did not restart the
        // schedule.
        Run.StepSeconds(1.5);
        Assert.Single(stage.Spawned("AirItem"));

        // The car shows at 3.5 s, before the next attempt at 4 s; no form is refreshed meanwhile.
        stage.Become(stage.Car, transition: 2f);
        Run.StepSeconds(0.6);

        var spawned = stage.Spawned("AirItem");
        Assert.Equal(2, spawned.Length);
        Assert.Contains(spawned, s => s.Transform.Position == stage.Handler.SpawnerPoints_CarForm[0].Transform.Position);
        Assert.Same(stage.Car, stage.Handler.targetPoint);
    }

    [Fact]
    public void A_transition_keeps_the_running_loop_on_the_form_that_was_left()
    {
        Run.StepSeconds(1.5);
        // With all three forms inactive there is no current form to follow, as in the middle of a
        // transformation.
        foreach (var form in new[] { stage.Robot, stage.Car, stage.Animal })
        {
            form.SetActive(false);
        }

        // At about 4.5 s the second attempt has run, and it still uses the robot's points.
        Run.StepSeconds(3);

        var spawned = stage.Spawned("AirItem");
        Assert.Equal(2, spawned.Length);
        Assert.All(spawned, s => Assert.Contains(stage.Handler.SpawnerPoints_Robots, p => p.Transform.Position == s.Transform.Position));
    }

    [Fact]
    public void Destroying_robots_removes_the_ground_enemies_and_air_items_found_at_once_and_only_those()
    {
        var enemies = stage.Place("Enemy", 2);
        var items = stage.Place("AirItem", 2);
        var ships = stage.Place("SpaceShip", 1);
        // This step lets the handler collect the objects placed so far. The late enemy comes after
        // it, is not in the collected list, and so outlives DestroyRobots.
        Run.Step();
        var late = stage.Place("Enemy", 1);

        stage.Handler.DestroyRobots();

        Assert.All(enemies.Concat(items), o => Assert.True(o.IsDestroyed));
        Assert.Equal(1, stage.Count("Enemy"));
        Assert.True(late[0].ActiveInHierarchy);
        Assert.True(ships[0].ActiveInHierarchy);

        // Gone entries and a second call are skipped.
        stage.Handler.DestroyRobots();
        // The robot was active throughout, so the ship was not gathered in an animal phase and
        // this call leaves it alone.
        stage.Handler.DestroySpaceShips();
        Assert.True(ships[0].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 2, 0)]
    public void The_animal_form_counts_spaceships_or_in_tornado_mode_air_items(bool tornado, int itemsCounted, int shipsCounted)
    {
        stage.Handler.TornadoMode = tornado;
        stage.Place("AirItem", 2);
        stage.Place("SpaceShip", 2);
        stage.Become(stage.Animal);
        Run.Step();

        // Two of each kind are present, so a total of two shows that just one kind is counted; the
        // tag of the first entry tells which.
        Assert.Equal(2, stage.Handler.totalObj_In_Scene.Count);
        Assert.Equal(tornado ? "AirItem" : "SpaceShip", stage.Handler.totalObj_In_Scene[0].Tag);
        Assert.Equal(itemsCounted, stage.Handler.spawningSpaceShip.Count);
        Assert.Equal(shipsCounted, stage.Handler.spaceShips.Count);
        // Tornado mode changes what is counted, not what is spawned: the template and the points
        // stay those of the animal form in both cases.
        Assert.Same(stage.Handler.SpaceShip, stage.Handler.SpawningObj);
        Assert.Equal(stage.Handler.SpawnerPoints_Space, stage.Handler.SpawnPoints);
    }

    [Fact]
    public void In_tornado_mode_a_return_to_the_robot_removes_only_the_ships_of_an_earlier_plain_animal_phase()
    {
        var early = stage.Place("SpaceShip", 1);
        stage.Become(stage.Animal);
        // The early ship is collected here, while tornado mode is off. The late one arrives after
        // the switch, when the step no longer adds ships to that list, so only the early one is
        // destroyed.
        Run.Step();
        stage.Handler.TornadoMode = true;
        var late = stage.Place("SpaceShip", 1);
        Run.Step();

        stage.Handler.DestroySpaceShips();

        Assert.True(early[0].IsDestroyed);
        Assert.False(late[0].IsDestroyed);
    }

    [Fact]
    public void Ending_a_phase_restarts_the_loop_with_the_new_forms_first_attempt_a_second_later()
    {
        Run.StepSeconds(1.5);
        stage.Become(stage.Animal);
        // Stopping the coroutines ends the old loop, and clearing IsSpawn lets the next step start
        // a new one. The old schedule would have made its next attempt only at 4 s, 2.5 s from
        // here.
        stage.Handler.StopAllCoroutines();
        stage.Handler.DestroyRobots();
        stage.Handler.IsSpawn = false;
        Run.Step();
        Assert.Empty(stage.Spawned("AirItem"));

        // The new loop is about 0.9 s old after this wait and about 1.1 s old after the next, on
        // either side of its first attempt.
        Run.StepSeconds(0.9);
        Assert.Empty(stage.Spawned("SpaceShip"));
        Run.StepSeconds(0.2);
        Assert.Single(stage.Spawned("SpaceShip"));
    }

    [Fact]
    public void The_map_keeps_the_current_form_in_its_middle()
    {
        var map = stage.Scene.CreateObject("Map").AddComponent<OverviewMap>();
        stage.Handler.MiniMap = map;
        // The car is moved while inactive, so the map must pick up its position when the form
        // changes.
        stage.Car.Transform.Position = new Vector3(12f, 0f, -3f);
        Run.Step();
        Assert.Same(stage.Robot.Transform, map.Target);

        stage.Become(stage.Car);
        Run.Step(2);
        Assert.Same(stage.Car.Transform, map.Target);
        // The map takes x and z from the form but keeps its own Height, whatever the height of the
        // form.
        Assert.Equal(new Vector3(12f, map.Height, -3f), map.Transform.Position);
    }
}
