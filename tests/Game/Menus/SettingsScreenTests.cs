/*
 * Works the settings dialog with clicks and held keys, and compares the text it shows with the
 * live GameSettings and the file on disk. Two tests reach it from the main menu, for stepping
 * values and for rebinding inputs. The third opens it over a paused level, where it matters which
 * layer takes the click and which one Escape closes first.
 */
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Menus;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

/// <summary>The settings dialog as a player works it, from the main menu and from the pause menu.</summary>
[Collection(RunCollection.Name)]
public sealed class SettingsScreenTests : MenuRun
{
    private GameSettings Settings => Run.Engine.Services.Get<GameSettings>();

    /// <summary>
    /// Inactive objects are included because the dialog is also read after it has closed. Single
    /// fails if the scene holds none or more than one.
    /// </summary>
    private SettingsScreen Dialog => Run.Scene.FindObjectsOfType<SettingsScreen>(includeInactive: true).Single();

    /// <summary>
    /// Read from disk at each use, so an assertion sees the latest save and not an earlier copy.
    /// </summary>
    private string SavedFile => File.ReadAllText(Settings.FilePath);

    [Fact]
    public void From_the_main_menu_its_steps_take_effect_and_are_saved_and_escape_closes_it_alone()
    {
        Open(Scenes.MainMenu);
        Click("Settings");
        Assert.True(Dialog.GameObject.ActiveSelf);
        Assert.Equal("100%", Dialog.generalValues[(int)SettingRow.MasterVolume]!.Content);

        // Buttons are named after their row plus Back or On. One step back takes the volume from
        // 100% to 90%, which the file stores as 0.9.
        Click(SettingRow.MasterVolume + "Back");
        Click(SettingRow.LookSensitivity + "On");
        Click(SettingRow.InvertLook + "On");
        Click(SettingRow.WindowSize + "On");

        Assert.Equal(("90%", "1.4x", "On", "1366 x 768"), (
            Dialog.generalValues[(int)SettingRow.MasterVolume]!.Content,
            Dialog.generalValues[(int)SettingRow.LookSensitivity]!.Content,
            Dialog.generalValues[(int)SettingRow.InvertLook]!.Content,
            Dialog.generalValues[(int)SettingRow.WindowSize]!.Content));
        Assert.Contains("\"MasterVolume\": 0.9", SavedFile);
        Assert.Contains("\"InvertLook\": true", SavedFile);
        Assert.Contains("\"WindowWidth\": 1366", SavedFile);

        // The key stays down past the press that closes the dialog. If that hold also reached the
        // main menu, its exit dialogue would be open below.
        Run.HoldKey(KeyCode.Escape, 3);
        Run.Step();
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.False(Screen<Kovo_MainMenu>().ExitDialogue!.ActiveSelf);
    }

    [Fact]
    public void A_binding_waits_for_the_next_key_and_keeps_it_and_the_pad_page_takes_a_pad_button()
    {
        Open(Scenes.MainMenu);
        Click("Settings");
        Click("KeysTab");
        // Finding the row by its label keeps the test independent of the order of bindings. A
        // missing label gives -1, and the click would then look for "Binding-1".
        var jumpRow = Array.FindIndex(Dialog.slotLabels, l => l!.Content == "Jump");
        Click("Binding" + jumpRow);
        Assert.Equal(SettingsScreen.WaitingText, Dialog.slotValues[jumpRow]!.Content);

        // The back key is never bound: it closes the dialog and the binding stays as it was.
        Run.HoldKey(KeyCode.Escape, 1);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.Equal([KeyCode.Space], Settings.Bindings.KeysOf(Settings.Bindings.Slot(InputBindings.Jump)!));
        // Escape ended the wait along with the dialog, so the tab and the row have to be chosen
        // again before a key can be taken.
        Click("Settings");
        Click("KeysTab");
        Click("Binding" + jumpRow);
        Run.HoldKey(KeyCode.J, 1);
        Run.Step();

        Assert.Equal("J", Dialog.slotValues[jumpRow]!.Content);
        // The list must hold J alone: the new key replaces Space and is not added to it.
        Assert.Equal([KeyCode.J], Settings.Bindings.KeysOf(Settings.Bindings.Slot(InputBindings.Jump)!));
        Assert.Contains("\"J\"", SavedFile);

        Click("PadTab");
        // The pad page uses the same label array as the key page, so the row is looked up only
        // after the tab has changed.
        var kickRow = Array.FindIndex(Dialog.slotLabels, l => l!.Content == "Kick");
        Click("Binding" + kickRow);
        Run.HoldButton(BindingNames.PadInput(PadControl.North), 1);
        Run.Step();
        Assert.Equal("Y", Dialog.slotValues[kickRow]!.Content);
        Assert.Equal(PadControl.North, Settings.Bindings.PadOf(Settings.Bindings.Slot(InputBindings.Kick)!)[0]);
    }

    [Fact]
    public void The_pause_menu_opens_it_over_the_level_and_the_back_key_closes_it_before_the_pause_menu()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.Step(3);
        var controller = Screen<Kovo_GameController>();
        Click(GamePlayHud.PauseButton);
        Click(GamePlayDialogs.SettingsButton);
        Assert.True(Dialog.GameObject.ActiveSelf);
        // The topmost element at this point must be the dialog, so a click there does not fall
        // through to the pause menu or the level.
        Assert.Equal(SettingsPanel.DialogName, Run.Engine.GetSystem<UISystem>().HitTest(new System.Numerics.Vector2(640f, 30f))?.Name);

        Run.HoldKey(KeyCode.Escape, 1);
        Run.Step();
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.True(controller.Game_Elements.PauseMenu!.ActiveSelf);
    }
}
