/*
 * Drives the robot selection screen around one index, current, which the previous and next steps
 * move and GetPlayerInfo then clamps and draws. Start prepares the run if no earlier screen has,
 * and only then reads the saved coins and level. Playing stores the index in GameManager, which
 * outlives the scene change, and starts a coroutine that begins the background load. That
 * coroutine hands the load to Update through the async field, and Update moves the loading bar
 * from it.
 */
using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// Browse the robots one at a time with their attribute bars, then start the game with the one
/// shown behind a loading panel. Every robot is owned, so every robot can be played.
/// </summary>
public sealed class Kovo_PlayerSelection : Component
{
    public const string AnalyticsEvent = "player_selection_started";

    public Scenes PreviousScene = Scenes.LevelSelection;
    public Scenes NextScene = Scenes.GamePlay;
    public Selection_Elements Selection_UI = new();
    public Text? coinsText;
    public PlayerAttributes[] Players = [];
    public bool LoadingSequence;
    public SceneLoad? async;
    public int current;
    public GameObject? player;

    /// <summary>Shows the current robot's name.</summary>
    public Text? nameText;

    protected override void Start()
    {
        if (!GameManager.Instance.Initialized)
        {
            // Replaces the progress record and reads the save file again, so it runs only while
            // the run is uninitialised.
            InitializeGame();
        }

        Time.TimeScale = 1f;
        RunStartup.ApplySound(Engine);
        NumberText.Show(coinsText, SaveData.Instance?.Coins ?? 0);
        SetFill(0f);
        Visibility.Set(Selection_UI.LoadingScreen, false);
        GetPlayerInfo();
        Visibility.Set(player, true);
        AnalyticsReporter.Event(AnalyticsEvent, AnalyticsEvent, "started");
    }

    protected override void Update()
    {
        if (async is { } load)
        {
            // A load at 0.45 shows as 0.45, while 0.9 or more shows as a full bar.
            SetFill(LoadingBar.Fill(load.Progress));
        }
    }

    public void InitializeGame() => RunStartup.InitializeGame(Engine);

    public void Previous()
    {
        current--;
        GetPlayerInfo();
    }

    public void Next()
    {
        current++;
        GetPlayerInfo();
    }

    public void PlayLevel()
    {
        GameManager.Instance.CurrentPlayer = current;
        Visibility.Set(Selection_UI.LoadingScreen, true);
        StartCoroutine(LevelStart());
    }

    public void BackBtn() => Engine.Scenes.Load(PreviousScene.ToString());

    public void GetPlayerInfo()
    {
        // With no robots the upper bound below would be -1, and Math.Clamp throws when the maximum
        // is under the minimum.
        if (Players.Length == 0)
        {
            Log.Error("Player selection has no robots to show !");
            return;
        }

        // The buttons hide at the ends; this only guards a scene that calls past them.
        current = Math.Clamp(current, 0, Players.Length - 1);
        var shown = Players[current];
        for (var i = 0; i < Players.Length; i++)
        {
            Visibility.Set(Players[i].PlayerObject, i == current);
        }

        Log.Info(current.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var ui = Selection_UI;
        SetBar(ui.Speed_Bar, shown.Speed);
        SetBar(ui.Handling_Bar, shown.Handling);
        SetBar(ui.Acceleration_Bar, shown.Acceleration);
        SetBar(ui.JumpPower_Bar, shown.JumPPower);

        // Reaching level 3 with 5 required marks the robot locked and shows its Info, yet the play
        // button stays enabled. A run without a record counts as level 1.
        shown.Locked = (SaveData.Instance?.Level ?? 1) < shown.LevelRequired;
        if (ui.InfoText.IsAlive())
        {
            ui.InfoText.Content = shown.Locked ? shown.Info : "";
        }

        if (nameText.IsAlive())
        {
            nameText.Content = shown.Name;
        }

        if (ui.PlayBtn.IsAlive())
        {
            ui.PlayBtn.Interactable = true;
        }

        // Of three robots, index 0 hides the previous button and index 2 the next; a single robot
        // hides both.
        Visibility.Set(ui.PrevBtn, current > 0);
        Visibility.Set(ui.NextBtn, current < Players.Length - 1);
    }

    private IEnumerator LevelStart()
    {
        if (LoadingSequence)
        {
            yield return new WaitForSeconds(LoadingBar.SequenceSeconds);
        }

        // Until this assignment async is null, so the bar stays at 0 during the optional wait.
        async = Engine.Scenes.LoadAsync(NextScene.ToString());
    }

    private void SetFill(float value)
    {
        if (Selection_UI.FillBar.IsAlive())
        {
            Selection_UI.FillBar.Value = value;
        }
    }

    private static void SetBar(Image? bar, int value)
    {
        if (bar.IsAlive())
        {
            // The float divisor keeps the fraction: 75 fills 0.75, where integer division would
            // give 0.
            bar.FillAmount = value / 100f;
        }
    }
}
