/*
 * Builds the settings dialog and connects it to a SettingsScreen, whose methods the buttons call.
 * Build makes the dialog and its tabs, then General and Bindings each lay out a page and store the
 * labels and buttons the screen needs in its fields. Keyboard and gamepad share the one bindings
 * page; their tabs differ only in the flag passed to ShowKeys. Every button goes through
 * MainMenuScene.Wire with the same click source.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Settings;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The settings dialog, the same from the main menu and the pause menu: three tabs (general, keyboard,
/// gamepad), the general page's rows with a step back and a step on, and the binding pages' rows of an
/// action and the button that takes its new key. Hidden until opened.
/// </summary>
public static class SettingsPanel
{
    public const string DialogName = "SettingsDialog";
    /// <summary>
    /// Rows in one column of the bindings page. Bindings lays out two columns, so a page offers 12
    /// slots.
    /// </summary>
    public const int BindingRows = 6;
    public static readonly Vector2 Size = new(1000f, 640f);

    /// <summary>
    /// The order here is the order on screen, top to bottom. Value labels are stored by the enum's
    /// number, not by position, so rows can be rearranged freely.
    /// </summary>
    private static readonly (SettingRow Row, string Label)[] GeneralRows =
    [
        (SettingRow.WindowMode, "Window"),
        (SettingRow.WindowSize, "Window size"),
        (SettingRow.MasterVolume, "Master volume"),
        (SettingRow.MusicVolume, "Music volume"),
        (SettingRow.EffectsVolume, "Effects volume"),
        (SettingRow.LookSensitivity, "Look sensitivity"),
        (SettingRow.InvertLook, "Invert look"),
        (SettingRow.Shadows, "Shadows"),
    ];

    public static SettingsScreen Build(GameObject canvas, AudioSource click)
    {
        var (dialog, box) = UiKit.Dialog(canvas, DialogName, "SETTINGS", Size);
        var screen = dialog.AddComponent<SettingsScreen>();
        MainMenuScene.Wire(UiKit.Button(box, "Close", "X", Anchor.TopRight, new Vector2(-22f, 22f), new Vector2(60f, 60f), UiPalette.Danger, 34f), click, screen.Close);

        var tabs = new (string Name, string Caption, Action Show)[]
        {
            ("GeneralTab", "GENERAL", screen.ShowGeneral),
            ("KeysTab", "KEYBOARD", () => screen.ShowKeys(pad: false)),
            ("PadTab", "GAMEPAD", () => screen.ShowKeys(pad: true)),
        };
        screen.tabs = new Button?[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The offset i - 1 centres exactly three tabs, at -230, 0 and 230; a fourth would need
            // another formula to stay centred.
            var tab = UiKit.Button(box, tabs[i].Name, tabs[i].Caption, Anchor.Top, new Vector2((i - 1) * 230f, 92f), new Vector2(210f, 54f), UiPalette.Cool, 24f);
            MainMenuScene.Wire(tab, click, tabs[i].Show);
            screen.tabs[i] = tab;
        }

        screen.GeneralPage = General(box, screen, click);
        screen.KeysPage = Bindings(box, screen, click);
        // Hidden only after both pages are built and wired; the caller gets the screen of an
        // inactive dialog.
        dialog.SetActive(false);
        return screen;
    }

    private static GameObject General(GameObject box, SettingsScreen screen, AudioSource click)
    {
        var page = UiKit.Node(box, "GeneralPage", Anchor.TopLeft, new Vector2(0f, 160f), new Vector2(Size.X, 470f));
        for (var i = 0; i < GeneralRows.Length; i++)
        {
            var (row, label) = GeneralRows[i];
            // Eight rows 50 apart put the last at 350, ending at 394 of the page's 470. A ninth
            // would end at 444, where the Defaults button sits.
            var y = i * 50f;
            UiKit.Label(page, row + "Label", label, Anchor.TopLeft, new Vector2(110f, y), new Vector2(320f, 44f), 28f, UiPalette.Ink, TextAnchor.MiddleLeft);
            MainMenuScene.Wire(UiKit.Button(page, row + "Back", "<", Anchor.TopLeft, new Vector2(480f, y), new Vector2(60f, 44f), UiPalette.Steel, 30f), click,
                () => screen.Step(row, -1));
            // Built empty and filed under the row's enum number, so generalValues must have a
            // place for each number listed in GeneralRows.
            screen.generalValues[(int)row] = UiKit.Label(page, row + "Value", "", Anchor.TopLeft, new Vector2(550f, y), new Vector2(260f, 44f), 28f, UiPalette.Gold);
            MainMenuScene.Wire(UiKit.Button(page, row + "On", ">", Anchor.TopLeft, new Vector2(820f, y), new Vector2(60f, 44f), UiPalette.Steel, 30f), click,
                () => screen.Step(row, 1));
        }

        MainMenuScene.Wire(UiKit.Button(page, "Defaults", "DEFAULTS", Anchor.Bottom, new Vector2(0f, -20f), new Vector2(240f, 52f), UiPalette.Steel, 24f), click,
            screen.ResetDefaults);
        return page;
    }

    private static GameObject Bindings(GameObject box, SettingsScreen screen, AudioSource click)
    {
        var page = UiKit.Node(box, "BindingsPage", Anchor.TopLeft, new Vector2(0f, 160f), new Vector2(Size.X, 470f));
        screen.keysTitle = UiKit.Label(page, "Title", "", Anchor.Top, Vector2.Zero, new Vector2(900f, 36f), 22f, UiPalette.MutedInk);
        var rows = BindingRows * 2;
        screen.slotLabels = new Text?[rows];
        screen.slotButtons = new Button?[rows];
        screen.slotValues = new Text?[rows];
        for (var i = 0; i < rows; i++)
        {
            var (column, line) = (i / BindingRows, i % BindingRows);
            var x = 60f + column * 470f;
            var y = 50f + line * 58f;
            screen.slotLabels[i] = UiKit.Label(page, "Action" + i, "", Anchor.TopLeft, new Vector2(x, y), new Vector2(220f, 48f), 24f, UiPalette.Ink, TextAnchor.MiddleLeft);
            var button = UiKit.Button(page, "Binding" + i, "", Anchor.TopLeft, new Vector2(x + 230f, y), new Vector2(200f, 48f), UiPalette.Steel, 22f);
            screen.slotButtons[i] = button;
            // The button's own caption, kept so that the screen can write the binding onto the
            // button.
            screen.slotValues[i] = button.GetComponentInChildren<Text>();
            // A for loop has one i for all its lambdas, so without this copy each button would
            // pick slot 12 once the loop had ended.
            var row = i;
            MainMenuScene.Wire(button, click, () => screen.PickSlot(row));
        }

        MainMenuScene.Wire(UiKit.Button(page, "PageBack", "<", Anchor.Bottom, new Vector2(-110f, -20f), new Vector2(60f, 48f), UiPalette.Steel, 30f), click,
            () => screen.TurnSlotPage(-1));
        screen.pageText = UiKit.Label(page, "Page", "", Anchor.Bottom, new Vector2(0f, -20f), new Vector2(140f, 48f), 24f, UiPalette.MutedInk);
        MainMenuScene.Wire(UiKit.Button(page, "PageOn", ">", Anchor.Bottom, new Vector2(110f, -20f), new Vector2(60f, 48f), UiPalette.Steel, 30f), click,
            () => screen.TurnSlotPage(1));
        return page;
    }
}
