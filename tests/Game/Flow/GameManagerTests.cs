/*
 * Checks the state that lasts through a run: level, robot, objectives, sound and the single
 * loading of the save file. Some tests start the real game through GameContent.Start and step
 * through its scenes. Others call Level, which attaches the engine and sets a
 * RecordingLevelController in a bare scene, so that reports made to GameManager can be read back
 * as a list of checks. GameManager.Instance and soundIsOff are static, so the tests depend on the
 * reset in FreshRun.
 */
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

[Collection(RunCollection.Name)]
public sealed class GameManagerTests : FreshRun
{
    /// <summary>Stands in for the level controller: records every check it is asked for.</summary>
    private sealed class RecordingLevelController : Component, ILevelController
    {
        public List<int> Checks = [];

        public bool TimerPaused { get; set; }

        public void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);
    }

    private RecordingLevelController Level()
    {
        GameManager.Instance.AttachEngine(Run.Engine);
        var level = Run.NewScene(name: "GamePlay").CreateObject("Kovo_GameController");
        // GameManager finds the controller by this tag, so without it the reports would be ignored
        // with a warning.
        level.Tag = GameManager.LevelControllerTag;
        return level.AddComponent<RecordingLevelController>();
    }

    [Fact]
    public void A_run_begins_with_level_1_robot_1_sound_on_and_nothing_loaded()
    {
        var manager = GameManager.Instance;
        Assert.Same(manager, GameManager.Instance);
        Assert.Equal((false, 1, 1, "", 0, 0), (manager.Initialized, manager.CurrentLevel, manager.CurrentPlayer, manager.GameStatus, manager.Objectives, manager.collected_bonus));
        Assert.False(GameManager.soundIsOff);
        Assert.Null(SaveData.Instance);
    }

    [Theory]
    [InlineData("SplashScreen")]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("PlayerSelection")]
    [InlineData("GamePlay")]
    public void Whichever_screen_a_run_begins_in_loads_the_save_file_once(string first)
    {
        // The save file is loaded by whichever screen comes first, so the start works without
        // passing the splash.
        GameContent.Start(Run.Engine, first);
        Run.Step(2);
        Assert.Equal(first, Run.Scene.Name);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(SavePath));

        Run.Engine.Scenes.Load(nameof(Scenes.MainMenu));
        Run.Step(2);
        Run.Engine.Scenes.Load(nameof(Scenes.GamePlay));
        Run.Step(2);

        // One new-game message and no loaded message after three screens: the later screens
        // neither create the record again nor read the file back.
        Assert.Equal(1, Run.Log.Count(LogLevel.Information, Kovo_SaveLoad.NewGameMessage + SavePath));
        Assert.Equal(0, Run.Log.Count(LogLevel.Information, Kovo_SaveLoad.LoadedMessage + SavePath));
    }

    [Fact]
    public void Scenes_are_registered_in_the_order_of_their_values()
    {
        GameContent.Register(Run.Engine);
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            // The enum value doubles as the scene's index, so adding a scene means keeping the
            // enum and the registration in the same order.
            Assert.Equal((int)scene, Run.Engine.Scenes.IndexOf(scene.ToString()));
        }
    }

    /// <summary>
    /// The second name differs from a real scene only in case, so the lookup must tell capitals
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("gameplay")]
    public void A_start_scene_that_does_not_exist_begins_the_run_at_the_splash_and_says_so(string scene)
    {
        GameContent.Start(Run.Engine, scene);
        Run.Step(2);

        Assert.Equal(nameof(Scenes.SplashScreen), Run.Scene.Name);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(Run.Log.Contains(LogLevel.Error, "Start scene '" + scene + "' does not exist; starting at SplashScreen."));
    }

    [Fact]
    public void The_splash_sets_up_ads_and_time_then_moves_on_after_its_wait()
    {
        // Frozen beforehand, so the check for 1 proves that the splash sets the scale itself.
        Run.Engine.Time.TimeScale = 0f;
        GameContent.Start(Run.Engine);
        Run.Step(2);
        Assert.Equal(1f, Run.Time.TimeScale);
        var ads = Run.Scene.FindObjectOfType<LocalAdService>()!;
        Assert.True(ads.Initialized && ads.UserConsent);

        // The change of scene must fall between about 1.9 and 2.1 seconds.
        Run.StepSeconds(1.9);
        Assert.Equal(nameof(Scenes.SplashScreen), Run.Scene.Name);
        Run.StepSeconds(0.2);
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);

        // The service object lives on, so later screens can still ask for videos.
        Assert.Same(ads, Run.Scene.FindObjectOfType<LocalAdService>());
    }

    [Fact]
    public void Sound_turned_off_stays_off_in_later_screens_of_the_run()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.MainMenu));
        Run.Step();
        // Set after the main menu has started, so the audio can only be paused here because the
        // next screen applies the flag.
        GameManager.soundIsOff = true;
        Run.Engine.Scenes.Load(nameof(Scenes.LevelSelection));
        Run.Step(2);
        Assert.True(Run.Engine.GetSystem<AudioSystem>().Paused);
    }

    [Theory]
    [InlineData(4, 2, 4, 2, 0)]
    [InlineData(0, 7, 1, 1, 2)]
    [InlineData(6, 1, 6, 1, 0)]
    [InlineData(7, 1, 1, 1, 1)]
    public void Start_options_choose_the_level_and_robot_and_refuse_impossible_ones(int level, int robot, int currentLevel, int currentPlayer, int warnings)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level, robot);
        // A refused option falls back to 1 and warns once: level 0 with robot 7 gives 1 and 1 with
        // two warnings. Level 6 is taken and level 7 refused, which marks the upper limit.
        Assert.Equal((currentLevel, currentPlayer), (GameManager.Instance.CurrentLevel, GameManager.Instance.CurrentPlayer));
        Assert.Equal(warnings, Run.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_first_loss_decides_and_a_second_only_warns()
    {
        var level = Level();

        GameManager.Instance.GameLoose(2);
        GameManager.Instance.GameLoose(0);

        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        // Only reason 2 arrives, so the second call stops at its warning and never reaches the
        // controller.
        Assert.Equal([2], level.Checks);
        Assert.Equal([(LogLevel.Warning, "Game loose being called multiple times !")], LogLines);
    }

    [Fact]
    public void Completed_objectives_count_down_to_zero_and_every_one_asks_for_a_check()
    {
        var level = Level();
        GameManager.Instance.Objectives = 2;

        var left = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            GameManager.Instance.TaskComplete();
            left.Add(GameManager.Instance.Objectives);
        }

        // The third call finds the count at 0 and leaves it there instead of going to -1, yet it
        // still asks for a check with reason 0.
        Assert.Equal([1, 0, 0], left);
        Assert.Equal([0, 0, 0], level.Checks);
    }

    [Fact]
    public void The_timer_is_held_and_released_through_the_run_state()
    {
        var level = Level();
        GameManager.Instance.PauseTimer();
        Assert.True(level.TimerPaused);
        GameManager.Instance.ResumeTimer();
        Assert.False(level.TimerPaused);
    }

    public static TheoryData<string> Reports => ["TaskComplete", "GameLoose", "PauseTimer", "ResumeTimer"];

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_with_no_level_controller_warns_and_changes_nothing(string report)
    {
        // The controller is built and then made inactive, so the search by tag finds none while
        // the engine stays attached and the warning can reach the log.
        var level = Level();
        level.GameObject.SetActive(false);
        var manager = GameManager.Instance;
        manager.Objectives = 2;
        Run.Log.Clear();

        // The reports go through KovoDemo, which passes them on to the manager, so its methods are
        // covered too.
        var demo = Run.Scene.CreateObject("Demo").AddComponent<KovoDemo>();
        switch (report)
        {
            case "TaskComplete": demo.TaskComplete(); break;
            case "GameLoose": demo.GameLoose(0); break;
            case "PauseTimer": demo.PauseTimer(); break;
            default: demo.ResumeTimer(); break;
        }

        Assert.Equal([(LogLevel.Warning, report + " ignored: no level controller tagged \"GameController\" in the scene !")], LogLines);
        // Both values are as before, so a missing controller must be noticed before the count or
        // the status is touched.
        Assert.Equal((2, ""), (manager.Objectives, manager.GameStatus));
        Assert.Empty(level.Checks);
    }
}
