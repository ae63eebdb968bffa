/*
 * Runs Rotator in a headless scene and compares its turn with the number of physics steps, each
 * 0.02 s long. The tests call StartUp before they count frames, so the frame in which the
 * component starts adds no turn. SpinSpeed is then degrees per physics step, and the expected
 * angle is steps times speed.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class RotatorTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 25, 25)]
    public void It_turns_its_speed_once_per_physics_step_whatever_the_frame_rate(float frameTime, int frames, int steps)
    {
        // The frame time sets how many physics steps fit: 60 frames of 1/60 s make one second,
        // which is 50 steps of 0.02 s, and 30 frames of 1/30 s make the same 50.
        using var run = new HeadlessRunner(frameTime: frameTime);
        var fan = run.Scene.CreateObject("Fan");
        var rotator = fan.AddComponent<Rotator>(r => r.SpinSpeed = 2f);
        StartUp(run);
        var (yaw, time) = (fan.Transform.EulerAngles.Y, rotator.time);

        run.Step(frames);

        // At most 50 * 2 = 100 degrees are turned, so the yaw cannot wrap past 360 and spoil the
        // difference.
        Assert.Equal(steps * 2f, fan.Transform.EulerAngles.Y - yaw, 0.05f);
        Assert.Equal(steps * 0.02f, rotator.time - time, 0.001f);
    }

    [Fact]
    public void The_axis_is_in_the_object_s_own_space()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        var wheel = run.Scene.CreateObject("Wheel");
        // The roll lays the wheel's own up axis flat, so a spin about the world's up would swing
        // the axle away.
        wheel.Transform.Rotation = GameMath.Euler(0f, 0f, 90f);
        var axle = wheel.Transform.Up;
        var forward = wheel.Transform.Forward;
        wheel.AddComponent<Rotator>(r => r.SpinSpeed = 3f);
        StartUp(run);

        run.Step(30);

        Assert.True(Vector3.Distance(axle, wheel.Transform.Up) < 1e-3f);
        // 30 steps of 3 degrees make a quarter turn.
        Assert.Equal(90f, GameMath.Angle(forward, wheel.Transform.Forward), 0.05f);
    }

    [Fact]
    public void A_sky_turns_against_the_spinner_only_when_asked()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        var sky = new Material("Sky");
        var turning = run.Scene.CreateObject("Turning").AddComponent<Rotator>(r =>
        {
            r.SpinSpeed = 1f;
            r.Skybox = sky;
            r.rotateSky = true;
        });
        var idleSky = new Material("Still sky");
        run.Scene.CreateObject("Not turning").AddComponent<Rotator>(r => r.Skybox = idleSky);
        StartUp(run);

        run.Step(40);

        // The sky gets the opposite sign of the spinner: 40 steps of 1 degree give -40 here and
        // +40 on the object.
        Assert.Equal(-40f, sky.GetFloat(Material.RotationProperty), 0.05f);
        Assert.False(idleSky.HasProperty(Material.RotationProperty));
        Assert.Equal(40f, turning.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void Asked_to_turn_a_missing_sky_it_only_spins()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        var spinner = run.Scene.CreateObject("Spinner").AddComponent<Rotator>(r => r.rotateSky = true);
        StartUp(run);

        run.Step(10);

        Assert.Equal(10f, spinner.Transform.EulerAngles.Y, 0.05f);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != LogLevel.Information);
    }

    // Physics steps reach a component only once it has started, which happens after the first frame's steps.
    private static void StartUp(HeadlessRunner run) => run.Step();
}
