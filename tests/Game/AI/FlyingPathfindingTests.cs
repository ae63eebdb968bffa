/*
 * Exercises FlyingAIPathfinding in a headless range: steering round buildings, easing to a height,
 * stopping to fire, and flying to a given point instead of the player. Each test places its
 * buildings, player and ships, steps the engine, then compares positions, rotations, isFiringStart
 * and the shot times collected in range.Shots. A new flyer needs two frames before its first
 * action can be read, one to start and one to act, which is why many tests begin with Step(2).
 * Several cases are controls or exact boundaries, so their numbers depend on the firing distance
 * of 30 and on the building sizes.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class FlyingPathfindingTests : IDisposable
{
    private const float Step = FlyingRange.Step;
    private readonly FlyingRange range = new();

    public FlyingPathfindingTests()
    {
        // The launchers refuse shots until their fire rate has passed since time zero.
        range.Run.StepSeconds(5);
    }

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Offsets of 4 and 4.5 put a building 10 wide across the flight line at x = 0, covering -1 to
    /// 9 and -0.5 to 9.5, so the short way round is on the low-x side. The last case sets the
    /// feeler length to 0 and expects the ship to fly into the building, which shows that the
    /// feelers do the avoiding.
    /// </summary>
    [Theory]
    [InlineData(4f, 20f, true)]
    [InlineData(4.5f, 20f, true)]
    [InlineData(4f, 0f, false)]
    public void A_ship_slips_round_the_corner_of_a_building_in_its_way_and_stops_to_fire_near_the_player(
        float buildingOffset, float feelers, bool clears)
    {
        range.Ground();
        var building = range.Building(new Vector3(buildingOffset, 0f, 0f), new Vector3(10f, 30f, 10f));
        range.Building(new Vector3(-30f, 0f, 20f), new Vector3(10f, 20f, 10f));
        range.Building(new Vector3(30f, 0f, -20f), new Vector3(10f, 20f, 10f));
        var player = range.Player(new Vector3(0f, 1f, 45f));
        var start = new Vector3(0f, 12f, -60f);
        var ship = range.Ship(start, start with { Z = 0f });
        ship.detectionDistance = feelers;

        // Guards the set-up: a ray from the ship's start to the player, 105 units along Z at the
        // player's height, must meet this building first. Without it, a misplaced building would
        // let the test pass with nothing in the way.
        var straightLineHits = range.Run.Engine.GetSystem<PhysicsWorld>().Raycast(
            start with { Y = 1f }, Vector3.UnitZ, out var hit, 105f) && hit.Transform.GameObject == building;
        Assert.True(straightLineHits);

        var enteredBuilding = false;
        var lowest = float.MaxValue;
        // The condition also records, frame by frame, whether the ship was inside the building and
        // how low it came. Its result is not checked here because the ship without feelers need
        // not reach firing range within 1500 frames.
        range.Run.StepUntil(() =>
        {
            enteredBuilding |= FlyingRange.Inside(building, ship.Transform.Position);
            lowest = Math.Min(lowest, ship.Transform.Position.Y);
            return ship.isFiringStart;
        }, 1500);

        Assert.Equal(!clears, enteredBuilding);
        if (clears)
        {
            Assert.True(lowest > 0.5f, $"dipped to {lowest}");
            Assert.True(ship.isFiringStart);
            Assert.InRange(Vector3.Distance(ship.Transform.Position, player.Transform.Position), 0f, ship.distanceFromPlayer);
            // Stepping ended on the frame that firing began, so just the opening shot has been
            // made.
            Assert.Single(range.Shots);
        }
    }

    /// <summary>
    /// The cases start the ship above, below and level with the player, with and without hover. All
    /// are within 30 units; the first is about 21.6 away, so the ship stays put and just its height
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 0f)]
    [InlineData(3f, 15f, 0f)]
    [InlineData(20f, 0f, FlyingEnemyTemplates.HuntingHover)]
    [InlineData(0f, 0f, FlyingEnemyTemplates.HuntingHover)]
    public void A_firing_ship_eases_its_height_toward_the_players_and_never_moves_sideways(float shipY, float playerY, float hover)
    {
        range.Player(new Vector3(0f, playerY, 10f));
        var ship = range.Ship(new Vector3(2f, shipY, 0f), new Vector3(2f, shipY, 10f), hover: hover);
        range.Run.Step();
        var (x, z) = (ship.Transform.Position.X, ship.Transform.Position.Z);

        const int steps = 200;
        range.Run.Step(steps);

        var settled = playerY + hover;
        // Each step closes the fraction rotationalDamp * Step of the remaining gap, so after n
        // steps the gap is multiplied by (1 - fraction) to the power n. In the first case the
        // height settles toward 1 and the gap starts at 19.
        var expected = settled + ((shipY - settled) * MathF.Pow(1f - (ship.rotationalDamp * Step), steps));
        Assert.Equal(expected, ship.Transform.Position.Y, 0.01f);
        Assert.Equal((x, z), (ship.Transform.Position.X, ship.Transform.Position.Z));
        Assert.True(ship.isFiringStart);
    }

    [Fact]
    public void A_hovering_ship_stopped_over_a_building_holds_over_its_roof_instead_of_sinking_into_it()
    {
        range.Ground();
        var building = range.Building(Vector3.Zero, new Vector3(20f, 10f, 20f));
        range.Player(new Vector3(0f, 0f, 22f));
        // The player is about 28.3 away, inside the firing distance, so the ship stops while still
        // above the building, whose roof is at 10. Easing toward the player's height of 0 plus the
        // hover would take it down into the roof, so the height must be measured from the roof
        // instead.
        var ship = range.Ship(new Vector3(0f, 20f, 2f), new Vector3(0f, 20f, 22f), hover: FlyingEnemyTemplates.HuntingHover);

        range.Run.StepSeconds(30);

        Assert.True(ship.isFiringStart);
        Assert.False(FlyingRange.Inside(building, ship.Transform.Position), $"sank to {ship.Transform.Position}");
        Assert.Equal(10f + FlyingEnemyTemplates.HuntingHover, ship.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void A_hovering_ship_inside_a_building_does_not_stop_there_to_fire_but_flies_out()
    {
        range.Ground();
        var building = range.Building(Vector3.Zero, new Vector3(20f, 12f, 20f));
        range.Player(new Vector3(0f, 0f, 22f));
        // The player is about 22.4 away, near enough to fire at, so being inside the 12-high
        // building is what must hold the ship back.
        var ship = range.Ship(new Vector3(0f, 4f, 0f), new Vector3(0f, 4f, 22f), hover: FlyingEnemyTemplates.HuntingHover);

        range.Run.Step();
        Assert.False(ship.isFiringStart);

        var outside = range.Run.StepUntil(() => !FlyingRange.Inside(building, ship.Transform.Position), 500);

        Assert.True(outside, $"still inside at {ship.Transform.Position}");
    }

    /// <summary>
    /// The firing distance includes its end: 30 fires, 30.5 flies on. The ship starts facing +X, so
    /// facing -Z afterwards shows that it turned to the player by itself.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(30.5f, false)]
    public void A_ship_at_exactly_the_firing_distance_turns_to_the_player_and_fires_and_one_beyond_flies_on(float distance, bool fires)
    {
        range.Player(new Vector3(0f, 1f, 0f));
        var start = new Vector3(0f, 1f, distance);
        var ship = range.Ship(start, start + Vector3.UnitX);

        range.Run.Step(2);

        Assert.Equal(fires, ship.isFiringStart);
        Assert.Equal(fires ? 1 : 0, range.Shots.Count);
        if (fires)
        {
            Assert.Equal(start, ship.Transform.Position);
            Assert.True(Vector3.Distance(-Vector3.UnitZ, ship.Transform.Forward) < 1e-4f, $"faces {ship.Transform.Forward}");
        }
        else
        {
            Assert.NotEqual(start, ship.Transform.Position);
        }
    }

    /// <summary>
    /// A shot needs both the ship's wait and the launcher's rate to have passed. With a delay of 1
    /// and a rate of 2.5, the tries at 1 and 2 seconds are refused and the one at 3 goes off,
    /// giving 0, 3, 6. With a delay of 2 and a rate of 0.1, each try succeeds.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, new[] { 0f, 3f, 6f })]
    [InlineData(1f, 2.5f, new[] { 0f, 3f, 6f })]
    [InlineData(2f, 0.1f, new[] { 0f, 2f, 4f, 6f })]
    public void While_firing_a_ship_shoots_every_fire_delay_as_its_launcher_allows_and_neither_moves_nor_turns(
        float fireDelay, float fireRate, float[] shotTimes)
    {
        var player = range.Player(new Vector3(0f, 1f, 0f));
        var ship = range.Ship(new Vector3(0f, 1f, 20f), Vector3.Zero);
        ship.fireDelay = fireDelay;
        var gun = FlyingRange.Gun(ship.GameObject);
        gun.FireRate = fireRate;
        range.Run.Step(2);
        var (position, rotation) = (ship.Transform.Position, ship.Transform.Rotation);
        var first = range.Shots[0];

        // The player wanders about inside the range: only the gun follows.
        for (var i = 0; i < 355; i++)
        {
            // At most 12 to the side and 20 ahead makes about 23.3 units, so the player stays
            // inside the firing distance throughout.
            player.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 12f, 1f, 0f);
            range.Run.Step();
        }

        // Each wait ends on the first frame past it, so a shot may come a few frames late but never early.
        Assert.Equal(shotTimes.Length, range.Shots.Count);
        // Times are taken from the first shot, as the clock was already running. Zip stops at the
        // shorter list, so the count has to be checked first.
        Assert.All(shotTimes.Zip(range.Shots), p => Assert.InRange(p.Second - first - p.First, -1e-3f, 0.15f));
        Assert.Equal((position, rotation), (ship.Transform.Position, ship.Transform.Rotation));
        var toPlayer = Vector3.Normalize(player.Transform.Position - gun.Transform.Position);
        // A dot product of 0.999 allows the gun to trail the moving player by about 2.6 degrees.
        Assert.True(Vector3.Dot(toPlayer, gun.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Leaving_the_range_stops_the_fire_at_once_and_coming_back_starts_again_with_a_fresh_shot()
    {
        var player = range.Player(new Vector3(0f, 1f, 0f));
        var ship = range.Ship(new Vector3(0f, 1f, 20f), Vector3.Zero);
        range.Run.Step(2);
        Assert.Single(range.Shots);

        player.Transform.Position = new Vector3(0f, 1f, -300f);
        range.Run.Step();
        Assert.False(ship.isFiringStart);
        // Time for the ship to give chase, so it is no longer where it stopped; the player is
        // therefore brought back relative to the ship's present position.
        range.Run.StepSeconds(4);
        Assert.Single(range.Shots);

        player.Transform.Position = ship.Transform.Position + new Vector3(0f, 0f, -10f);
        range.Run.Step();
        Assert.True(ship.isFiringStart);
        Assert.Equal(2, range.Shots.Count);
        // The gap is the four seconds away plus a few frames, so the returning player is shot at
        // immediately and no leftover fire delay is waited out.
        Assert.InRange(range.Shots[1] - range.Shots[0], 4f, 4.1f);
    }

    [Fact]
    public void Without_a_player_a_ship_holds_still_keeping_its_fire_sequence_and_takes_up_the_hunt_when_one_appears()
    {
        var idle = range.Ship(new Vector3(0f, 10f, 0f), new Vector3(5f, 10f, -10f));
        // The player is 10 units from the firing ship but about 70.6 from the idle one, so one is
        // shooting and the other still hunting when the player is destroyed.
        var player = range.Player(new Vector3(0f, 1f, 70f));
        var firing = range.Ship(new Vector3(0f, 1f, 60f), new Vector3(0f, 1f, 70f));
        range.Run.Step(2);
        Assert.True(firing.isFiringStart);
        range.Run.Engine.DestroyImmediate(player);
        // One frame for both ships to meet the missing player before their poses are recorded.
        range.Run.Step();
        var before = (idle.Transform.Position, idle.Transform.Rotation, firing.Transform.Position, firing.Transform.Rotation);

        range.Run.StepSeconds(2);

        Assert.Equal(before, (idle.Transform.Position, idle.Transform.Rotation, firing.Transform.Position, firing.Transform.Rotation));
        Assert.True(firing.isFiringStart);
        Assert.DoesNotContain(range.Run.Log.Entries, e => e.Level >= LogLevel.Warning);

        // The new player is 140 units from the firing ship, so its kept firing state ends, while
        // the idle ship turns and flies toward -Z.
        range.Player(new Vector3(0f, 1f, -80f));
        range.Run.StepSeconds(1);
        Assert.True(idle.Transform.Position.Z < -5f);
        Assert.False(firing.isFiringStart);
    }

    [Fact]
    public void A_ship_without_a_launcher_only_waits_when_in_range_and_says_so_once()
    {
        range.Player(Vector3.Zero);
        var flyer = range.Bare(new Vector3(0f, 0f, 10f), Quaternion.Identity);

        range.Run.StepSeconds(7);

        Assert.True(flyer.isFiringStart);
        Assert.Equal(new Vector3(0f, 0f, 10f), flyer.Transform.Position);
        // Seven seconds leave room for repeated firing attempts, so a warning given at each
        // attempt would show up more than once.
        Assert.Single(range.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no weapon launcher"));
    }

    public enum Blocker
    {
        Wall,
        RightSide,
        UpperSide,
        LowerSide,
        Nothing,
    }

    /// <summary>
    /// The expected turns are crossed: a block on the right changes pitch, and blocks above or
    /// below change yaw. The wall touches all sides at once and gives pitch 1, the opposite of the
    /// right side's, and yaw -1, the same as the upper side's, so the order in which the feelers
    /// are tested shows in this case.
    /// </summary>
    [Theory]
    [InlineData(Blocker.Wall, 1f, -1f)]
    [InlineData(Blocker.RightSide, -1f, 0f)]
    [InlineData(Blocker.UpperSide, 0f, -1f)]
    [InlineData(Blocker.LowerSide, 0f, 1f)]
    [InlineData(Blocker.Nothing, 0f, 0f)]
    public void Feelers_that_touch_something_turn_the_flyer_five_degrees_a_second_on_its_own_axes_else_it_swings_to_its_target(
        Blocker blocker, float pitch, float yaw)
    {
        // Each half block starts 0.1 from the flyer's axis, for example 2.6 - 2.5 on the right, so
        // it meets the feelers of one side and misses those of the other. The last box is behind
        // the flyer, out of the feelers' way.
        var (centre, size) = blocker switch
        {
            Blocker.Wall => (new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 1f)),
            Blocker.RightSide => (new Vector3(2.6f, 0f, 10f), new Vector3(5f, 10f, 1f)),
            Blocker.UpperSide => (new Vector3(0f, 2.6f, 10f), new Vector3(10f, 5f, 1f)),
            Blocker.LowerSide => (new Vector3(0f, -2.6f, 10f), new Vector3(10f, 5f, 1f)),
            _ => (new Vector3(0f, 0f, -10f), new Vector3(1f, 1f, 1f)),
        };
        range.Scene.CreateObject("Blocker").AddComponent<BoxCollider>(c => c.Size = size).Transform.Position = centre;
        var goal = range.Point(new Vector3(10f, 0f, 50f));
        var flyer = range.Bare(Vector3.Zero, Quaternion.Identity, f =>
        {
            f.enemySpawner = true;
            f.target = goal;
        });

        // The first frame starts it; the second holds its first steering step.
        range.Run.Step(2);

        // The goal's position serves as a direction because the flyer stands at the origin. With
        // nothing touched, the turn is a slerp by rotationalDamp * Step; otherwise it is 5 degrees
        // a second for one step on each axis.
        var expected = blocker == Blocker.Nothing
            ? Quaternion.Slerp(Quaternion.Identity, GameMath.LookRotation(goal.Position), flyer.rotationalDamp * Step)
            : GameMath.Euler(pitch * 5f * Step, yaw * 5f * Step, 0f);
        var turned = flyer.Transform.Rotation;
        // For small angles the dot product falls with the square of the difference and hardly
        // notices an error, so the components are compared as well.
        Assert.True(Math.Abs(Quaternion.Dot(expected, turned)) > 1f - 1e-7f && Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(turned.X, turned.Y, turned.Z, turned.W)) < 1e-5f, $"turned to {turned}, not {expected}");
        // One step of travel after two frames: the starting frame does not move the flyer.
        Assert.Equal(flyer.movementSpeed * Step, flyer.Transform.Position.Length(), 1e-4f);
    }

    [Fact]
    public void A_carrier_given_its_point_after_creation_flies_there_halts_while_held_and_ignores_the_player()
    {
        // About 19.6 units from the carrier, near enough to draw fire from a hunting ship.
        range.Player(new Vector3(0f, 1f, 5f));
        var carrier = range.Scene.Instantiate(FlyingEnemyTemplates.Carrier(), new Vector3(0f, 20f, 0f), Quaternion.Identity)
            .GetComponent<FlyingAIPathfinding>()!;
        var point = range.Point(new Vector3(-60f, 20f, 0f));
        carrier.target = point;

        range.Run.StepSeconds(3);
        // The carrier keeps its destination in the player field, so the point takes the place the
        // real player would have had.
        Assert.Same(point.GameObject, carrier.player);
        Assert.True(carrier.Transform.Position.X < -5f, $"at {carrier.Transform.Position}");
        Assert.Equal(20f, carrier.Transform.Position.Y, 0.5f);

        carrier.isEnemyIntilize = true;
        var held = (carrier.Transform.Position, carrier.Transform.Rotation);
        range.Run.StepSeconds(2);
        Assert.Equal(held, (carrier.Transform.Position, carrier.Transform.Rotation));

        carrier.isEnemyIntilize = false;
        range.Run.StepSeconds(8);
        Assert.InRange(Vector3.Distance(carrier.Transform.Position, point.Position), 0f, 40f);
        Assert.False(carrier.isFiringStart);
    }

    [Theory]
    [InlineData("AirItem", true)]
    [InlineData("SpaceShip", false)]
    public void Meeting_another_flying_item_nudges_a_flyer_sideways_by_whole_steps(string otherTag, bool nudged)
    {
        var template = FlyingEnemyTemplates.Carrier();
        var point = range.Point(new Vector3(0f, 20f, 100f));
        // Holding both flyers still means that any movement measured later comes from their
        // meeting. The local function keeps the two set up alike.
        FlyingAIPathfinding Held(Vector3 at)
        {
            var flyer = range.Scene.Instantiate(template, at, Quaternion.Identity).GetComponent<FlyingAIPathfinding>()!;
            flyer.target = point;
            flyer.isEnemyIntilize = true;
            return flyer;
        }

        var flyer = Held(new Vector3(0f, 20f, 0f));
        range.Run.Step();
        var other = Held(new Vector3(20f, 20f, 0f));
        // The tag is set while the two are 20 units apart, before the contact that reads it can
        // happen.
        other.GameObject.Tag = otherTag;
        range.Run.Step();
        var before = flyer.Transform.Position;

        other.Transform.Position = new Vector3(1f, 20f, 0f);
        range.Run.Step(3);

        var moved = flyer.Transform.Position - before;
        Assert.Equal((0f, 0f), (moved.Y, moved.Z));
        if (nudged)
        {
            // Dividing by rotationalDamp * Step turns the sideways distance into a number of
            // nudges, which must be whole; the count itself may vary from 1 to 12 over the three
            // frames.
            var steps = moved.X / (flyer.rotationalDamp * Step);
            Assert.InRange(steps, 1f, 12f);
            Assert.Equal(MathF.Round(steps), steps, 1e-3f);
        }
        else
        {
            Assert.Equal(0f, moved.X);
        }
    }
}
