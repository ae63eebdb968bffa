/*
 * Drives the robot in the first level through axes, named buttons and keys, and measures how the
 * robot and its camera rig move. The constructor starts the scene and lets 1.2 seconds pass, so
 * each test begins with the level running. Most tests set an input, step for a time, put the input
 * back to zero and compare headings or positions with values taken beforehand. The last two go
 * further out, to rebound keys fed through a BindingFeed and to the screen's cursor lock and
 * focus.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The robot in the gameplay scene driven as from a desk: keys, mouse look, the held cursor and the window's focus.</summary>
[Collection(RunCollection.Name)]
public sealed class DeskControlsTests : FreshRun
{
    public DeskControlsTests()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.StepSeconds(1.2);
    }

    private Transform Robot => Run.Scene.Find(Formshift.Game.Content.GamePlay.GamePlayScene.PlayerName)!.Transform;

    private Transform Rig => Handler.Instance!.RobotCamera!.Transform;

    private Kovo_GameController Controller => Run.Scene.FindObjectOfType<Kovo_GameController>()!;

    /// <summary>
    /// Gives the signed turn between two headings. A plain subtraction would go wrong where the yaw
    /// wraps: from 358 to 3 degrees is a turn of 5, not -355.
    /// </summary>
    private static float Turned(float from, float to) => GameMath.DeltaAngle(from, to);

    [Fact]
    public void Holding_back_backs_the_robot_up_along_the_view_without_turning_it_round()
    {
        var (yaw, start, forward) = (Robot.EulerAngles.Y, Robot.Position, Robot.Forward);

        Run.Input.SetAxis(InputBindings.Vertical, -1f);
        Run.StepSeconds(1.5);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);

        Assert.InRange(Turned(yaw, Robot.EulerAngles.Y), -5f, 5f);
        // The way covered is projected on the backward direction the robot had at the start, so
        // sliding sideways does not count as backing up.
        Assert.True(Vector3.Dot(Robot.Position - start, -forward) > 1f, $"backed up {Vector3.Dot(Robot.Position - start, -forward)} m");
    }

    [Fact]
    public void A_tenth_of_a_second_on_turn_turns_the_view_a_few_degrees_and_it_stands_still_once_eased_out()
    {
        var yaw = Rig.EulerAngles.Y;

        Run.Input.SetAxis(InputBindings.Horizontal, 1f);
        Run.StepSeconds(0.1);
        Run.Input.SetAxis(InputBindings.Horizontal, 0f);
        // The view may ease out for 0.15 s after the tap. The heading taken then must hold to
        // three decimals through the further second, so a slow drift fails too.
        Run.StepSeconds(0.15);
        var eased = Rig.EulerAngles.Y;
        Run.StepSeconds(1.0);

        Assert.InRange(Turned(yaw, eased), 1f, 12f);
        Assert.Equal(eased, Rig.EulerAngles.Y, 3);
        Assert.InRange(Turned(Robot.EulerAngles.Y, eased), -3f, 3f);
    }

    [Fact]
    public void Letting_go_of_a_held_turn_stops_the_view_within_a_few_degrees_and_the_robot_faces_it_a_moment_later()
    {
        Run.Input.SetAxis(InputBindings.Horizontal, 1f);
        Run.StepSeconds(0.5);
        Run.Input.SetAxis(InputBindings.Horizontal, 0f);
        // Taken as the axis returns to zero, so the range below measures the overrun alone. Its
        // lower end of 0 also rules out a swing back past the point of release.
        var released = Rig.EulerAngles.Y;
        Run.StepSeconds(0.3);

        Assert.InRange(Turned(released, Rig.EulerAngles.Y), 0f, 5f);
        Assert.InRange(Turned(Robot.EulerAngles.Y, Rig.EulerAngles.Y), -2f, 2f);
    }

    [Fact]
    public void The_mouse_turns_the_view_at_once_and_the_robot_turns_to_it_only_when_it_walks()
    {
        var (view, robot) = (Rig.EulerAngles.Y, Robot.EulerAngles.Y);

        // One frame at 30 units must turn the view by 60 degrees, two per unit, with nothing left
        // to ease out afterwards. The robot's own heading has to stay put until the walk further
        // down.
        Run.Input.SetAxis(InputBindings.MouseX, 30f);
        Run.Step();
        Run.Input.SetAxis(InputBindings.MouseX, 0f);
        var turned = Rig.EulerAngles.Y;
        Run.StepSeconds(0.5);

        Assert.Equal(60f, Turned(view, turned), 2);
        Assert.Equal(turned, Rig.EulerAngles.Y, 3);
        Assert.InRange(Turned(robot, Robot.EulerAngles.Y), -2f, 2f);

        var start = Robot.Position;
        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.StepSeconds(1.0);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Assert.InRange(Turned(turned, Robot.EulerAngles.Y), -5f, 5f);
        var walked = Robot.Position - start;
        // Both directions are flattened to the ground before they are compared. The 25 degrees
        // leave room for the curve at the start, when the robot is still turning from its old
        // heading towards the view.
        Assert.InRange(GameMath.Angle(new Vector3(walked.X, 0f, walked.Z), Rig.Forward with { Y = 0f }), 0f, 25f);
    }

    [Fact]
    public void A_rebound_key_drives_the_robot_and_the_key_it_replaced_does_not()
    {
        var settings = Run.Engine.Services.Get<GameSettings>();
        settings.Bindings.BindKey(settings.Bindings.Slot(InputBindingTable.AxisSlotId(InputBindings.Vertical, 1))!, KeyCode.I);
        settings.Bindings.BindKey(settings.Bindings.Slot(InputBindings.Jump)!, KeyCode.J);
        var feed = new BindingFeed();
        var held = new HashSet<KeyCode>();
        // Plays the keys through the feed, axes and buttons first and then the frame, so that the
        // step sees them. Clearing the set at the end releases nothing by itself: the input keeps
        // its last state until the next call feeds it again.
        void Hold(double seconds, params KeyCode[] keys)
        {
            held.UnionWith(keys);
            for (var t = 0.0; t < seconds; t += Run.FrameTime)
            {
                feed.Axes(Run.Input, settings.Bindings.Axes, held.Contains, null);
                feed.Buttons(Run.Input, settings.Bindings.Buttons, held.Contains, null, cursorLocked: true);
                Run.Step();
            }

            held.Clear();
        }

        var start = Robot.Position;
        Hold(1.0, KeyCode.W, KeyCode.Space);
        Assert.True(Vector3.Distance(start, Robot.Position) < 0.2f, "the old keys still move the robot");

        Hold(1.2, KeyCode.I);
        Assert.True(Vector3.Dot(Robot.Position - start, Robot.Forward) > 1f, "the new key does not walk the robot");

        var ground = Robot.Position.Y;
        var peak = ground;
        held.Add(KeyCode.J);
        for (var i = 0; i < 30; i++)
        {
            // Half a frame's time makes the loop in Hold run exactly once. J is put back before
            // the feed looks, so the key appears held without a break while the height is sampled
            // after each of the 30 frames.
            Hold(Run.FrameTime / 2, KeyCode.J);
            peak = MathF.Max(peak, Robot.Position.Y);
        }

        Assert.True(peak > ground + 0.5f, $"jumped to {peak} from {ground}");
    }

    [Fact]
    public void The_cursor_is_held_while_playing_and_let_go_by_its_key_by_a_pause_and_by_leaving_the_window()
    {
        Assert.True(Run.Engine.Screen.CursorLocked);

        Run.HoldButton(InputBindings.FreeCursor, 1);
        Run.Step();
        Assert.False(Run.Engine.Screen.CursorLocked);

        // A freed cursor clicks the buttons, but the arrows and Space still walk and jump, not work the HUD.
        Run.HoldButton(InputBindings.MenuDown, 1);
        Run.Step();
        Assert.False(Run.Engine.GetSystem<UISystem>().FocusVisible);
        Run.HoldButton(InputBindings.FreeCursor, 1);
        Run.Step();
        Assert.True(Run.Engine.Screen.CursorLocked);

        // Losing the window's focus does more than free the cursor: it stops time and opens the
        // pause menu.
        Run.Engine.Screen.HasFocus = false;
        Run.Step(2);
        Assert.False(Run.Engine.Screen.CursorLocked);
        Assert.Equal(0f, Run.Time.TimeScale);
        Assert.True(Controller.Game_Elements.PauseMenu!.ActiveSelf);

        // Getting the focus back must not resume the game by itself; the cursor stays free and the
        // menu open until ResumeGame is called.
        Run.Engine.Screen.HasFocus = true;
        Run.Step(2);
        Assert.False(Run.Engine.Screen.CursorLocked);
        Assert.True(Controller.Game_Elements.PauseMenu.ActiveSelf);

        // The same button left the focus hidden during play, but with the pause menu open it has
        // to bring it up.
        Run.HoldButton(InputBindings.MenuDown, 1);
        Run.Step();
        Assert.True(Run.Engine.GetSystem<UISystem>().FocusVisible);

        Controller.ResumeGame();
        Run.Step();
        Assert.True(Run.Engine.Screen.CursorLocked);
    }
}
