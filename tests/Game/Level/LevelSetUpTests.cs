/*
 * Checks what the level controller does when a level starts: which content it keeps, what it
 * hides, places, reports and dresses, and how it copes with missing data. Each test sets Specs,
 * Configure or Manager.CurrentPlayer first and then calls Play, because LevelStage builds the
 * scene from those values during the load. Objectives are then reported through
 * Manager.TaskComplete or a loss through Manager.GameLoose, and the result panels are read once
 * their delay has passed.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because they share
/// static state such as GameManager.Instance.
/// </summary>
[Collection(RunCollection.Name)]
public sealed class LevelSetUpTests : LevelStage
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void Only_the_chosen_levels_content_stays_in_the_scene(int level)
    {
        // The three levels tried, 1, 4 and 6, have 1, 2 and 3 objectives, so a controller that
        // read the wrong entry would show a wrong count below.
        Specs = [new(1), new(2), new(3), new(2), new(1), new(3)];
        var controller = Play(level);

        for (var k = 1; k <= Specs.Length; k++)
        {
            var root = Run.Scene.Find("Level" + k);
            Assert.Equal(k == level, root is not null);
        }

        Assert.Equal(level, controller.currentLevel);
        Assert.Equal((Specs[level - 1].Objectives, Specs[level - 1].Objectives), (Manager.Objectives, controller.ObjectivesLeft));
    }

    [Fact]
    public void A_level_starts_with_its_items_placed_its_panels_hidden_and_its_start_reported()
    {
        var controller = Play(2);

        var item = Run.Scene.Find("Item2")!;
        // The stage creates the item inactive and without a position, with its spawn point at
        // (level, 0, 5) turned by 90 degrees. Matching values therefore show that the controller
        // moved it.
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 5f), item.Transform.Position);
        Assert.True(GameMath.Angle(GameMath.Euler(0f, 90f, 0f), item.Transform.Rotation) < 0.01f);
        // Timer belongs in this list because the default levels have no clock.
        foreach (var panel in new[] { Ui.LevelComplete, Ui.FinalComplete, Ui.LevelFailed, Ui.GameExit, Ui.LoadingScreen, Ui.PauseMenu, Ui.HelpScreen, Ui.Timer })
        {
            Assert.False(Shown(panel), panel!.Name);
        }

        Assert.Equal([("level_2_started", "level_2_started", "started")], Analytics.Events);
        Assert.Equal([("level_2_started", "started")], Analytics.Properties);
        Assert.Equal((1f, ""), (Run.Time.TimeScale, Manager.GameStatus));

        // The effects player sits on the sound controller and plays at the usual priority.
        var fx = controller.FX_AudioSource!;
        Assert.Equal(("FX_AudioSource", controller.AudioSource_Parent!.Transform), (fx.Name, fx.Transform.Parent!));
        // The sound controller stands at (3, 0, 0), so an equal position means the player was
        // attached without an offset.
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 0f), fx.Transform.Position);
        Assert.Equal(128, fx.GetComponent<AudioSource>()!.Priority);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_body_material_wears_the_chosen_robots_texture(int robot)
    {
        // The choice is an index into the texture lists, whose entries are named by part and
        // index: robot 2 must give Body2, Head2, Car2 and Dog2.
        Manager.CurrentPlayer = robot;
        var controller = Play(1);

        Assert.Equal(
            ["Body" + robot, "Head" + robot, "Car" + robot, "Dog" + robot],
            new[] { controller.playerMaterial, controller.playerHeadMaterial, controller.carbodyMaterial, controller.dogBodyMaterial }.Select(m => m!.MainTexture!.Name));
    }

    [Fact]
    public void A_robot_without_textures_keeps_its_look_and_play_goes_on()
    {
        Manager.CurrentPlayer = 7;
        var controller = Play(1);

        // The stage's material starts without a texture, so null means it was left alone.
        Assert.Null(controller.playerMaterial!.MainTexture);
        Assert.True(Run.Log.Contains(LogLevel.Error, "playerBodyTextures has no texture for robot 7: that body keeps its look."));
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);
        Assert.True(Shown(Ui.LevelComplete));
    }

    [Fact]
    public void Three_objectives_are_presented_one_at_a_time_in_their_order()
    {
        Specs = [new(3), new(1)];
        var controller = Play(1);
        // A function rather than a value, so each call reads the finish points afresh.
        var shown = () => Enumerable.Range(1, 3).Select(o => Shown(FinishPoint(1, o))).ToArray();

        Assert.Equal([true, false, false], shown());
        Assert.Equal("Level 1 objective 1", Ui.InstructionText!.Content);

        Manager.TaskComplete();
        Assert.Equal([false, true, false], shown());
        Assert.Equal("Level 1 objective 2", Ui.InstructionText.Content);

        Manager.TaskComplete();
        Assert.Equal([false, false, true], shown());
        Assert.Equal("Level 1 objective 3", Ui.InstructionText.Content);
        Assert.Equal((1, false), (controller.ObjectivesLeft, controller.OutcomeDecided));

        Manager.TaskComplete();
        Assert.Equal([false, false, false], shown());
        // The last report decides the outcome at once, while the panel only follows after
        // WinDelay.
        Assert.Equal((0, 3, true), (controller.ObjectivesLeft, controller.FinishCount, controller.OutcomeDecided));
        Run.StepSeconds(WinDelay + 0.1);
        Assert.True(Shown(Ui.LevelComplete));
    }

    [Fact]
    public void Missing_designer_data_is_reported_and_the_level_still_plays()
    {
        // An empty band list is not the same as none: it turns rewards on with nothing to give,
        // whereas null would turn them off and no reward error would be expected.
        Specs = [new(0, Bands: []), new(2)];
        // Indexes start at 0, so this blanks level 2, objective 2, the one named in the warning
        // further down.
        Configure = c => c.Levels[1].Objectives[1].Instruction = "";
        Play(1);

        Assert.Equal(1, Run.Log.Count(LogLevel.Error, "No Objectives have been defined in the inspector !"));
        Assert.Equal(1, Run.Log.Count(LogLevel.Error, "No Rewards have been defined in the inspector !"));
        Assert.Equal(0, Manager.Objectives);

        // With nothing to do, the first report wins the level; the missing bands are reported again and the coins still come.
        Manager.TaskComplete();
        // The same text was an error when the level started and is a warning when a report
        // arrives, so the two are counted by log level.
        Assert.Equal(1, Warnings("No Objectives have been defined in the inspector !"));
        // This message has a small "rewards" where the one at the start has a capital, which keeps
        // the two counts apart.
        Assert.Equal(1, Run.Log.Count(LogLevel.Error, "No rewards have been defined in the inspector !"));
        Run.StepSeconds(WinDelay + 0.1);
        Assert.Equal(400, Record.Coins);

        Play(2);
        Assert.Equal(1, Warnings("Please write insctruction for Level->2 Objective->2 in the inspector !"));
        Assert.Equal(0, Warnings("Please write insctruction for Level->2 Objective->1 in the inspector !"));
    }

    [Fact]
    public void A_level_beyond_the_controllers_levels_is_reported_and_nothing_breaks()
    {
        Specs = [new(1), new(1)];
        var controller = Play(5);

        // The arguments are the level asked for and the number of levels the controller has.
        Assert.True(Run.Log.Contains(LogLevel.Error, Kovo_GameController.MissingLevelMessage(5, 2)));
        Assert.Equal([("level_5_started", "level_5_started", "started")], Analytics.Events);
        // Even without level content, a loss must still be decided and show its panel.
        Manager.GameLoose(0);
        Run.StepSeconds(LooseDelay + 0.1);
        Assert.True(Shown(Ui.LevelFailed));
        Assert.True(controller.OutcomeDecided);
    }
}
