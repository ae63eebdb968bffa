/*
 * Checks a pair of beacon lights that sweep around the vertical axis, red with rising angles and
 * blue with falling ones. The tests step a set number of frames and compare the angles the
 * component keeps, or those on the lights themselves, with speed times elapsed seconds. Paused
 * time and a missing light are covered too.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class PoliceLightEffectTests
{
    [Fact]
    public void The_two_lights_sweep_at_the_speed_in_opposite_directions_in_world_space()
    {
        using var run = new HeadlessRunner();
        var car = run.Scene.CreateObject("Patrol car");
        // The car is turned so that world and local angles differ: a light set in local space
        // would be 30 degrees off.
        car.Transform.Rotation = GameMath.Euler(0f, 30f, 0f);
        var red = run.Scene.CreateObject("Red", car.Transform).AddComponent<Light>();
        var blue = run.Scene.CreateObject("Blue", car.Transform).AddComponent<Light>();
        var beacons = car.AddComponent<PoliceLightEffect>(p =>
        {
            p.redLight = red;
            p.blueLight = blue;
            p.redTemp = new Vector3(10f, 0f, 0f);
            p.blueTemp = new Vector3(10f, 180f, 0f);
            p.speed = 90;
        });

        run.Step(30);

        // 30 frames are half a second, so 90 degrees per second gives 45: red goes from 0 to 45
        // and blue from 180 to 135.
        Assert.Equal(45f, beacons.redTemp.Y, 0.01f);
        Assert.Equal(135f, beacons.blueTemp.Y, 0.01f);
        AssertAngles(new Vector3(10f, 45f, 0f), red.Transform.EulerAngles);
        AssertAngles(new Vector3(10f, 135f, 0f), blue.Transform.EulerAngles);

        // Three seconds in all make 270 degrees: red reaches 270, and blue reaches 180 - 270 =
        // -90, which is also 270.
        run.Step(150);
        AssertAngles(new Vector3(10f, 270f, 0f), red.Transform.EulerAngles);
        AssertAngles(new Vector3(10f, 270f, 0f), blue.Transform.EulerAngles);
    }

    [Fact]
    public void Paused_time_holds_the_lights_still()
    {
        using var run = new HeadlessRunner();
        var red = run.Scene.CreateObject("Red").AddComponent<Light>();
        var beacons = run.Scene.CreateObject("Beacons").AddComponent<PoliceLightEffect>(p =>
        {
            p.redLight = red;
            p.speed = 90;
        });
        run.Step(10);
        var before = beacons.redTemp;

        // Frames still run at time scale zero, but no time passes in them, so the angle must not
        // move.
        run.Time.TimeScale = 0f;
        run.Step(30);
        Assert.Equal(before, beacons.redTemp);
    }

    [Fact]
    public void A_missing_light_is_reported_once_and_the_other_still_sweeps()
    {
        using var run = new HeadlessRunner();
        var blue = run.Scene.CreateObject("Blue").AddComponent<Light>();
        run.Scene.CreateObject("Beacons").AddComponent<PoliceLightEffect>(p =>
        {
            p.blueLight = blue;
            p.speed = 60;
        });

        run.Step(60);

        Assert.Equal(1, run.Log.Count(LogLevel.Warning, "Police lights 'Beacons' have no red light; only the blue one sweeps."));
        // Blue turns backwards from 0 by 60 degrees in one second, and -60 reads as 300.
        Assert.Equal(300f, blue.Transform.EulerAngles.Y, 0.05f);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            // Compares by the shortest way round, so -90 and 270, or 359.99 and 0, count as equal.
            Assert.Equal(0f, GameMath.DeltaAngle(expected[axis], actual[axis]), 0.05f);
        }
    }
}
