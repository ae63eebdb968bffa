/*
 * Builds the level's dialogs once under the canvas, joining each to the controller in both
 * directions. The panels and the texts to fill in later are stored on the controller or its
 * Game_Elements, and the buttons call the controller's methods or just show and hide a panel.
 * RewardLines, Buttons and Column lay out the inside of the boxes. The panels start hidden, so
 * later code only has to switch them on. The controller's GamePlayBackKey must be attached before
 * Build runs, because Build hands it the settings dialog.
 */
using System.Numerics;
using Formshift.Game.Content.Menus;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene's dialogs, hidden until the level controller or a button shows them: level
/// complete, all levels complete, level failed with its reason, pause, help, leave the level, loading.
/// </summary>
public static class GamePlayDialogs
{
    /// <summary>
    /// These names repeat across dialogs: RetryButton exists in four of them and MenuButton in
    /// four, so a lookup by name has to start from one dialog's box, not from the canvas.
    /// </summary>
    public const string MenuButton = "MenuButton";
    public const string RetryButton = "RetryButton";
    public const string NextButton = "NextButton";
    public const string ResumeButton = "ResumeButton";
    public const string HelpButton = "HelpButton";
    public const string BackButton = "BackButton";
    public const string StayButton = "StayButton";
    public const string LeaveButton = "LeaveButton";
    public const string SettingsButton = "SettingsButton";

    /// <summary>
    /// Wide enough for the three-button row: 3 * 170 + 2 * 20 = 550 of the 620 units, which leaves
    /// 35 at each side.
    /// </summary>
    private static readonly Vector2 OutcomeSize = new(620f, 470f);
    private static readonly Vector2 ButtonSize = new(170f, 66f);

