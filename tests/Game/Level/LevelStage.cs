/*
 * Builds a small gameplay scene in code and gives derived tests the helpers to drive it. The
 * constructor registers Build as the gameplay scene's builder; Play stores the level and loads the
 * scene, and only then does Build run and read Specs and Configure. Both must therefore be set
 * before Play, and they apply again on every reload. Controller, Ui and FinishPoint look things up
 * in the current scene, so after a reload they give the new objects, while references kept from
 * before belong to the old scene.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>
/// A gameplay scene reduced to what the level controller touches: level roots with finish points
/// and items, the dialogs as bare panels, texts, the music and countdown players. Every scene name
/// is registered in build order, the gameplay one with this stage, so retry and next level reload it.
/// </summary>
public abstract class LevelStage : FreshRun
{
    /// <summary>
    /// Both delays are copied into the controller by Build, so tests wait for the delay plus 0.1
    /// seconds before they expect a result panel.
    /// </summary>
    public const float WinDelay = 1f;
    public const float LooseDelay = 0.5f;
    /// <summary>
    /// Build gives the countdown clip this name, and the timer tests count its plays by it.
    /// </summary>
    public const string CountdownClip = "CountdownBeep";
    public const string GameOverReason = "Fell into the sea";
    public const string OutOfTimeReason = "The clock ran out";

    /// <summary>One level of the stage: how many objectives, its clock, its reward bands.</summary>
    public sealed record Spec(int Objectives = 1, int Minutes = 0, int Seconds = 0, Reward_Data[]? Bands = null)
    {
        /// <summary>
        /// Either part is enough: one minute and no seconds gives 60 and a clock, while the
        /// defaults give 0 and none.
        /// </summary>
        public bool Timed => Minutes * 60 + Seconds > 0;
    }

    protected LevelStage()
    {
        GameManager.Instance.AttachEngine(Run.Engine);
        // Set before any scene loads, so the recorder also receives the events sent while a level
        // starts.
        AnalyticsReporter.Client = Analytics;
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            // Build is registered as a method of this test instance and runs at load time, which
            // is why Specs set later in a test still count. The other scenes get an empty builder,
            // so they can be loaded without content.
            Run.Engine.Scenes.Register(scene.ToString(), scene == Scenes.GamePlay ? Build : _ => { });
        }
    }

    protected RecordingAnalytics Analytics { get; } = new();

    /// <summary>The stage's levels, level 1 first; six one-objective levels unless a test says otherwise.</summary>
    protected Spec[] Specs { get; set; } = [.. Enumerable.Repeat(new Spec(), 6)];

    /// <summary>Changes the controller's settings as the scene is built, before it starts.</summary>
    protected Action<Kovo_GameController>? Configure { get; set; }

    protected static GameManager Manager => GameManager.Instance;

    protected Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    protected Game_Dialogues Ui => Controller.Game_Elements;

    protected AudioSystem Audio => Run.Engine.GetSystem<AudioSystem>();

    /// <summary>Loads the gameplay scene for <paramref name="level"/> (at the end of a frame) and runs its first frame.</summary>
    protected Kovo_GameController Play(int level)
    {
        // The level has to be stored before the load, since the controller picks its content from
        // it when it starts.
        Manager.CurrentLevel = level;
        Run.Engine.Scenes.Load(nameof(Scenes.GamePlay));
        // The first step ends with the scene change and the second is the new scene's first frame,
        // so the controller has started by the time it is returned.
        Run.Step(2);
        return Controller;
    }

    /// <summary>Completes every objective left, one report each.</summary>
    protected void CompleteAll()
    {
        // Relies on each report lowering the count by one. With no objectives it reports nothing,
        // so a test of an empty level has to call TaskComplete itself.
        while (Manager.Objectives > 0)
        {
            Manager.TaskComplete();
        }
    }

    /// <summary>
    /// False for null, for a destroyed object and for an inactive one. Only the object's own flag
    /// is read, so a hidden parent makes no difference.
    /// </summary>
    protected static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>
    /// Takes numbers from 1, as the object names do: FinishPoint(1, 3) reads
    /// Levels[0].Objectives[2].
    /// </summary>
    protected GameObject FinishPoint(int level, int objective) => Controller.Levels[level - 1].Objectives[objective - 1].FinishPoint!;

    protected int Warnings(string message) => Run.Log.Count(LogLevel.Warning, message);

    private void Build(Scene scene)
    {
        // The object carries the controller's own constant as its name, and its position is away
        // from the origin so that a test can tell whether the effects player was placed on it.
        var sfx = scene.CreateObject(Kovo_GameController.SfxControllerName);
        sfx.Transform.Position = new Vector3(3f, 0f, 0f);
        var music = scene.CreateObject("Music", sfx.Transform);
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.MusicLoop();
            s.Loop = true;
        });
        // Created outside the scene and switched off before it is added, so the looping beep never
        // enters the scene active.
        var countDown = new GameObject("CountDown");
        countDown.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.CountdownBeep(CountdownClip);
            s.Loop = true;
        });
        countDown.SetActive(false);
        scene.Add(countDown, sfx.Transform);

        // These panels are left active on purpose: a test that finds one hidden after the start
        // then knows the controller hid it.
        var ui = new Game_Dialogues
        {
            LevelComplete = scene.CreateObject("LevelComplete"),
            FinalComplete = scene.CreateObject("FinalComplete"),
            LevelFailed = scene.CreateObject("LevelFailed"),
            ReasonObject = scene.CreateObject("ReasonObject"),
            GameExit = scene.CreateObject("GameExit"),
            PauseMenu = scene.CreateObject("PauseMenu"),
            HelpScreen = scene.CreateObject("HelpScreen"),
            LoadingScreen = scene.CreateObject("LoadingScreen"),
            Timer = scene.CreateObject("Timer"),
        };
        ui.ReasonObject.SetActive(false);
        ui.GameOverLogo = scene.CreateObject("GameOverLogo").AddComponent<Image>();
        ui.GameOverText = scene.CreateObject("GameOverText").AddComponent<Text>();
        // The clock's text is a child of the Timer panel, so hiding the panel hides the text with
        // it.
        ui.Timer_txt = scene.CreateObject("Timer_txt", ui.Timer.Transform).AddComponent<Text>();
        ui.InstructionText = scene.CreateObject("InstructionText").AddComponent<Text>();
        Text Line(string name) => scene.CreateObject(name).AddComponent<Text>();

        var levels = scene.CreateObject("Levels");
        var controllerObject = scene.CreateObject("Kovo_GameController");
        // The Controller property finds the object by this tag.
        controllerObject.Tag = GameManager.LevelControllerTag;
        var controller = controllerObject.AddComponent<Kovo_GameController>();
        controller.Levels = [.. Specs.Select((spec, i) => Level(scene, levels.Transform, i + 1, spec))];
        controller.PlayableLevels = Specs.Length;
        controller.Game_Elements = ui;
        controller.SFX_Elements = new SFX_Objects
        {
            BGMusicLoops = [music],
            LevelCompleteSFX = SoundRecipes.LevelComplete(),
            LevelFailedSFX = SoundRecipes.LevelFailed(),
            CountDown = countDown,
        };
        controller.ReasonBased = true;
        // The first two states share a reason and differ only in their icon. OutOfTimeReason is on
        // the third alone, so reading it after a loss identifies the clock's state.
        controller.States =
        [
            new GameOver { Icon = Texture2D.Solid(4, 4, Color.Red, "Splash"), Reason = GameOverReason },
            new GameOver { Icon = Texture2D.Solid(4, 4, Color.Blue, "Water"), Reason = GameOverReason },
            new GameOver { Icon = Texture2D.Solid(4, 4, Color.White, "Clock"), Reason = OutOfTimeReason },
        ];
        controller.GameWinDelay = WinDelay;
        controller.GameLooseDelay = LooseDelay;
        (controller.levelRewardText, controller.levelBonusText, controller.levelTotalText) = (Line("Reward"), Line("Bonus"), Line("Total"));
        (controller.levelRewardText1, controller.levelBonusText1, controller.levelTotalText1) = (Line("Reward1"), Line("Bonus1"), Line("Total1"));
        (controller.playerMaterial, controller.playerHeadMaterial, controller.carbodyMaterial, controller.dogBodyMaterial) =
            (new Material("Body"), new Material("Head"), new Material("Car"), new Material("Dog"));
        controller.playerBodyTextures = Textures("Body");
        controller.playerHeadTextures = Textures("Head");
        controller.carBodyTextures = Textures("Car");
        controller.dogBodyTextures = Textures("Dog");
        // Runs last, so a test's changes win over everything set above.
        Configure?.Invoke(controller);
    }

    /// <summary>
    /// One texture per robot, named by part and index, such as "Dog2", so a test can tell from the
    /// name which list and which entry was used.
    /// </summary>
    private static List<Texture2D> Textures(string part) => [.. Enumerable.Range(0, SaveData.RobotCount).Select(i => Texture2D.Solid(2, 2, Color.White, part + i))];

    private static Level_Data Level(Scene scene, Transform parent, int number, Spec spec)
    {
        var root = scene.CreateObject("Level" + number, parent);
        var spawn = scene.CreateObject("Spawn" + number, root.Transform);
        // The level number goes into x, so each level's spawn point is somewhere else and an item
        // placed from the wrong level would be noticed.
        spawn.Transform.Position = new Vector3(number, 0f, 5f);
        spawn.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        var item = scene.CreateObject("Item" + number, root.Transform);
        item.SetActive(false);
        // Zero objectives give an empty list, which is how a test makes a level with nothing to
        // do. GiveReward depends on Bands being non-null, so an empty array leaves rewards on
        // without any bands.
        return new Level_Data
        {
            LevelObject = root,
            Items = [new ItemSpawner { Item = item, SpawnPoint = spawn.Transform }],
            Objectives = [.. Enumerable.Range(1, spec.Objectives).Select(o => new Objectives_Info
            {
                FinishPoint = scene.CreateObject("Finish" + number + "_" + o, root.Transform),
                Instruction = "Level " + number + " objective " + o,
            })],
            isTimeBased = spec.Timed,
            Minutes = spec.Minutes,
            Seconds = spec.Seconds,
            GiveReward = spec.Bands is not null,
            RewardLevels = spec.Bands ?? [],
        };
    }
}
