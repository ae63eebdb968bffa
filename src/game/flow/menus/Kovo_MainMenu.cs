using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The hub: coin balance, sound for the run, the way into a level, the exit dialog on the back
/// key (Escape on the desktop), the store links and the reset of the progress.
/// </summary>
public sealed class Kovo_MainMenu : Component
{
    public const string AnalyticsEvent = "main_menu_started";

    public Scenes NextScene = Scenes.LevelSelection;
    public GameObject? HelpScreen;
    public GameObject? ExitDialogue;
    public Image? soundOnOffPanel;
    public Texture2D? soundOnSprite;
    public Texture2D? soundOffSprite;
    public Text? totalCoinsText;

    /// <summary>Dialogs over the menu (store, reset, settings); the back key closes an open one before anything else.</summary>
    public GameObject?[] Dialogs = [];

    /// <summary>The store page of this game: the store's address followed by the game's package identifier.</summary>
    public string StorePageAddress = "https://play.google.com/store/apps/details?id=";
    public string PackageIdentifier = "games.formshift.robots";

    /// <summary>The store page listing the maker's other games.</summary>
    public string MoreGamesAddress = "https://play.google.com/store/apps/developer?id=Formshift+Games";

    private int shownCoins = -1;

    protected override void Start()
    {
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        Time.TimeScale = 1f;
        RunStartup.ApplySound(Engine);
        ShowSoundPicture(GameManager.soundIsOff);
        RefreshCoins();
        InitializeUI();
        AnalyticsReporter.Event(AnalyticsEvent, AnalyticsEvent, "started");
    }

    // Once per press: a key still held from the screen before must not open the exit dialog.
    // A second press closes what the first opened; an open dialog or help goes first.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (Array.FindLast(Dialogs, d => d.IsAlive() && d.ActiveSelf) is { } dialog)
        {
            Visibility.Set(dialog, false);
        }
        else if (HelpScreen.IsAlive() && HelpScreen.ActiveSelf)
        {
            Visibility.Set(HelpScreen, false);
        }
        else
        {
            Visibility.Set(ExitDialogue, !(ExitDialogue.IsAlive() && ExitDialogue.ActiveSelf));
        }
    }

    // The balance can change under the menu (a purchase in the store, a reset), so the counter follows the record.
    protected override void LateUpdate()
    {
        var coins = SaveData.Instance?.Coins ?? 0;
        if (coins != shownCoins)
        {
            RefreshCoins();
        }
    }

    public void InitializeGame() => RunStartup.InitializeGame(Engine);

    public void InitializeUI()
    {
        Visibility.Set(HelpScreen, false);
        Visibility.Set(ExitDialogue, false);
    }

    public void PlayBtn() => Engine.Scenes.Load(NextScene.ToString());

    public void SoundOnOff()
    {
        var audio = Engine.GetSystem<AudioSystem>();
        if (GameManager.soundIsOff)
        {
            GameManager.soundIsOff = false;
            ShowSoundPicture(false);
            audio.Paused = false;
        }
        else
        {
            audio.Paused = true;
            GameManager.soundIsOff = true;
            ShowSoundPicture(true);
        }
    }

    public void RateUs() => Browser.Open(StorePageAddress + PackageIdentifier);

    public void MoreFunBtn() => Browser.Open(MoreGamesAddress);

    public void Exit() => Engine.Quit();

    public void ResetSaveData()
    {
        Kovo_SaveLoad.ResetProgress();
        RefreshCoins();
    }

    public void RewardCoins(int coins)
    {
        if (SaveData.Instance is not { } record)
        {
            Log.Error("Coin reward of " + coins + " lost: there is no progress record in this run !");
            return;
        }

        record.Coins = CoinMath.Add(record.Coins, coins);
        Kovo_SaveLoad.SaveProgress();
        RefreshCoins();
    }

    private IUrlOpener Browser => Engine.Services.Get<ExternalLinks>().Opener;

    private void RefreshCoins()
    {
        shownCoins = SaveData.Instance?.Coins ?? 0;
        NumberText.Show(totalCoinsText, shownCoins);
    }

    private void ShowSoundPicture(bool off)
    {
        if (soundOnOffPanel.IsAlive())
        {
            soundOnOffPanel.Sprite = off ? soundOffSprite : soundOnSprite;
        }
    }
}
