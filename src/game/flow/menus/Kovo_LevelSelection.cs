/*
 * Lets the player choose a level and starts loading the scene that follows. Start prepares the run
 * if needed, then CacheButtons collects and orders the buttons and LevelsInit sets their look from
 * PlayableLevels. A click runs PlayLevel, which stores the number in GameManager, shows the
 * loading panel and starts the LevelStart coroutine. That coroutine sets async, and from then on
 * Update copies the load's progress into the bar.
 */
using System.Collections;
using System.Globalization;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// One button per level, named by its level number. Every level that exists can be started; a
/// button beyond them stays locked. A level's button sets the level and loads the next scene
/// behind a loading panel.
/// </summary>
public sealed class Kovo_LevelSelection : Component
{
    public const string AnalyticsEvent = "level_selection_started";
    /// <summary>
    /// These three are child positions under a level button, so the order of the children in the
    /// scene must match them.
    /// </summary>
    public const int LabelChild = 1;
    public const int StarsChild = 2;
    public const int LockChild = 3;

    public Texture2D? blueSprite;
    public Texture2D? starSprite;
    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.PlayerSelection;
    public int PlayableLevels = 6;
    public GameObject? LoadingScreen;
    public GameObject? LevelsPanel;
    public Image? FillBar;
    public AudioSource? ButtonClick;
    public bool LoadingSequence;
    public List<Button> LevelButtons = [];
    /// <summary>
    /// Null until LevelStart begins the load; Update leaves the bar alone until then.
    /// </summary>
    public SceneLoad? async;
    public Text? coinsText;

    public static string BadNameMessage(string name) =>
        "Level button \"" + name + "\" is not named by a level number: it is left out of the levels !";

    protected override void Start()
    {
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        RunStartup.ApplySound(Engine);
        NumberText.Show(coinsText, SaveData.Instance?.Coins ?? 0);
        SetFill(0f);
        Time.TimeScale = 1f;
        Visibility.Set(LoadingScreen, false);
        // Fills LevelButtons, which LevelsInit walks through, so it has to come first.
        CacheButtons();
        LevelsInit();
        AnalyticsReporter.Event(AnalyticsEvent, AnalyticsEvent, "started");
    }

    protected override void Update()
    {
        // Once per press, or the key still held on arrival would reach the main menu's exit dialog.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            BackBtn();
        }

        if (async is { } load)
        {
            SetFill(LoadingBar.Fill(load.Progress));
        }
    }

    public void InitializeGame() => RunStartup.InitializeGame(Engine);

    public void BackBtn() => Engine.Scenes.Load(PreviousScene.ToString());

    public void CacheButtons()
    {
        LevelButtons.Clear();
        if (!LevelsPanel.IsAlive())
        {
            Log.Error("Level selection has no levels panel: no level can be chosen !");
            return;
        }

        var numbered = new List<(int Level, Button Button)>();
        foreach (var button in LevelsPanel.GetComponentsInChildren<Button>())
        {
            if (int.TryParse(button.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                numbered.Add((number, button));
            }
            else
            {
                Log.Error(BadNameMessage(button.GameObject.Name));
            }
        }

        // Sorted as numbers, so 10 follows 9 and not 1.
        LevelButtons.AddRange(numbered.OrderBy(n => n.Level).Select(n => n.Button));
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            // The level comes from the place in the sorted list, which agrees with the names while
            // they run 1, 2, 3 without gaps. The copy is needed because the listeners would
            // otherwise share i and all see its final value.
            var level = i + 1;
            var click = LevelButtons[i].OnClick;
            click.AddListener(() => PlayLevel(level));
            click.AddListener(PlayClick);
        }
    }

    /// <summary>
    /// With six playable levels, buttons 1 to 5 get the open look, button 6 can be pressed but
    /// keeps its own look, and button 7 onward is locked.
    /// </summary>
    public void LevelsInit()
    {
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            var playable = i < PlayableLevels;
            button.Interactable = playable;
            Visibility.Set(Child(button, LockChild), !playable);
            if (playable && i < PlayableLevels - 1)
            {
                ShowOpen(button);
            }
        }
    }

    public void PlayLevel(int level)
    {
        // Stored before loading starts, because the level controller reads its level from here.
        GameManager.Instance.CurrentLevel = level;
        Visibility.Set(LoadingScreen, true);
        StartCoroutine(LevelStart());
    }

    // Levels before the newest one wear the open look; the newest keeps the scene's own.
    private void ShowOpen(Button button)
    {
        // Background, label and stars are each optional: a missing one is skipped and the others
        // still change.
        if (button.GetComponent<Image>() is { } background)
        {
            background.Sprite = blueSprite;
        }

        if (Child(button, LabelChild)?.GetComponent<Text>() is { } label)
        {
            label.Color = new Color(1f, 1f, 1f, 1f);
        }

        if (Child(button, StarsChild) is { } stars)
        {
            for (var s = 0; s < stars.Transform.ChildCount; s++)
            {
                if (stars.Transform.GetChild(s).GameObject.GetComponent<Image>() is { } star)
                {
                    star.Sprite = starSprite;
                }
            }
        }
    }

    /// <summary>
    /// Checks the child count first, so a button with too few children gives a warning and null
    /// instead of a failed lookup.
    /// </summary>
    private GameObject? Child(Button button, int index)
    {
        var t = button.Transform;
        if (index < t.ChildCount)
        {
            return t.GetChild(index).GameObject;
        }

        Log.Warning("Level button \"" + button.GameObject.Name + "\" has no child " + index + ".");
        return null;
    }

    private void PlayClick()
    {
        if (ButtonClick.IsAlive())
        {
            ButtonClick.Play();
        }
    }

    private IEnumerator LevelStart()
    {
        if (LoadingSequence)
        {
            // With LoadingSequence set, the panel stays up for this time before loading even
            // begins, and the bar remains at zero.
            yield return new WaitForSeconds(LoadingBar.SequenceSeconds);
        }

        async = Engine.Scenes.LoadAsync(NextScene.ToString());
    }

    private void SetFill(float value)
    {
        if (FillBar.IsAlive())
        {
            FillBar.FillAmount = value;
        }
    }
}
