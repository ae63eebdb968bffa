/*
 * Steers the menus without a pointer, through the named inputs for moving and submitting, and
 * reads the result from UISystem. The focus starts empty, appears with the first move, stays
 * inside an open dialog and is hidden once the mouse moves. Submitting acts on the focused button
 * only while the focus is visible.
 */
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

/// <summary>The menus driven by the pad's d-pad and A button (the keyboard's arrows and Enter feed the same names).</summary>
[Collection(RunCollection.Name)]
public sealed class MenuFocusTests : MenuRun
{
    private UISystem Ui => Run.Engine.GetSystem<UISystem>();

    private string? FocusedName => Ui.Focused?.GameObject.Name;

    /// <summary>
    /// The input is held for one frame and a second frame runs after its release, so two calls in a
    /// row count as two separate presses.
    /// </summary>
    private void Press(string input)
    {
        Run.HoldButton(input, 1);
        Run.Step();
    }

    [Fact]
    public void The_pad_moves_the_focus_through_the_main_menu_and_presses_the_focused_button()
    {
        Open(Scenes.MainMenu);
        Assert.Null(Ui.Focused);

        var visited = new List<string?>();
        foreach (var input in new[] { InputBindings.MenuDown, InputBindings.MenuDown, InputBindings.MenuDown, InputBindings.MenuRight, InputBindings.MenuUp })
        {
            Press(input);
            visited.Add(FocusedName);
        }

        // The first press only places the focus on Play. The next ones go down to Store and Rate,
        // right to MoreGames and up to Store.
        Assert.Equal(["Play", "Store", "Rate", "MoreGames", "Store"], visited);
        Assert.True(Ui.FocusVisible);
        Assert.True(Ui.Focused!.IsFocused);

        Press(InputBindings.MenuLeft);
        Assert.Equal("Rate", FocusedName);
        Press(InputBindings.MenuSubmit);
        Assert.Equal([Screen<Kovo_MainMenu>().StorePageAddress + Screen<Kovo_MainMenu>().PackageIdentifier], Browser.Opened);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_the_buttons_under_its_cover_cannot_get_it()
    {
        Open(Scenes.MainMenu);
        Press(InputBindings.MenuDown);
        // The second move reaches Store, so the submit that follows opens the store dialog.
        Press(InputBindings.MenuDown);
        Press(InputBindings.MenuSubmit);
        var store = Screen<Kovo_StoreManager>();
        Assert.True(store.GameObject.ActiveSelf);

        var dialog = store.GameObject.Transform;
        for (var i = 0; i < 6; i++)
        {
            Assert.NotNull(Ui.Focused);
            Assert.True(Ui.Focused!.Transform.IsChildOf(dialog), FocusedName + " lies outside the store");
            // Alternating left and down tries to leave the dialog along both axes.
            Press(i % 2 == 0 ? InputBindings.MenuLeft : InputBindings.MenuDown);
        }
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_submit_then_presses_nothing()
    {
        Open(Scenes.MainMenu);
        Press(InputBindings.MenuDown);
        Run.Input.SetMousePosition(new System.Numerics.Vector2(5f, 5f));
        Run.Step();

        Assert.False(Ui.FocusVisible);
        // Play had the focus, so a submit that still worked would have left the main menu.
        Press(InputBindings.MenuSubmit);
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
    }
}
