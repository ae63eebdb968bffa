/*
 * Builds the menu scene in code: the 3D stage with one robot, the looping music, the Kovo_MainMenu
 * component, then the canvas with its buttons and dialogs. Build fills the menu component's fields
 * as the matching objects are made, so the component and the click source come before the controls
 * that use them. Wire joins a button to its action and to the shared click sound, and the player
 * selection uses it too. HelpDialog and Offer each build one part and wire it themselves. Closures
 * over the dialog objects show the help, store, reset and exit dialogs.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The main menu: title, coin balance, sound and help in the corner, play and the store in the
/// middle, the store links and the reset below, a robot turning on its stand beside them, and the
/// help, store, reset and exit dialogs over everything.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The rewarded-video placement the menu's offer asks for.</summary>
    public const int OfferSequenceId = 1;

    public static readonly Vector2 WideButton = new(380f, 84f);
    /// <summary>
    /// Two of these fit side by side under a wide button: 2 x 184 = 368 of 380, which leaves a gap
    /// of 12.
    /// </summary>
    public static readonly Vector2 SmallButton = new(184f, 62f);

    public static void Build(Scene scene)
    {
        // Aiming the camera left of the stand, at x -1.7, moves the robot to the right of the
        // screen, clear of the button column.
        var turntable = MenuStage.Build(scene, new Vector3(-1.7f, 1.25f, 0f), 6.2f);
        RobotModel.Build(scene, turntable.Transform, 0);
        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundRecipes.MusicLoop();
        music.Loop = true;
        music.Music = true;
        music.Volume = 0.5f;

        var root = scene.CreateObject(nameof(Scenes.MainMenu));
        var menu = root.AddComponent<Kovo_MainMenu>(m => m.NextScene = Scenes.LevelSelection);
        var click = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.ButtonClick();
            // Keeps the click silent until a button plays it.
            s.PlayOnAwake = false;
        });

        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Label(canvas, "Title", "FORMSHIFT", Anchor.TopLeft, new Vector2(70f, 60f), new Vector2(640f, 120f), 104f, UiPalette.Ink, TextAnchor.MiddleLeft);
        UiKit.Label(canvas, "Subtitle", "robot  /  car  /  beast", Anchor.TopLeft, new Vector2(76f, 172f), new Vector2(640f, 44f), 32f, UiPalette.Accent, TextAnchor.MiddleLeft);
        menu.totalCoinsText = UiKit.CoinBalance(canvas, Anchor.TopRight, new Vector2(-30f, 30f));

        var sound = UiKit.IconButton(canvas, "Sound", UiArt.Speaker(true), Anchor.TopRight, new Vector2(-270f, 30f), new Vector2(64f, 64f), UiPalette.Steel);
        // The picture to swap is on the button's child, not on the button itself, so it is looked
        // up by name; "Icon" has to match the name IconButton gives that child.
        menu.soundOnOffPanel = sound.GameObject.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        // Read while the image still carries the Speaker(true) picture it was built with; read
        // after a swap, it would hold the wrong one.
        menu.soundOnSprite = menu.soundOnOffPanel!.Sprite;
        menu.soundOffSprite = UiArt.Speaker(false);
        Wire(sound, click, menu.SoundOnOff);
        var help = UiKit.Button(canvas, "Help", "?", Anchor.TopRight, new Vector2(-350f, 30f), new Vector2(64f, 64f), UiPalette.Steel, 40f);
        // Help and settings, like store, exit and reset below, stay in locals for now: their
        // panels do not exist yet, and each is wired once its panel is built.
        var settingsButton = UiKit.Button(canvas, "Settings", "SETTINGS", Anchor.TopRight, new Vector2(-430f, 30f), new Vector2(170f, 64f), UiPalette.Steel, 24f);

        Offer(canvas, menu, click);
        // As wide as the wide buttons, so small buttons anchored to its left and right corners
        // line up with the edges of Play and Store.
        var column = UiKit.Node(canvas, "Buttons", Anchor.Left, new Vector2(70f, 70f), new Vector2(WideButton.X, 380f));
        // Play is 84 + 16 = 100 high and ends 20 above Store at 120. The small rows start at 226
        // and 310, and the last ends at 372, inside the column's 380.
        Wire(UiKit.Button(column, "Play", "PLAY", Anchor.Top, Vector2.Zero, WideButton + new Vector2(0f, 16f), UiPalette.Accent, 44f), click, menu.PlayBtn);
        var store = UiKit.Button(column, "Store", "STORE", Anchor.Top, new Vector2(0f, 120f), WideButton, UiPalette.Cool, 34f);
        Wire(UiKit.Button(column, "Rate", "RATE US", Anchor.TopLeft, new Vector2(0f, 226f), SmallButton, UiPalette.Steel, 26f), click, menu.RateUs);
        Wire(UiKit.Button(column, "MoreGames", "MORE GAMES", Anchor.TopRight, new Vector2(0f, 226f), SmallButton, UiPalette.Steel, 24f), click, menu.MoreFunBtn);
        var exit = UiKit.Button(column, "Exit", "EXIT", Anchor.TopLeft, new Vector2(0f, 310f), SmallButton, UiPalette.Steel, 26f);
        var reset = UiKit.Button(column, "Reset", "RESET", Anchor.TopRight, new Vector2(0f, 310f), SmallButton, UiPalette.Steel, 26f);
        UiKit.Label(canvas, "Hint", "Esc: quit", Anchor.BottomLeft, new Vector2(70f, -24f), new Vector2(400f, 36f), 22f, UiPalette.MutedInk, TextAnchor.MiddleLeft);

        var storePanel = StorePanel.Build(canvas, click);
        Wire(store, click, () => storePanel.SetActive(true));

        var settings = SettingsPanel.Build(canvas, click);
        Wire(settingsButton, click, settings.Open);

        var helpDialog = HelpDialog(canvas, click);
        menu.HelpScreen = helpDialog;
        Wire(help, click, () => helpDialog.SetActive(true));

        var (resetDialog, resetBox) = UiKit.Dialog(canvas, "ResetDialogue", "Start over?", new Vector2(620f, 330f));
        UiKit.Label(resetBox, "Question", "Your coins and levels will be gone for good.", Anchor.Center, new Vector2(0f, -10f), new Vector2(540f, 80f), 28f, UiPalette.MutedInk);
        // The reset runs only from this button, and the dialog closes after it; Cancel just closes
        // the dialog.
        Wire(UiKit.Button(resetBox, "Confirm", "RESET", Anchor.BottomLeft, new Vector2(40f, -34f), new Vector2(250f, 72f), UiPalette.Danger), click, () =>
        {
            menu.ResetSaveData();
            resetDialog.SetActive(false);
        });
        Wire(UiKit.Button(resetBox, "Cancel", "KEEP", Anchor.BottomRight, new Vector2(-40f, -34f), new Vector2(250f, 72f), UiPalette.Cool), click, () => resetDialog.SetActive(false));
        // Hidden from the start, so the question appears only on a press of Reset.
        resetDialog.SetActive(false);
        Wire(reset, click, () => resetDialog.SetActive(true));
        // The menu gets these three as a list, while help and exit go into fields of their own; a
        // new dialog has to reach the menu by one of these ways for it to know of it.
        menu.Dialogs = [storePanel, resetDialog, settings.GameObject];

        var (exitDialog, exitBox) = UiKit.Dialog(canvas, "ExitDialogue", "Leave the game?", new Vector2(620f, 330f));
        UiKit.Label(exitBox, "Question", "Your progress is saved.", Anchor.Center, new Vector2(0f, -10f), new Vector2(540f, 80f), 28f, UiPalette.MutedInk);
        Wire(UiKit.Button(exitBox, "Confirm", "QUIT", Anchor.BottomLeft, new Vector2(40f, -34f), new Vector2(250f, 72f), UiPalette.Danger), click, menu.Exit);
        Wire(UiKit.Button(exitBox, "Cancel", "STAY", Anchor.BottomRight, new Vector2(-40f, -34f), new Vector2(250f, 72f), UiPalette.Cool), click, () => exitDialog.SetActive(false));
        menu.ExitDialogue = exitDialog;
        Wire(exit, click, () => exitDialog.SetActive(true));
    }

    private static GameObject HelpDialog(GameObject canvas, AudioSource click)
    {
        // The text and the button go into the box, but the outer dialog is what gets hidden and
        // returned, so the whole of it shows and goes as one.
        var (dialog, box) = UiKit.Dialog(canvas, "HelpScreen", "How to play", new Vector2(820f, 540f));
        UiKit.Label(box, "Text",
            "Fight through six levels as a robot that changes shape.\n\n" +
            "Robot: punch, kick and fire.\nCar: race and ram.\nBeast: run, leap and shoot.\n\n" +
            "Finish each level's objectives before the time runs out. Win coins, " +
            "spend them in the store, and choose the robot that suits the level.",
            Anchor.Top, new Vector2(0f, 100f), new Vector2(720f, 300f), 28f, UiPalette.MutedInk, TextAnchor.UpperCenter);
        Wire(UiKit.Button(box, "Close", "GOT IT", Anchor.Bottom, new Vector2(0f, -34f), new Vector2(260f, 72f), UiPalette.Accent), click, () => dialog.SetActive(false));
        return dialog;
    }

    /// <summary>A button's action, then its click sound.</summary>
    internal static void Wire(Button button, AudioSource click, Action action)
    {
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(() =>
        {
            // The action before it may have taken the scene's objects away, so the source is
            // checked at the press and not when the button is wired.
            if (click.IsAlive())
            {
                click.PlayOneShot(click.Clip);
            }
        });
    }

    /// <summary>The offer under the coin balance: a rewarded video that pays coins once watched to the end.</summary>
    private static void Offer(GameObject canvas, Kovo_MainMenu menu, AudioSource click)
    {
        var holder = UiKit.Node(canvas, "Offer", Anchor.TopRight, new Vector2(-30f, 110f), new Vector2(300f, 64f));
        // The caption takes its amount from the constant OfferBinding pays out, so the promise and
        // the payment change together.
        var button = UiKit.Button(holder, "OfferWall", "FREE " + OfferBinding.RewardCoins + " COINS: WATCH", Anchor.Center, Vector2.Zero,
            new Vector2(300f, 64f), UiPalette.Gold, 22f);
        // The component sits on the holder and is given the button as the thing to show or hide,
        // so hiding the button does not switch off the holder's components.
        var offer = holder.AddComponent<Kovo_OfferWall>(o =>
        {
            o.OfferWall = button.GameObject;
            // OfferBinding pays only for a finished video whose id equals this one.
            o.SequenceID = OfferSequenceId;
        });
        Wire(button, click, offer.ShowRewardedVideo);
        holder.AddComponent<OfferBinding>(b =>
        {
            b.Offer = offer;
            b.Menu = menu;
        });
    }
}