    /// <summary>
    /// The level number is written into the titles here and not refreshed later, so level 3 reads
    /// "Level 3 complete!" for as long as these dialogs exist.
    /// </summary>
    public static void Build(GameObject canvas, Kovo_GameController controller, int level)
    {
        var ui = controller.Game_Elements;

        var (complete, completeBox) = UiKit.Dialog(canvas, "LevelComplete", "Level " + level + " complete!", OutcomeSize);
        (controller.levelRewardText, controller.levelBonusText, controller.levelTotalText) = RewardLines(completeBox);
        // The outcome dialogs go straight to MainMenu, while the pause menu asks first, since a
        // decided level has no progress left to lose.
        Buttons(completeBox, [(MenuButton, "Menu", UiPalette.Steel, controller.MainMenu), (RetryButton, "Retry", UiPalette.Cool, controller.RetryLevel),
            (NextButton, "Next level", UiPalette.Accent, controller.NextLevel)]);
        ui.LevelComplete = complete;

        // This dialog offers no next level. It has its own three labels, kept in the fields ending
        // in 1, so code that writes the amounts must fill the set belonging to the dialog it
        // shows.
        var (final, finalBox) = UiKit.Dialog(canvas, "FinalComplete", "Every level complete!", OutcomeSize);
        UiKit.Label(finalBox, "Subtitle", "The city is safe. Play any level again from the menu.", Anchor.Top, new Vector2(0f, 78f),
            new Vector2(560f, 32f), 22f, UiPalette.MutedInk);
        (controller.levelRewardText1, controller.levelBonusText1, controller.levelTotalText1) = RewardLines(finalBox);
        Buttons(finalBox, [(MenuButton, "Menu", UiPalette.Steel, controller.MainMenu), (RetryButton, "Play again", UiPalette.Accent, controller.RetryLevel)]);
        ui.FinalComplete = final;

        var (failed, failedBox) = UiKit.Dialog(canvas, "LevelFailed", "Level " + level + " failed", new Vector2(620f, 420f));
        // The logo and text start blank and share one parent, so a single switch shows or hides
        // the whole reason.
        var reason = UiKit.Node(failedBox, "ReasonObject", Anchor.Top, new Vector2(0f, 100f), new Vector2(540f, 150f));
        ui.ReasonObject = reason;
        ui.GameOverLogo = UiKit.Image(reason, "GameOverLogo", Anchor.Left, new Vector2(10f, 0f), new Vector2(110f, 110f), Color.White);
        ui.GameOverText = UiKit.Label(reason, "GameOverText", "", Anchor.Right, new Vector2(-10f, 0f), new Vector2(390f, 140f), 26f,
            UiPalette.Ink, TextAnchor.MiddleLeft);
        // Hidden apart from its dialog: showing LevelFailed alone leaves the reason out until
        // ReasonObject is switched on as well.
        reason.SetActive(false);
        Buttons(failedBox, [(MenuButton, "Menu", UiPalette.Steel, controller.MainMenu), (RetryButton, "Retry", UiPalette.Accent, controller.RetryLevel)]);
        ui.LevelFailed = failed;

        var (pause, pauseBox) = UiKit.Dialog(canvas, "PauseMenu", "Paused", new Vector2(420f, 556f));
        ui.PauseMenu = pause;
        var (help, helpBox) = UiKit.Dialog(canvas, "HelpScreen", "How to play", new Vector2(760f, 540f));
        ui.HelpScreen = help;
        var (exit, exitBox) = UiKit.Dialog(canvas, "GameExit", "Leave the level?", new Vector2(560f, 300f));
        ui.GameExit = exit;
        // The settings panel receives this source for its click sound. With PlayOnAwake off, the
        // click is not heard when the scene starts.
        var click = canvas.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.ButtonClick();
            s.PlayOnAwake = false;
        });
        var settings = SettingsPanel.Build(canvas, click);
        // Lets Escape close the settings before anything beneath them. Without the back key
        // component this is skipped and the settings still open from their button.
        if (controller.GetComponent<GamePlayBackKey>() is { } back)
        {
            back.Settings = settings.GameObject;
        }

        // Help, Settings and Main menu open on top and leave the pause menu showing, so closing
        // them returns to it with the game still paused. Main menu only raises the leave question;
        // the Leave button there does the leaving.
        Column(pauseBox, [(ResumeButton, "Resume", UiPalette.Accent, controller.ResumeGame), (RetryButton, "Retry", UiPalette.Cool, controller.RetryLevel),
            (HelpButton, "Help", UiPalette.Cool, () => Visibility.Set(help, true)), (SettingsButton, "Settings", UiPalette.Cool, () => settings.Open()),
            (MenuButton, "Main menu", UiPalette.Steel, () => Visibility.Set(exit, true))]);

        // Written through the bindings, so the help names the keys the player has set.
        var helpText = UiKit.Label(helpBox, "HelpText", "", Anchor.Top, new Vector2(0f, 86f), new Vector2(680f, 330f), 22f, UiPalette.Ink, TextAnchor.UpperLeft);
        // The names in braces are binding names, with + or - for the direction of an axis, and
        // must match the input bindings. The 15 seconds, the 400 coins and 00:00 are plain text,
        // so a change to those rules has to be repeated here.
        BoundKeyText.On(helpText,
            "Walk with {Vertical+} and {Vertical-}, turn with {Horizontal-} and {Horizontal+} or the mouse, jump with {Jump}; {FreeCursor} frees the cursor.\n" +
            "Do the objective shown at the top left: the gold pin shows the way. Kick ({Kick}), punch ({Punch}) or shoot what it asks you to bring down.\n" +
            "Become the robot ({ToRobot}), the car ({ToCar}) or the animal ({ToAnimal}) when the objective asks for it.\n" +
            "Timed levels are lost when the clock reaches 00:00; it turns red in the last 15 seconds.\n" +
            "Stay on the island: falling into the sea loses the level.\n" +
            "A won level pays 400 coins per level number, plus the cash bonus collected.");
        Buttons(helpBox, [(BackButton, "Back", UiPalette.Accent, () => Visibility.Set(help, false))]);

        UiKit.Label(exitBox, "ExitText", "What you did in this level will be lost.", Anchor.Top, new Vector2(0f, 100f),
            new Vector2(500f, 60f), 24f, UiPalette.MutedInk);
        // Stay hides only the question, which uncovers the pause menu again.
        Buttons(exitBox, [(StayButton, "Stay", UiPalette.Cool, () => Visibility.Set(exit, false)), (LeaveButton, "Leave", UiPalette.Danger, controller.MainMenu)]);

        var loading = UiKit.Cover(canvas, "LoadingScreen", Color.White, UiArt.Backdrop(new Color(0.04f, 0.06f, 0.12f), new Color(0.1f, 0.12f, 0.22f)));
        UiKit.Label(loading.GameObject, "LoadingText", "Loading...", Anchor.Center, Vector2.Zero, new Vector2(600f, 80f), 48f);
        ui.LoadingScreen = loading.GameObject;

        // Done last, once the children and click handlers are in place. A dialog added above must
        // join this list, or it covers the level from the start.
        foreach (var dialog in new[] { complete, final, failed, pause, help, exit, loading.GameObject })
        {
            dialog.SetActive(false);
        }
    }

    /// <summary>The three reward lines with a coin before each amount; the amounts' texts are returned.</summary>
    private static (Text Reward, Text Bonus, Text Total) RewardLines(GameObject box)
    {
        // The rows fill 0 to 56 and 60 to 116, the rule lies at 126 and the total ends at 192,
        // inside the 200 units of this node.
        var rows = UiKit.Node(box, "Rewards", Anchor.Top, new Vector2(0f, 130f), new Vector2(500f, 200f));
        // Anchored to the right edge, the amount takes units 10 to 170 and the coin 180 to 216, so
        // a longer number grows towards the coin. The label is named after its row, as in
        // "BonusText", and shows 0 until it is filled.
        Text Row(string name, string caption, float y, float fontSize, Color color)
        {
            var row = UiKit.Node(rows, name, Anchor.Top, new Vector2(0f, y), new Vector2(500f, 56f));
            UiKit.Label(row, "Caption", caption, Anchor.Left, new Vector2(10f, 0f), new Vector2(260f, 50f), fontSize, UiPalette.MutedInk, TextAnchor.MiddleLeft);
            UiKit.Image(row, "Coin", Anchor.Right, new Vector2(-180f, 0f), new Vector2(36f, 36f), Color.White, UiArt.Coin());
            return UiKit.Label(row, name + "Text", "0", Anchor.Right, new Vector2(-10f, 0f), new Vector2(160f, 50f), fontSize, color, TextAnchor.MiddleRight);
        }

        var reward = Row("LevelReward", "Level reward", 0f, 30f, UiPalette.Ink);
        var bonus = Row("Bonus", "Cash bonus", 60f, 30f, UiPalette.Ink);
        UiKit.Image(rows, "Rule", Anchor.Top, new Vector2(0f, 126f), new Vector2(480f, 2f), UiPalette.PanelEdge);
        var total = Row("Total", "Total", 136f, 36f, UiPalette.Gold);
        return (reward, bonus, total);
    }

    /// <summary>A row of buttons along the bottom of a dialog's box, spaced evenly.</summary>
    private static void Buttons(GameObject box, (string Name, string Caption, Color Fill, Action Click)[] buttons)
    {
        var gap = 20f;
        // There is one gap fewer than there are buttons: three give 550, two give 360 and one
        // gives 170.
        var width = buttons.Length * ButtonSize.X + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, fill, click) = buttons[i];
            // Counts from the middle of the box to each button's centre. Three buttons land at
            // -190, 0 and 190, two at -95 and 95, and a single one at 0.
            var x = -width * 0.5f + ButtonSize.X * 0.5f + i * (ButtonSize.X + gap);
            UiKit.Button(box, name, caption, Anchor.Bottom, new Vector2(x, -28f), ButtonSize, fill, 26f).OnClick.AddListener(click);
        }
    }

    /// <summary>A column of wide buttons under a dialog's title.</summary>
    private static void Column(GameObject box, (string Name, string Caption, Color Fill, Action Click)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, fill, click) = buttons[i];
            // The step of 86 is the height of 66 plus a gap of 20. The pause menu's five buttons
            // start at 100 and end at 510 in a box 556 high, so a sixth needs a taller box.
            UiKit.Button(box, name, caption, Anchor.Top, new Vector2(0f, 100f + i * 86f), new Vector2(300f, 66f), fill, 28f).OnClick.AddListener(click);
        }
    }
}
