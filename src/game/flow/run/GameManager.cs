using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The run's state: chosen level and robot, whether progress was loaded, the current level's
/// objectives and status. Created on first use and kept across every scene change; actors in a
/// level report through it to the level controller.
/// </summary>
public sealed class GameManager
{
    public const string LevelControllerTag = Tags.GameController;
    public const string LostStatus = "Loose";
    public const string LostTwiceMessage = "Game loose being called multiple times !";

    private static GameManager? instance;

    public bool Initialized;
    public int CurrentLevel = 1;
    public int CurrentPlayer = 1;
    public string GameStatus = "";
    public int Objectives;
    public int totalEnemiesKilled;
    public int totalLapsCompleted;
    public int collected_bonus;

    /// <summary>Sound turned off on the main menu; lasts for the run, never saved.</summary>
    public static bool soundIsOff;

    private GameManager()
    {
    }

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>The running engine: data directory, log and live scene of the run's static operations.</summary>
    public Engine? Engine { get; private set; }

    internal void AttachEngine(Engine engine)
    {
        if (Engine == engine)
        {
            return;
        }

        Engine = engine;
        engine.ShutDown += ForgetRunOf;
    }

    // The run ends with its engine; a later engine's run is not this one's to forget.
    private static void ForgetRunOf(Engine engine)
    {
        if (instance?.Engine == engine)
        {
            RunSingletons.ForgetRun();
        }
    }

    /// <summary>Forgets the run: only the test harness starts a run over.</summary>
    internal static void Reset()
    {
        instance = null;
        soundIsOff = false;
    }

    public void TaskComplete()
    {
        if (FindLevelController(nameof(TaskComplete)) is not { } controller)
        {
            return;
        }

        if (Objectives - 1 >= 0)
        {
            Objectives--;
        }

        controller.OnLevelCheck(0);
    }

    public void GameLoose(int reasonIndex)
    {
        if (FindLevelController(nameof(GameLoose)) is not { } controller)
        {
            return;
        }

        if (GameStatus != LostStatus)
        {
            GameStatus = LostStatus;
            controller.OnLevelCheck(reasonIndex);
        }
        else
        {
            Engine?.Log.Warning(LostTwiceMessage);
        }
    }

    public void PauseTimer()
    {
        if (FindLevelController(nameof(PauseTimer)) is { } controller)
        {
            controller.TimerPaused = true;
        }
    }

    public void ResumeTimer()
    {
        if (FindLevelController(nameof(ResumeTimer)) is { } controller)
        {
            controller.TimerPaused = false;
        }
    }

    /// <summary>Has no effect; an entry point kept for the scenes that bind it.</summary>
    public void UpdateInventory()
    {
    }

    public static string NoLevelControllerMessage(string operation) =>
        operation + " ignored: no level controller tagged \"" + LevelControllerTag + "\" in the scene !";

    private ILevelController? FindLevelController(string operation)
    {
        var controller = Engine?.ActiveScene.FindWithTag(LevelControllerTag)?.GetComponent<ILevelController>();
        if (controller is null)
        {
            Engine?.Log.Warning(NoLevelControllerMessage(operation));
        }

        return controller;
    }
}
