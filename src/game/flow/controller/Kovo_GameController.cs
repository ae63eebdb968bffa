/*
 * Sets up the chosen level when the gameplay scene starts and holds the scene references and level
 * state that the objective, timer and button methods work on. Start clears the last outcome and
 * runs Init, which reads the level number from GameManager, hides the panels, places the items,
 * fills the objective count and clock, and then presents the first objective and starts the
 * countdown. That order matters, because the countdown ticks once during set-up and reads the
 * status, count and time written just before. Afterwards OnLevelCheck and GameTimer drive the
 * level, sharing FinishCount, LevelTime and the objective count in GameManager.
 */
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The level controller of the gameplay scene, on the object tagged "GameController": keeps only
/// the chosen level, dresses the player in the chosen robot's textures, places the level's items,
/// presents the objectives one at a time, runs the optional countdown and decides, once, whether
/// the level is won or lost; then runs the outcome and offers the dialogs' buttons.
/// </summary>
public sealed partial class Kovo_GameController : Component, ILevelController
{
    public const string SfxControllerName = "SFXController";
    public const string FxAudioSourceName = "FX_AudioSource";
    public const string NoObjectivesMessage = "No Objectives have been defined in the inspector !";
    public const string NoRewardsAtSetUpMessage = "No Rewards have been defined in the inspector !";

    public Text? levelRewardText;
    public Text? levelBonusText;
    public Text? levelTotalText;
    public Text? levelRewardText1;
    public Text? levelBonusText1;
    public Text? levelTotalText1;
    /// <summary>
    /// Both scenes are loaded by the enum member's name, so a member must be spelled as its scene
    /// is.
    /// </summary>
    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.GamePlay;
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    /// <summary>
    /// NextLevel stops at this number without looking at Levels, so keep the two in step: with 6
    /// here and only 5 levels, level 5 leads on to a level 6 that Init reports as missing.
    /// </summary>
    public int PlayableLevels = 6;
    public Level_Data[] Levels = [];
    public bool ReasonBased;
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public GameObject? AudioSource_Parent;
    public GameObject? FX_AudioSource;
    /// <summary>
    /// GameTimer derives minutes, seconds and time from LevelTime at each tick; writing to them
    /// does not move the clock.
    /// </summary>
    public int minutes;
    public int seconds;
    public string time = "";
    public int reward;
    public float TimePerct;
    public int currentLevel;
    /// <summary>
    /// Objectives presented so far, and so the index of the next one. With two objectives, set-up
    /// shows entry 0 and leaves 1, the next check shows entry 1 and leaves 2, and the check after
    /// that only hides entry 1.
    /// </summary>
    public int FinishCount;
    public bool isTimerEnabled;
    /// <summary>
    /// Copy of GameManager's count, refreshed at each undecided level check; win and loss are
    /// decided from GameManager's own count.
    /// </summary>
    public int ObjectivesLeft;
    public float LevelTime;
    public Material? playerMaterial;
    public Material? playerHeadMaterial;
    public Material? carbodyMaterial;
    public Material? dogBodyMaterial;
    public List<Texture2D> playerBodyTextures = [];
    public List<Texture2D> playerHeadTextures = [];
    public List<Texture2D> carBodyTextures = [];
    public List<Texture2D> dogBodyTextures = [];
    public GameObject? shoulderGun1;
    public GameObject? shoulderGun2;
    public GameObject? carGun1;
    public GameObject? carGun2;
    public GameObject? carMizaile;

    /// <summary>Held by the run's state (<see cref="GameManager.PauseTimer"/>) without pausing the game.</summary>
    public bool TimerPaused { get; set; }

    /// <summary>The level's outcome has been decided; later reports change nothing.</summary>
    public bool OutcomeDecided { get; private set; }

    public static string EmptyInstructionMessage(int level, int objective) =>
        "Please write insctruction for Level->" + level + " Objective->" + objective + " in the inspector !";

    public static string MissingLevelMessage(int level, int count) =>
        "Level " + level + " is not among the " + count + " levels of the level controller: nothing is set up !";

    /// <summary>The level being played, or null when the levels do not reach it.</summary>
    private Level_Data? Current => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    /// <summary>
    /// False for a missing level as well as for one with an empty list.
    /// </summary>
    private bool HasObjectives => Current is { Objectives.Length: > 0 };

    protected override void Start()
    {
        // GameManager outlives the scene, so a lost status from the last attempt would make the
        // first timer tick and level check treat this one as lost. It has to be cleared before
        // Init.
        GameManager.Instance.GameStatus = "";
        // PauseGame leaves the scale at 0 and RetryLevel does not restore it; the countdown runs
        // on game time and would stand still.
        Time.TimeScale = 1f;
        Init();
        InitializeAudio(FindSfxController(), FxAudioSourceName);
        RunStartup.ApplySound(Engine);
        ApplyBodyTextures();
        // Level 3 reports "level_3_started", used both as the event's name and as the user
        // property's. It is sent even when Init found no such level.
        var started = "level_" + currentLevel + "_started";
        AnalyticsReporter.Event(started, started, "started");
    }

    public void Init()
    {
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        SpecifyCurrentLevel();
        // Going on would be destructive: ActivateLevel would match no level, destroy every level
        // root and then fail on the null level.
        if (Current is null)
        {
            Log.Error(MissingLevelMessage(currentLevel, Levels.Length));
            return;
        }

        InitializeLevel();
        ActivateLevel();
        LevelSpecificDecisions();
    }

    public void InitializeGame() => RunStartup.InitializeGame(Engine);

    public void SpecifyCurrentLevel() => currentLevel = GameManager.Instance.CurrentLevel;

