/*
 * Covers four small components: PositionManager lifts a placed copy, TestRotation exposes the
 * world pitch, CursorLockHide holds the cursor and ActiveDeactive logs visibility. Each test
 * builds its own runner and scene, adds the component, steps frames and reads the transform, the
 * screen state or the log. TestRotation is read and written directly, without a step.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class SmallBehaviourTests
{
    [Fact]
    public void A_copy_is_lifted_ten_units_in_the_world_from_where_it_was_placed()
    {
        using var run = new HeadlessRunner();
        var tilted = run.Scene.CreateObject("Tilted");
        tilted.Transform.Rotation = GameMath.Euler(0f, 0f, 90f);
        // The parent is rolled and scaled by two, so a lift of ten in local space would go
        // sideways and count double.
        tilted.Transform.LocalScale = new Vector3(2f);
        var crate = new Template("Crate", () =>
        {
            var o = new GameObject("Crate");
            o.AddComponent<PositionManager>();
            return o;
        });

        var copy = run.Scene.Instantiate(crate, new Vector3(3f, 1f, 2f), Quaternion.Identity, tilted.Transform);
        // Three frames rather than one show that the lift happens once: y goes from 1 to 11 and
        // not on to 21 or 31.
        run.Step(3);

        Assert.True(Vector3.Distance(new Vector3(3f, 11f, 2f), copy.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(20f, 45f, 10f, 30f)]
    [InlineData(0f, 90f, 0f, 300f)]
    [InlineData(350f, 200f, 0f, 15f)]
    public void The_pitch_reads_the_world_x_angle_and_writing_it_keeps_yaw_and_roll(float x, float y, float z, float newX)
    {
        using var run = new HeadlessRunner();
        var parent = run.Scene.CreateObject("Turret base");
        // The turned base makes local and world angles differ, so a pitch taken from the local
        // rotation would not pass for the world one.
        parent.Transform.Rotation = GameMath.Euler(0f, 60f, 0f);
        var barrel = run.Scene.CreateObject("Barrel", parent.Transform);
        barrel.Transform.EulerAngles = new Vector3(x, y, z);
        var pitch = barrel.AddComponent<TestRotation>();

        // Comparing by DeltaAngle lets 350 and -10 count as the same angle.
        Assert.Equal(0f, GameMath.DeltaAngle(x, pitch.rotX), 0.01f);

        pitch.rotX = newX;
        var angles = barrel.Transform.EulerAngles;
        Assert.Equal(0f, GameMath.DeltaAngle(newX, angles.X), 0.01f);
        Assert.Equal(0f, GameMath.DeltaAngle(y, angles.Y), 0.01f);
        Assert.Equal(0f, GameMath.DeltaAngle(z, angles.Z), 0.01f);
    }

    [Fact]
    public void The_cursor_is_held_from_the_start_and_taken_back_every_frame()
    {
        using var run = new HeadlessRunner();
        run.Scene.CreateObject("Cursor").AddComponent<CursorLockHide>();
        run.Step();
        Assert.True(run.Engine.Screen.CursorLocked);

        // The lock is released from outside, and a single step must bring it back.
        run.Engine.Screen.CursorLocked = false;
        run.Step();
        Assert.True(run.Engine.Screen.CursorLocked);
    }

    [Fact]
    public void Coming_into_and_leaving_the_view_are_logged_once_each_time()
    {
        using var run = new HeadlessRunner();
        run.Scene.CreateObject("Camera").AddComponent<Camera>();
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Box");
        // The box begins behind the camera and jumps between z -10 and 10. The three frames out of
        // view at the start must log nothing, because the expected list opens with "Visible".
        box.Transform.Position = new Vector3(0f, 0f, -10f);
        box.AddComponent<ActiveDeactive>();

        run.Step(3);
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        run.Step(3);
        box.Transform.Position = new Vector3(0f, 0f, -10f);
        run.Step(3);
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        run.Step();

        // The stays last three frames each, so logging per frame instead of per change would
        // lengthen this list.
        string[] seen = [.. run.Log.Entries.Where(e => e.Message is "Visible" or "Invisible").Select(e => e.Message)];
        Assert.Equal(["Visible", "Invisible", "Visible"], seen);
        Assert.All(run.Log.Entries.Where(e => e.Message is "Visible"), e => Assert.Equal(LogLevel.Information, e.Level));
    }

    [Fact]
    public void Visibility_without_a_renderer_is_reported_and_nothing_else()
    {
        using var run = new HeadlessRunner();
        run.Scene.CreateObject("Camera").AddComponent<Camera>();
        run.Scene.CreateObject("Empty").AddComponent<ActiveDeactive>();
        run.Step(5);

        // A single entry after five frames means the warning is not repeated while the component
        // keeps running.
        Assert.Single(run.Log.Entries);
        Assert.True(run.Log.Contains(LogLevel.Warning, "Visibility logger 'Empty' has no renderer to watch."));
    }
}
