/*
 * Opens menu scenes directly and checks what each opening leaves behind: loaded coins, running
 * time, an analytics record and the state of the cursor. The inherited Run and Open do the
 * driving, and results are read from the game singletons, the scene's texts and a file on disk. A
 * save must be written before the scene opens, since the opening is what loads it.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

[Collection(RunCollection.Name)]
public sealed class ScreenStartTests : MenuRun
{
    [Theory]
    [InlineData(Scenes.MainMenu, "main_menu_started")]
    [InlineData(Scenes.LevelSelection, "level_selection_started")]
    [InlineData(Scenes.PlayerSelection, "player_selection_started")]
    public void A_menu_opened_first_loads_the_save_runs_time_and_reports_its_opening(Scenes screen, string analyticsEvent)
    {
        SavedBefore(coins: 12);
        // Time is stopped beforehand, so the 1 checked below has to come from the opening.
        Run.Time.TimeScale = 0f;

        Open(screen);

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(12, Record.Coins);
        Assert.Equal(1f, Run.Time.TimeScale);
        Assert.Contains(Run.Scene.FindObjectsOfType<Text>(), t => t.Content == "12");
        var analytics = File.ReadAllText(Path.Combine(Run.Engine.DataDirectory, LocalAnalyticsClient.FileName));
        Assert.Contains("\"event\":\"" + analyticsEvent + "\",\"parameter\":\"" + analyticsEvent + "\",\"value\":\"started\"", analytics);
    }

    [Fact]
    public void The_splash_holds_the_cursor_out_of_the_way_and_the_main_menu_has_it_back()
    {
        Open(Scenes.SplashScreen);
        Assert.True(Run.Engine.Screen.CursorLocked);

        Assert.True(Run.StepUntil(() => Run.Scene.Name == nameof(Scenes.MainMenu), 300));
        Run.Step();
        Assert.False(Run.Engine.Screen.CursorLocked);
    }
}
