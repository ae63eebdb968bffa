/*
 * Drives the robot selection screen by clicking its buttons, then checks what it shows and what it
 * passes on to the level. AssertShows compares the whole screen with the chosen robot's entry in
 * RobotRoster, and the browsing tests call it after their clicks. Tests that depend on earlier
 * progress write a save before opening the screen, because its start-up loads it; the others begin
 * as a new game.
 */
using Formshift.Game.Content.Menus;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

/// <summary>
/// Tests in one collection don't run in parallel, which matters because GameManager.Instance is
/// shared by the whole process.
/// </summary>
[Collection(RunCollection.Name)]
public sealed class PlayerSelectionTests : MenuRun
{
    private Kovo_PlayerSelection Selection => Screen<Kovo_PlayerSelection>();

    /// <summary>
    /// Pass an empty info for a robot whose requirement is met; any other text means it must also
    /// be marked locked.
    /// </summary>
    private void AssertShows(int robot, string info)
    {
        var screen = Selection;
        var ui = screen.Selection_UI;
        var design = RobotRoster.Designs[robot];
        Assert.Equal(robot, screen.current);
        Assert.Equal(design.Name, screen.nameText!.Content);
        // Exactly one of the three robot models may be active, the one at the chosen index.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == robot), screen.Players.Select(p => p.PlayerObject!.ActiveSelf));
        // Design figures are out of 100 while bars fill from 0 to 1, so 80 would show as 0.8.
        Assert.Equal(
            [design.Speed / 100f, design.Handling / 100f, design.Acceleration / 100f, design.JumpPower / 100f],
            new[] { ui.Speed_Bar, ui.Handling_Bar, ui.Acceleration_Bar, ui.JumpPower_Bar }.Select(b => b!.FillAmount));
        Assert.Equal(info, ui.InfoText!.Content);
        Assert.Equal(info != "", screen.Players[robot].Locked);
        // Play stays enabled even for a locked robot.
        Assert.True(ui.PlayBtn!.Interactable);
        // The arrows disappear at the ends: no Previous on robot 0, no Next on robot 2.
        Assert.Equal(robot > 0, ui.PrevBtn!.ActiveSelf);
        Assert.Equal(robot < 2, ui.NextBtn!.ActiveSelf);
    }

    [Fact]
    public void Browsing_walks_to_both_ends_showing_each_robot_and_its_unmet_level_requirement()
    {
        // Level 3 meets the second robot's requirement but not the third's, so one walk covers
        // both cases.
        SavedBefore(coins: 75, level: 3);
        Open(Scenes.PlayerSelection);
        Assert.Equal("75", Selection.coinsText!.Content);
        Assert.True(Selection.player!.ActiveSelf);

        AssertShows(0, "");
        Click("Next");
        AssertShows(1, "");
        Click("Next");
        AssertShows(2, RobotRoster.Designs[2].Info);
        Click("Previous");
        Click("Previous");
        AssertShows(0, "");
    }

    [Fact]
    public void A_paint_tints_the_armour_of_each_robot_browsed_to_and_the_robot_in_the_level_wears_it()
    {
        Open(Scenes.PlayerSelection);
        Material Worn(int robot, string part) => Selection.Players[robot].PlayerObject!.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == part).SharedMaterial!;
        // Taken before painting, to prove later that the paint leaves the chest plate alone.
        var trim = Worn(0, "ChestPlate").Color;

        Click("PaintCobalt");
        Run.Step();
        var cobalt = BodyPaints.Choices[2].Color;
        Assert.Equal(cobalt, Worn(0, "Torso").Color);
        Assert.Equal(trim, Worn(0, "ChestPlate").Color);
        // The setting stores the paint's index in Choices, here 2 for cobalt.
        Assert.Equal(2, Run.Engine.Settings.GetInt(BodyPaints.SettingKey));

        Click("Next");
        Run.Step();
        // No second paint click: the choice carries over to the next robot.
        Assert.Equal(cobalt, Worn(1, "Torso").Color);

        Click("PaintFactory");
        Run.Step();
        // The factory paint is a white tint.
        Assert.Equal(Color.White, Worn(1, "Torso").Color);

        Click("PaintSun");
        Open(Scenes.GamePlay);
        Run.Step(2);
        var robot = Run.Scene.Find(Formshift.Game.Content.GamePlay.GamePlayScene.PlayerName)!;
        Assert.Equal(BodyPaints.Choices[4].Color, robot.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "Torso").SharedMaterial!.Color);
    }

    [Fact]
    public void On_a_new_game_the_later_robots_show_their_requirement_and_can_still_be_played()
    {
        Open(Scenes.PlayerSelection);
        Click("Next");

        AssertShows(1, RobotRoster.Designs[1].Info);
        Assert.Contains(LogLines, l => l == (LogLevel.Information, "1"));
    }

    [Fact]
    public void Play_with_the_third_robot_chooses_it_and_loads_the_game_behind_the_panel_after_the_wait()
    {
        Open(Scenes.PlayerSelection);
        var screen = Selection;
        screen.LoadingSequence = true;
        // Held in a local because the selection scene is gone when the bar is read for the last
        // time.
        var bar = screen.Selection_UI.FillBar!;
        Click("Next");
        Click("Next");

        Click("Play");
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);
        Assert.True(screen.Selection_UI.LoadingScreen!.ActiveSelf);
        // Just short of the wait's end: the panel is up, but loading hasn't begun and the bar is
        // still empty.
        Run.StepSeconds(2.9);
        Assert.Null(screen.async);
        Assert.Equal(0f, bar.Value);

        Assert.True(Run.StepUntil(() => Run.Scene.Name == nameof(Scenes.GamePlay), 60));
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void Back_returns_to_the_level_selection()
    {
        Open(Scenes.PlayerSelection);
        Click("Back");
        Assert.Equal(nameof(Scenes.LevelSelection), Run.Scene.Name);
    }
}
