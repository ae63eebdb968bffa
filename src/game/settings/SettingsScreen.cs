/*
 * Turns the dialog's button presses into changes of the shared GameSettings service and redraws
 * its labels from that service, keeping no copy of a setting here. A general row goes through
 * Step, which works out the new value inside GameSettings.Change. A rebinding has two stages:
 * PickSlot stores the chosen slot in the waiting field, then Update looks for a pressed key or pad
 * control, binds it and saves. Changing page, resetting or closing clears that field, so no unseen
 * row can take a press. The page methods set visibility before Refresh, because Refresh reads the
 * open tab from it.
 */
using System.Globalization;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Settings;

/// <summary>
/// The settings dialog: a general page (window, volumes, look feel, shadows) whose rows step through their
/// choices, and a keyboard and a gamepad page listing every binding slot, a page of rows at a time. A
/// binding's button waits for the next key (or pad control); pressing it again stops waiting. Every
/// change is saved at once through <see cref="GameSettings"/>.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string WaitingText = "press a key";
    public const string WaitingPadText = "press a pad button";

    public GameObject? GeneralPage;
    public GameObject? KeysPage;
    /// <summary>
    /// Indexed by the number of each SettingRow, so the labels must stand in the enum's order. A
    /// new row also needs a case in Step and a Show call in Refresh.
    /// </summary>
    public Text?[] generalValues = new Text?[Enum.GetValues<SettingRow>().Length];
    public Text?[] slotLabels = [];
    /// <summary>
    /// The length of this array sets how many slots a page holds; the label and value arrays may be
    /// shorter, and their missing entries are skipped.
    /// </summary>
    public Button?[] slotButtons = [];
    public Text?[] slotValues = [];
    public Text? pageText;
    public Text? keysTitle;

    /// <summary>The general, keyboard and gamepad tabs; the open page's tab shows bright, the others dimmed.</summary>
    public Button?[] tabs = [];

    private static readonly Color DimTab = new(0.55f, 0.6f, 0.7f);

    /// <summary>
    /// Must stay in ascending order, since SensitivityStep moves by index. The ends equal
    /// PlayerSettings.MinSensitivity and MaxSensitivity; a choice beyond them would be clamped back
    /// on saving.
    /// </summary>
    private static readonly float[] Sensitivities = [0.25f, 0.35f, 0.5f, 0.7f, 1f, 1.4f, 2f, 2.8f, 4f];

    // Keys that can never be bound: the back key, and the left button that works the interface.
    private static readonly KeyCode[] Reserved = [KeyCode.Escape, KeyCode.Mouse0, KeyCode.None];

    /// <summary>
    /// Kept once because Update scans it every frame while a slot waits, and Enum.GetValues builds
    /// a new array on each call.
    /// </summary>
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private BindingSlot? waiting;

    // The press that bound a key may also be the interface's submit (Enter, Space, the pad's A) pressing the row again.
    private int boundFrame = -1;

    public bool PadPage { get; private set; }

    public int SlotPage { get; private set; }

    public BindingSlot? Waiting => waiting;

    private GameSettings Settings => Engine.Services.Get<GameSettings>();

    /// <summary>
    /// The gamepad page leaves out slots that have a direction, so the same row index can mean
    /// different slots on the two pages. Index into this list, not into Bindings.Slots.
    /// </summary>
    private IReadOnlyList<BindingSlot> PageSlots => PadPage ? [.. Settings.Bindings.Slots.Where(s => s.Direction == 0)] : Settings.Bindings.Slots;

    /// <summary>
    /// Division rounded up: 13 slots on 6 buttons give (13 + 5) / 6 = 3 pages. The inner Max avoids
    /// dividing by zero when there are no buttons, and the outer one keeps an empty list at one
    /// page.
    /// </summary>
    private int PageCount => Math.Max(1, (PageSlots.Count + slotButtons.Length - 1) / Math.Max(1, slotButtons.Length));

    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction off: 0.456 shows as 46%, not
    /// 45%.
    /// </summary>
    public static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Shows one decimal at least and two at most, with a point in every locale: 1 gives 1.0x and
    /// 0.25 gives 0.25x.
    /// </summary>
    public static string Times(float factor) => factor.ToString("0.0#", CultureInfo.InvariantCulture) + "x";

    public void Open()
    {
        GameObject.SetActive(true);
        ShowGeneral();
    }

    public void Close()
    {
        waiting = null;
        GameObject.SetActive(false);
    }

    public void ShowGeneral()
    {
        waiting = null;
        Visibility.Set(GeneralPage, true);
        Visibility.Set(KeysPage, false);
        Refresh();
    }

    public void ShowKeys(bool pad)
    {
        waiting = null;
        PadPage = pad;
        // Back to the first page, as the other list may have fewer pages than the one just left.
        SlotPage = 0;
        Visibility.Set(GeneralPage, false);
        Visibility.Set(KeysPage, true);
        Refresh();
    }

    /// <summary>One step of a general row: -1 back, 1 on.</summary>
    public void Step(SettingRow row, int direction)
    {
        // Change clamps and saves after the switch has run, so the Refresh below shows the values
        // as stored. The on/off rows flip whichever direction is given.
        Settings.Change(s =>
        {
            switch (row)
            {
                case SettingRow.WindowMode:
                    s.FullScreen = !s.FullScreen;
                    break;
                case SettingRow.WindowSize:
                    // The current size is matched by width alone, then moved one place in the
                    // list. At either end it stays put instead of wrapping round.
                    var i = Math.Clamp(WindowSizes.Nearest(s.WindowWidth) + direction, 0, WindowSizes.Choices.Length - 1);
                    (s.WindowWidth, s.WindowHeight) = WindowSizes.Choices[i];
                    break;
                case SettingRow.MasterVolume:
                    s.MasterVolume = VolumeStep(s.MasterVolume, direction);
                    break;
                case SettingRow.MusicVolume:
                    s.MusicVolume = VolumeStep(s.MusicVolume, direction);
                    break;
                case SettingRow.EffectsVolume:
                    s.EffectsVolume = VolumeStep(s.EffectsVolume, direction);
                    break;
                case SettingRow.LookSensitivity:
                    s.LookSensitivity = SensitivityStep(s.LookSensitivity, direction);
                    break;
                case SettingRow.InvertLook:
                    s.InvertLook = !s.InvertLook;
                    break;
                case SettingRow.Shadows:
                    s.Shadows = !s.Shadows;
                    break;
            }
        });
        Refresh();
    }

    public void TurnSlotPage(int direction)
    {
        waiting = null;
        SlotPage = Math.Clamp(SlotPage + direction, 0, PageCount - 1);
        Refresh();
    }

    /// <summary>The row's binding waits for the next press; asked again, it stops waiting.</summary>
    public void PickSlot(int row)
    {
        if (Time.FrameCount == boundFrame)
        {
            return;
        }

        var index = SlotPage * slotButtons.Length + row;
        var slots = PageSlots;
        // A row past the end of the list, or the row already waiting, gives null; another row
        // takes the wait over from the previous one.
        waiting = index < slots.Count && waiting != slots[index] ? slots[index] : null;
        Refresh();
    }

    public void ResetDefaults()
    {
        waiting = null;
        // Resets the general settings and both sets of bindings, whichever page is open. It
        // replaces the Values object, so read Settings.Values afresh afterwards.
        Settings.ResetAll();
        Refresh();
    }

    /// <summary>
    /// Covers the dialog being switched off by something other than Close; a wait left over would
    /// catch a key press once it is enabled again.
    /// </summary>
    protected override void OnDisable() => waiting = null;

    protected override void Update()
    {
        if (waiting is not { } slot)
        {
            return;
        }

        if (PadPage)
        {
            foreach (var control in BindingNames.AllPad)
            {
                // The chord modifier is held on the way to a chord's button, so it is never taken as the answer.
                if (control != InputBindings.ChordModifier && Array.IndexOf(InputBindings.BackPad, control) < 0 && Input.GetButtonDown(BindingNames.PadInput(control)))
                {
                    Settings.Bindings.BindPad(slot, control);
                    Bound();
                    return;
                }
            }

            // Keyboard keys are not looked at while a pad slot waits.
            return;
        }

        foreach (var key in AllKeys)
        {
            // A reserved key is passed over and the wait goes on. If two keys go down in the same
            // frame, the first in AllKeys order is bound.
            if (Array.IndexOf(Reserved, key) < 0 && Input.GetKeyDown(key))
            {
                Settings.Bindings.BindKey(slot, key);
                Bound();
                return;
            }
        }
    }

    /// <summary>
    /// Call after the binding table has changed: Save copies the table into the settings before
    /// writing them. The wait is cleared before Refresh so the row shows its new binding instead of
    /// the prompt.
    /// </summary>
    private void Bound()
    {
        waiting = null;
        boundFrame = Time.FrameCount;
        Settings.Save();
        Refresh();
    }

    private void Refresh()
    {
        var s = Settings.Values;
        Show(SettingRow.WindowMode, s.FullScreen ? "Full screen" : "Windowed");
        Show(SettingRow.WindowSize, s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " x " + s.WindowHeight.ToString(CultureInfo.InvariantCulture));
        Show(SettingRow.MasterVolume, Percent(s.MasterVolume));
        Show(SettingRow.MusicVolume, Percent(s.MusicVolume));
        Show(SettingRow.EffectsVolume, Percent(s.EffectsVolume));
        Show(SettingRow.LookSensitivity, Times(s.LookSensitivity));
        Show(SettingRow.InvertLook, s.InvertLook ? "On" : "Off");
        Show(SettingRow.Shadows, s.Shadows ? "On" : "Off");

        var slots = PageSlots;
        for (var row = 0; row < slotButtons.Length; row++)
        {
            // With 13 slots and 6 buttons, the third page (SlotPage 2) starts at index 12: row 0
            // shows the last slot and rows 1 to 5 are hidden.
            var index = SlotPage * slotButtons.Length + row;
            var slot = index < slots.Count ? slots[index] : null;
            Visibility.Set(slotButtons[row]?.GameObject, slot is not null);
            Visibility.Set(slotLabels.ElementAtOrDefault(row)?.GameObject, slot is not null);
            if (slot is null)
            {
                continue;
            }

            SetText(slotLabels.ElementAtOrDefault(row), slot.Label);
            SetText(slotValues.ElementAtOrDefault(row), slot == waiting ? (PadPage ? WaitingPadText : WaitingText)
                : PadPage ? Settings.Bindings.PadName(slot) : BindingNames.Keys(Settings.Bindings.KeysOf(slot)));
        }

        // Gives the index into tabs: 0 general, 1 keyboard, 2 gamepad. A missing keys page counts
        // as general.
        var open = !(KeysPage.IsAlive() && KeysPage.ActiveSelf) ? 0 : PadPage ? 2 : 1;
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].IsAlive())
            {
                tabs[i]!.NormalColor = i == open ? Color.White : DimTab;
            }
        }

        SetText(pageText, (SlotPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture));
        SetText(keysTitle, PadPage ? "Gamepad: choose a button, then press its pad button (RB+ ones are worked with RB held)" : "Keyboard: choose an action, then press its new key");
    }

    private void Show(SettingRow row, string text) => SetText(generalValues.ElementAtOrDefault((int)row), text);

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
        {
            label.Content = text;
        }
    }

    /// <summary>
    /// Works in whole tenths, so a value between steps lands on one: 0.33 stepped on is 3.3 + 1 =
    /// 4.3, rounded to 4, giving 0.4.
    /// </summary>
    private static float VolumeStep(float volume, int direction) => Math.Clamp(MathF.Round(volume * 10f + direction) / 10f, 0f, 1f);

    /// <summary>
    /// Finds the listed choice nearest to the current factor, the lower one on a tie, and moves
    /// from there. A file value of 1.1 counts as 1, so a step on gives 1.4 and a step back 0.7;
    /// past either end the last choice stays.
    /// </summary>
    private static float SensitivityStep(float factor, int direction)
    {
        var nearest = 0;
        for (var i = 1; i < Sensitivities.Length; i++)
        {
            if (MathF.Abs(Sensitivities[i] - factor) < MathF.Abs(Sensitivities[nearest] - factor))
            {
                nearest = i;
            }
        }

        return Sensitivities[Math.Clamp(nearest + direction, 0, Sensitivities.Length - 1)];
    }
}