    public void InitializeLevel()
    {
        Time.TimeScale = 1f;
        var ui = Game_Elements;
        foreach (var panel in new[] { ui.LevelComplete, ui.FinalComplete, ui.LevelFailed, ui.GameExit, ui.LoadingScreen, ui.PauseMenu, ui.HelpScreen })
        {
            Visibility.Set(panel, false);
        }

        if (Current is not { } level)
        {
            return;
        }

        if (level.Objectives.Length == 0)
        {
            // Set-up still goes on with a count of 0, so the clock does not count down and the
            // next level check takes the winning branch.
            Log.Error(NoObjectivesMessage);
        }
        else
        {
            for (var i = 0; i < level.Objectives.Length; i++)
            {
                // Every marker starts hidden because ActivateFinishPoint shows them one at a time.
                var objective = level.Objectives[i];
                Visibility.Set(objective?.FinishPoint, false);
                if (objective?.Instruction is null or "")
                {
                    Log.Warning(EmptyInstructionMessage(GameManager.Instance.CurrentLevel, i + 1));
                }
            }
        }

        foreach (var spawner in level.Items)
        {
            // Moved before it is shown, so it appears at its spawn point. An item without a spawn
            // point is still shown, where the scene has it.
            SetItemPosition(spawner?.Item, spawner?.SpawnPoint);
            Visibility.Set(spawner?.Item, true);
        }

        if (level.GiveReward && level.RewardLevels.Length == 0)
        {
            Log.Error(NoRewardsAtSetUpMessage);
        }
    }

    /// <summary>
    /// Needs a valid current level, which Init checks first. The other levels are destroyed, so
    /// playing another one takes a fresh load of the scene.
    /// </summary>
    public void ActivateLevel()
    {
        for (var k = 0; k < Levels.Length; k++)
        {
            var root = Levels[k]?.LevelObject;
            if (k + 1 == currentLevel)
            {
                Visibility.Set(root, true);
            }
            else if (root.IsAlive())
            {
                // The other levels leave the scene for good: nothing of theirs may wake up later.
                Destroy(root);
            }
        }

        var level = Current!;
        GameManager.Instance.Objectives = level.Objectives.Length;
        ObjectivesLeft = level.Objectives.Length;
        // 2 minutes 30 seconds gives 150. The tick at set-up takes one off at once, so the label
        // first reads 02:29.
        LevelTime = level.Seconds + level.Minutes * 60;
    }

    public void LevelSpecificDecisions()
    {
        if (HasObjectives)
        {
            ActivateFinishPoint();
        }

        isTimerEnabled = Current!.isTimeBased;
        Visibility.Set(Game_Elements.Timer, isTimerEnabled);
        if (isTimerEnabled)
        {
            WriteClockTexts((int)LevelTime);
            GameTimer();
            // The first repeat waits a second because the call above has already made the tick for
            // now.
            InvokeRepeating(nameof(GameTimer), 1f, 1f);
        }
    }

    public void SetItemPosition(GameObject? Item, Transform? Position)
    {
        // A spawn point's transform can still be referenced after its object was destroyed, hence
        // the extra test.
        if (!Item.IsAlive() || Position is null || Position.GameObject.IsDestroyed)
        {
            Log.Warning("A level item or its spawn point is missing: the item is left where it is.");
            return;
        }

        Item.Transform.Position = Position.Position;
        Item.Transform.Rotation = Position.Rotation;
    }

    /// <summary>Makes the one-shot effects player as a child of <paramref name="obj"/> and keeps it.</summary>
    public void InitializeAudio(GameObject? obj, string name)
    {
        AudioSource_Parent = obj;
        var player = Scene.CreateObject(name, obj?.Transform);
        if (obj is not null)
        {
            player.Transform.Position = obj.Transform.Position;
            player.Transform.Rotation = obj.Transform.Rotation;
        }

        var source = player.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Priority = AudioSource.DefaultPriority;
        // Looked up by name, so the name must be unique in the scene for PlayEffect to reach the
        // source added above.
        FX_AudioSource = Scene.Find(name);
    }

    private GameObject? FindSfxController()
    {
        var controller = Scene.Find(SfxControllerName);
        if (controller is null)
        {
            Log.Warning("No \"" + SfxControllerName + "\" object in the scene: level sounds play from the scene's root.");
        }

        return controller;
    }

    // The materials are shared, so every part drawn with one changes with it.
    private void ApplyBodyTextures()
    {
        // One index serves all four lists, so entry n of each must belong to robot n.
        var robot = GameManager.Instance.CurrentPlayer;
        ApplyTexture(playerMaterial, playerBodyTextures, robot, nameof(playerBodyTextures));
        ApplyTexture(playerHeadMaterial, playerHeadTextures, robot, nameof(playerHeadTextures));
        ApplyTexture(carbodyMaterial, carBodyTextures, robot, nameof(carBodyTextures));
        ApplyTexture(dogBodyMaterial, dogBodyTextures, robot, nameof(dogBodyTextures));
    }

    private void ApplyTexture(Material? material, List<Texture2D> textures, int robot, string listName)
    {
        // Each body is checked on its own: robot 2 with a list of two textures logs an error and
        // leaves that material alone, while the other bodies are still dressed.
        if (robot < 0 || robot >= textures.Count)
        {
            Log.Error(listName + " has no texture for robot " + robot + ": that body keeps its look.");
        }
        else if (material is null)
        {
            Log.Warning(listName + " has no material to dress.");
        }
        else
        {
            material.MainTexture = textures[robot];
        }
    }

    /// <summary>
    /// Silent until InitializeAudio has made the player.
    /// </summary>
    private void PlayEffect(AudioClip? clip)
    {
        if (FX_AudioSource?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }
}
