/*
 * Checks that TrafficYield stops a car for a player ahead in its lane and lets it go again. The
 * car follows a straight 40-unit path along +Z from the origin, with SplineMover doing the driving
 * and TrafficYield the holding. Each test places a tagged player, steps the run and reads
 * IsHolding together with the car's position.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

public sealed class TrafficYieldTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a step, 150 steps are 3 seconds. An unhindered car at speed 7 covers about
    /// 21 units, past the 15 asked for and short of the path's end.
    /// </summary>
    private readonly HeadlessRunner run = new(frameTime: 0.02);

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(0f, 12f, true)]
    [InlineData(1.5f, 12f, true)]
    [InlineData(3f, 12f, false)]
    [InlineData(0f, -4f, false)]
    public void A_car_holds_short_of_a_player_in_its_lane_and_passes_one_beside_or_behind(float x, float z, bool holds)
    {
        var player = Player(new Vector3(x, 0f, z));
        var car = Car();

        run.Step(150);

        if (holds)
        {
            Assert.True(car.GetComponent<TrafficYield>()!.IsHolding);
            // For a player at z = 12 the car must rest between 5.5 and 6.5, about 6 units short.
            Assert.InRange(car.Transform.Position.Z, z - 6.5f, z - 5.5f);
        }
        else
        {
            Assert.False(car.GetComponent<TrafficYield>()!.IsHolding);
            Assert.True(car.Transform.Position.Z > 15f, $"the car stopped at {car.Transform.Position.Z}");
        }

        Assert.True(player.IsAlive());
    }

    [Fact]
    public void A_held_car_drives_on_once_the_player_steps_out_of_its_lane()
    {
        var player = Player(new Vector3(0f, 0f, 12f));
        var car = Car();
        run.Step(150);
        var heldAt = car.Transform.Position.Z;

        player.Transform.Position = new Vector3(4f, 0f, 12f);
        // One second at speed 7 is about 7 units, so 5 leaves some room for the restart.
        run.Step(50);

        Assert.False(car.GetComponent<TrafficYield>()!.IsHolding);
        Assert.True(car.Transform.Position.Z > heldAt + 5f);
    }

    private GameObject Player(Vector3 at)
    {
        var player = run.Scene.CreateObject("Robot");
        player.Tag = Tags.Player;
        player.Transform.Position = at;
        return player;
    }

    private GameObject Car()
    {
        var car = run.Scene.CreateObject("Traffic");
        car.AddComponent<SplineMover>(m => m.Speed = 7f).SetPath(new SplinePath([Vector3.Zero, new Vector3(0f, 0f, 40f)], closed: false));
        car.AddComponent<TrafficYield>();
        return car;
    }
}
