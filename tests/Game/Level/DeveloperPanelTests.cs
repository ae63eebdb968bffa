/*
 * Checks the developer buttons by clicking them in a running level and watching the controller and
 * game manager. Play sets the panel option, starts the level and runs three frames, and the tests
 * then use Click with a button's name. One test covers a run without the panel, and the others
 * cover the clock, the finished task and the ways to lose.
 */
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;
using Formshift.Tests.Game.Menus;

namespace Formshift.Tests.Game.Level;

/// <summary>The developers' buttons under the clock: there only when asked for, and each reporting to the level.</summary>
[Collection(RunCollection.Name)]
public sealed class DeveloperPanelTests : MenuRun
{
    private Kovo_GameController Controller => Run.Scene.FindObjectOfType<Kovo_GameController>()!;

    private void Play(int level, bool panel)
    {
        // The option is set before the scene starts, because the panel is looked for just three
        // frames later.
        Run.Engine.Services.Get<DeveloperOptions>().Panel = panel;
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    [Fact]
    public void A_players_run_has_no_panel()
    {
        Play(3, panel: false);
        Assert.Null(Run.Scene.Find(DeveloperPanel.PanelName));
    }

    [Fact]
    public void The_clock_pauses_and_goes_on_and_a_task_done_moves_to_the_next_objective()
    {
        Play(3, panel: true);
        var first = Controller.Game_Elements.InstructionText!.Content;

        Click("DevPauseClock");
        var held = Controller.LevelTime;
        Run.StepSeconds(2.5);
        // The paused clock must not move at all, hence the exact comparison. The clock counts
        // down, so once resumed it has to read less than the held value.
        Assert.Equal(held, Controller.LevelTime);

        Click("DevResumeClock");
        Run.StepSeconds(2.5);
        Assert.True(Controller.LevelTime < held, $"the clock stood at {Controller.LevelTime}");

        Click("DevTaskDone");
        Run.Step(2);
        Assert.NotEqual(first, Controller.Game_Elements.InstructionText!.Content);
    }

    [Theory]
    [InlineData("DevLoseKilled", LossReason.Killed)]
    [InlineData("DevLoseDrowned", LossReason.Drowned)]
    [InlineData("DevLoseTime", LossReason.OutOfTime)]
    public void Each_lose_button_loses_the_level_for_its_reason(string button, int reason)
    {
        Play(1, panel: true);
        Click(button);
        Run.StepSeconds(2);
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        // Takes texts that are enabled on active objects, so a reason written on a hidden screen
        // does not pass.
        var shown = Run.Scene.FindObjectsOfType<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Content);
        // The loss reason doubles as the index into the controller's States, so the reason
        // constants and the order of that array must agree.
        Assert.Contains(Controller.States[reason].Reason, shown);
    }
}
