using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The start-up step every screen runs from its start when it is the first screen of a run.</summary>
public static class RunStartup
{
    /// <summary>New record, load or create the save file, mark the run initialised; the engine becomes the run's.</summary>
    public static void InitializeGame(Engine engine)
    {
        var manager = GameManager.Instance;
        manager.AttachEngine(engine);
        SaveData.Instance = new SaveData();
        Kovo_SaveLoad.LoadProgress();
        manager.Initialized = true;
    }

    /// <summary>Runs <see cref="InitializeGame"/> unless this run already has.</summary>
    public static void InitializeIfFirstScreen(Engine engine)
    {
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame(engine);
        }
    }

    /// <summary>Pauses or resumes all audio as the player chose on the main menu.</summary>
    public static void ApplySound(Engine engine) => engine.GetSystem<AudioSystem>().Paused = GameManager.soundIsOff;
}
