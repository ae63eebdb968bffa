/*
 * Checks that a named input can work an on-screen button and that the button's hint shows the
 * control to press. Each test builds its own headless runner, adds the components to bare objects
 * and steps frames, since presses are noticed and hint texts refreshed as frames run. The bindings
 * and the pad flag come from the runner's GameSettings service, so changing them there is enough
 * to change the hints.
 */
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Input;

public class ButtonShortcutTests
{
    [Fact]
    public void A_press_of_the_input_clicks_the_button_once_but_not_while_hidden_or_the_game_stands_still()
    {
        using var run = new HeadlessRunner();
        var clicks = 0;
        var button = run.Scene.CreateObject("Kick").AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        button.GameObject.AddComponent<ButtonShortcut>().inputName = InputBindings.Kick;

        // The input is held for five frames but gives one click, so it is the press that counts
        // and not the held state.
        run.HoldButton(InputBindings.Kick, 5);
        Assert.Equal(1, clicks);

        // Three obstacles are tried one at a time, each undone before the next: a time scale of
        // zero, an inactive object and a button that is not interactable. The count is checked
        // once at the end, so a click let through by one of them would make it 2 or more.
        run.Time.TimeScale = 0f;
        run.HoldButton(InputBindings.Kick, 1);
        run.Time.TimeScale = 1f;
        button.GameObject.SetActive(false);
        run.HoldButton(InputBindings.Kick, 1);
        button.GameObject.SetActive(true);
        button.Interactable = false;
        run.HoldButton(InputBindings.Kick, 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_hint_names_the_key_and_the_mouse_button_or_the_pad_control_and_follows_a_rebinding()
    {
        using var run = new HeadlessRunner();
        var settings = run.Engine.Services.Get<GameSettings>();
        var hint = run.Scene.CreateObject("Hint").AddComponent<Text>();
        var shortcut = run.Scene.CreateObject("Aim").AddComponent<ButtonShortcut>();
        shortcut.inputName = InputBindings.Aim;
        shortcut.hint = hint;

        run.Step();
        Assert.Equal("R / Right click", hint.Content);

        // The new key replaces R in the text, while the mouse half stays because it is not part of
        // the key slot.
        settings.Bindings.BindKey(settings.Bindings.Slot(InputBindings.Aim)!, KeyCode.T);
        run.Step();
        Assert.Equal("T / Right click", hint.Content);

        settings.PadInUse = true;
        run.Step();
        Assert.Equal("LT", hint.Content);
        // HintText takes the pad choice as an argument, so these two calls do not depend on
        // PadInUse. A name without a binding gives an empty text and does not throw.
        Assert.Equal("A", ButtonShortcut.HintText(settings.Bindings, InputBindings.Jump, pad: true));
        Assert.Equal("", ButtonShortcut.HintText(settings.Bindings, "NoSuchInput", pad: false));
    }

    [Fact]
    public void A_long_chord_on_a_small_tag_is_set_smaller_so_it_stays_on_one_line_and_a_short_one_keeps_its_size()
    {
        using var run = new HeadlessRunner();
        run.Engine.Services.Get<GameSettings>().PadInUse = true;
        var canvas = run.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Text Tag(string input)
        {
            var button = Formshift.Game.Content.Ui.UiKit.Plate(canvas, input, Formshift.Game.Content.Ui.Anchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(90f, 90f), Color.White);
            return Formshift.Game.Content.Ui.ShortcutHint.Add(button.GameObject, input).hint!;
        }

        var (kick, jump) = (Tag(InputBindings.SpecialKick), Tag(InputBindings.Jump));
        run.Step();

        Assert.Equal(("RB+D-pad right", "A"), (kick.Content, jump.Content));
        Assert.Equal(16f, jump.FontSize);
        // Reckons a character as 0.6 of the font size wide. At size 16 the 14 characters of
        // "RB+D-pad right" would need 134.4 units, more than the 90-unit plate, so the size has to
        // drop; "A" needs 9.6 and keeps 16.
        Assert.InRange(kick.FontSize * 0.6f * kick.Content.Length, 0f, kick.RectTransform.SizeDelta.X);
    }
}
