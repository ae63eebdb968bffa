/*
 * Plays whole levels to their end: wins by reaching beacons, losses by each cause, pausing,
 * leaving, firing and switching the car controls. Play starts a level, and the Click helpers move
 * a simulated mouse to a button's centre, press and release it. Controller, Ui and Player are
 * searched for at each use, because retry and next level load the scene afresh and a kept
 * reference would belong to the old one. Waits are given as a number of frames with StepUntil, or
 * as seconds with StepSeconds.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The gameplay scene, played as a player would: reaching checkpoints, falling, clicking.</summary>
[Collection(RunCollection.Name)]
public sealed class GamePlaySceneTests : FreshRun
{
    private Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    private Game_Dialogues Ui => Controller.Game_Elements;

    private GameObject Player => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    /// <summary>
    /// Single makes a missing button or a doubled name fail here, before any click is sent.
    /// </summary>
    private Button ButtonIn(GameObject? panel, string name) =>
        panel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Moving, pressing and releasing each take a frame, so the pointer is already over the button
    /// when the press arrives.
    /// </summary>
    private void Click(Vector2 screenPoint)
    {
        Run.Input.SetMousePosition(screenPoint);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    private void Click(Button button) => Click(button.RectTransform.GetScreenRect().Center);

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    [Fact]
    public void Reaching_the_ring_roads_checkpoints_in_order_wins_level_3_and_next_level_plays_level_4()
    {
        Play(3);
        // The next level is unlocked only by winning the highest one reached, so the record has to
        // stand at 3 for the win to raise it to 4.
        Record.Level = 3;
        var objectives = Controller.Levels[2].Objectives;
        Assert.Equal(objectives.Length, GameManager.Instance.Objectives);
        var body = Player.GetComponent<Rigidbody>()!;
        // Only the current beacon may show. Placing the body on it must lower the count by one
        // within 30 frames: with three objectives the counts awaited are 2, 1 and 0.
        for (var i = 0; i < objectives.Length; i++)
        {
            var beacon = objectives[i].FinishPoint!;
            Assert.True(Shown(beacon));
            Assert.Equal(objectives[i].Instruction, Ui.InstructionText!.Content);
            Assert.All(objectives.Where((_, o) => o != i), o => Assert.False(Shown(o.FinishPoint)));
            body.Position = beacon.Transform.Position + new Vector3(0f, 0.1f, 0f);
            Assert.True(Run.StepUntil(() => GameManager.Instance.Objectives == objectives.Length - i - 1, 30));
        }

        Assert.True(Run.StepUntil(() => Shown(Ui.LevelComplete), 60 * 3));
        Assert.Equal(4, Record.Level);

        // Waits until the win dialog has stopped the clock. The click below then has to work at a
        // time scale of 0.
        Run.StepSeconds(3.0);
        Assert.Equal(0f, Run.Time.TimeScale);
        Click(ButtonIn(Ui.LevelComplete, GamePlayDialogs.NextButton));
        Run.Step(2);
        // Levels is counted from zero, so level 4 is found at index 3.
        Assert.Equal((4, 4, Controller.Levels[3].Objectives.Length), (GameManager.Instance.CurrentLevel, Controller.currentLevel, GameManager.Instance.Objectives));
        Assert.Null(Run.Scene.Find("Level3"));
    }

    [Fact]
    public void Falling_into_the_sea_loses_with_the_first_reason_and_retry_plays_the_level_again()
    {
        Play(2);
        // Only the body is moved; the fall and the loss that follows come from the running game.
        Player.GetComponent<Rigidbody>()!.Position = GamePlayWorld.OverTheHarbour;

        Assert.True(Run.StepUntil(() => Shown(Ui.LevelFailed), 60 * 4));
        Assert.Equal(("Loose", Controller.States[LossReason.Drowned].Reason), (GameManager.Instance.GameStatus, Ui.GameOverText!.Content));
        Assert.True(Shown(Ui.ReasonObject));

        Run.StepSeconds(2.5);
        Click(ButtonIn(Ui.LevelFailed, GamePlayDialogs.RetryButton));
        Run.Step(2);
        // The loss dialog leaves time stopped and the status set, so retry has to restore both.
        // Level 2's plan is at index 1.
        Assert.Equal((2, "", 1f), (Controller.currentLevel, GameManager.Instance.GameStatus, Run.Time.TimeScale));
        Assert.Equal(LevelPlans.All[1].Start.X, Player.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(LossReason.Killed)]
    [InlineData(LossReason.Drowned)]
    [InlineData(LossReason.OutOfTime)]
    public void The_failed_dialog_says_why_the_level_was_lost(int reason)
    {
        // Each case brings about a different loss in the same level: one blow of 10,000 damage, a
        // drop into the harbour, or a clock cut to two seconds.
        Play(3);
        switch (reason)
        {
            case LossReason.Killed:
                Player.SendMessage("RecieveDamage", 10_000f);
                break;
            case LossReason.Drowned:
                Player.GetComponent<Rigidbody>()!.Position = GamePlayWorld.OverTheHarbour;
                break;
            default:
                Controller.LevelTime = 2f;
                break;
        }

        Assert.True(Run.StepUntil(() => Shown(Ui.LevelFailed), 60 * 5));
        Assert.True(Shown(Ui.ReasonObject));
        Assert.Equal(Controller.States[reason].Reason, Ui.GameOverText!.Content);
        // The three texts must differ. If they were the same, the check above would pass even with
        // the wrong cause reported.
        Assert.Equal(3, Controller.States.Select(s => s.Reason).Distinct().Count());
    }

    [Fact]
    public void Escape_and_the_pause_menu_pause_resume_and_lead_out_through_the_leave_question()
    {
        Play(3);
        // One frame of Escape pauses and the next press resumes, so the key works as a toggle.
        Run.HoldKey(KeyCode.Escape, 1);
        Run.Step();
        Assert.Equal((0f, true), (Run.Time.TimeScale, Shown(Ui.PauseMenu)));
        Run.HoldKey(KeyCode.Escape, 1);
        Run.Step();
        Assert.Equal((1f, false), (Run.Time.TimeScale, Shown(Ui.PauseMenu)));

        Click(Run.Scene.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == GamePlayHud.PauseButton));
        Assert.Equal((0f, true), (Run.Time.TimeScale, Shown(Ui.PauseMenu)));
        Click(ButtonIn(Ui.PauseMenu, GamePlayDialogs.HelpButton));
        Assert.True(Shown(Ui.HelpScreen));
        // Back closes only the help screen. The pause menu underneath stays open, and its menu
        // button is used next.
        Click(ButtonIn(Ui.HelpScreen, GamePlayDialogs.BackButton));
        Assert.False(Shown(Ui.HelpScreen));

        Click(ButtonIn(Ui.PauseMenu, GamePlayDialogs.MenuButton));
        Assert.True(Shown(Ui.GameExit));
        Click(ButtonIn(Ui.GameExit, GamePlayDialogs.LeaveButton));
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
    }

    [Fact]
    public void The_shoulder_guns_fire_and_the_car_guns_and_missile_fire_once_the_car_form_is_on_the_street()
    {
        Play(1);
        Run.StepSeconds(0.5);
        // Inactive buttons are collected too, because the car's buttons are hidden while the robot
        // form is out. The same list still serves after the change of form.
        var buttons = Run.Scene.FindObjectsOfType<Button>(includeInactive: true);
        Button Hud(string name) => buttons.Single(b => b.GameObject.Name == name);
        // Counts the live rounds by the start of their mesh's name, so a suffix added to the name
        // does not matter.
        int Rounds(string name) => Run.Scene.FindObjectsOfType<MeshRenderer>().Count(r => r.GameObject.Name.StartsWith(name, StringComparison.Ordinal));

        Click(Hud(GamePlayHud.ShoulderGunsButton));
        Assert.Equal(2, Rounds("ShoulderGunBullet"));

        Assert.False(Shown(Hud(GamePlayHud.CarGunsButton).GameObject) || Shown(Hud(GamePlayHud.CarMissileButton).GameObject));
        Handler.Instance!.Transform_To_Car_From_Robot();
        // Gives the change of form two seconds to finish; until then the car's buttons may still
        // be hidden.
        Run.StepSeconds(2);
        Click(Hud(GamePlayHud.CarGunsButton));
        Click(Hud(GamePlayHud.CarMissileButton));
        Assert.Equal((2, 1), (Rounds("CarBullet"), Rounds("CarMissile")));
        // A missing launcher is reported only as a warning, so the log is checked as well as the
        // rounds.
        Assert.DoesNotContain(Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no weapon launcher", StringComparison.Ordinal));
    }

    [Fact]
    public void The_control_scheme_button_cycles_buttons_wheel_tilt_and_leaves_a_joystick_alone()
    {
        Play(1);
        Handler.Instance!.Transform_To_Car_From_Robot();
        Run.StepSeconds(2);
        var button = Run.Scene.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == GamePlayHud.ControlsButton);
        var caption = button.GetComponentInChildren<Text>()!;
        var settings = Run.Engine.Services.Get<MobileControlSettings>();

        // The list begins with the state before any click. Three clicks therefore give four
        // entries, and the last must match the first to prove that the cycle closes.
        var seen = new List<(MobileControlScheme, string)> { (settings.Scheme, caption.Content) };
        for (var i = 0; i < 3; i++)
        {
            Click(button);
            seen.Add((settings.Scheme, caption.Content));
        }

        Assert.Equal(
        [
            (MobileControlScheme.TouchScreen, "Car controls: buttons"),
            (MobileControlScheme.SteeringWheel, "Car controls: wheel"),
            (MobileControlScheme.Tilt, "Car controls: tilt"),
            (MobileControlScheme.TouchScreen, "Car controls: buttons"),
        ], seen);

        // The joystick is not part of the cycle: set directly, it must survive a call to the
        // switching method.
        settings.Scheme = MobileControlScheme.Joystick;
        Controller.swichControls();
        Assert.Equal(MobileControlScheme.Joystick, settings.Scheme);
    }
}
