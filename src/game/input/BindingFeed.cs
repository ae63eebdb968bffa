using System.Numerics;
using Formshift.Game.Settings;
using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Turns what a front end's devices hold into the named buttons and axes, by a binding table: a button is
/// held while any of its keys or pad controls is (or its mouse button, with the cursor held for the view);
/// an axis is -1, 0 or 1 from its keys, else its stick. A name is written only when its value changes, so
/// on-screen widgets can drive the same names in between. A pad control pressed while the chord modifier is
/// held belongs to the chord buttons until it is let go, whatever the modifier does meanwhile, so letting go of
/// the modifier first never fires the plain button under the same control.
/// </summary>
public sealed class BindingFeed
{
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly bool[] padDown = new bool[BindingNames.AllPad.Length];
    private readonly bool[] chorded = new bool[BindingNames.AllPad.Length];

    /// <param name="alsoHeld">Another way a name may be held (the left stick pushed over moves the menu focus).</param>
    public void Buttons(InputState input, IEnumerable<ButtonBinding> bindings, Func<KeyCode, bool> keyHeld, Func<PadControl, bool>? padHeld, bool cursorLocked,
        Func<string, bool>? alsoHeld = null)
    {
        if (padHeld is null)
        {
            Array.Clear(padDown);
            Array.Clear(chorded);
        }
        else
        {
            TrackChords(padHeld);
        }

        foreach (var binding in bindings)
        {
            var held = AnyHeld(binding.Keys, keyHeld)
                || (padHeld is not null && AnyPadHeld(binding.Pad, binding.Chord))
                || (alsoHeld is not null && alsoHeld(binding.Name))
                || (cursorLocked && binding.LockedMouse != KeyCode.None && keyHeld(binding.LockedMouse));
            Button(input, binding.Name, held);
        }
    }

    /// <summary>
    /// The look axes for one frame from the mouse's motion in pixels (while it drags the view) and the right
    /// stick, scaled by the player's look sensitivity; the vertical look turns over when it is inverted.
    /// </summary>
    public void Look(InputState input, PlayerSettings settings, Vector2 mousePixels, float stickX, float stickY, float frameSeconds)
    {
        var (x, y) = (InputBindings.LookAxes[0], InputBindings.LookAxes[1]);
        var scale = settings.LookSensitivity;
        var invert = settings.InvertLook ? -1f : 1f;
        Axis(input, x.Name, scale * InputBindings.LookValue(mousePixels.X, screenY: false, stickX, frameSeconds));
        Axis(input, y.Name, scale * invert * InputBindings.LookValue(mousePixels.Y, screenY: true, stickY, frameSeconds));
    }

    public void Axes(InputState input, IEnumerable<AxisBinding> bindings, Func<KeyCode, bool> keyHeld, Func<PadStick, float>? stick)
    {
        foreach (var binding in bindings)
        {
            var value = InputBindings.AxisValue(AnyHeld(binding.Negative, keyHeld), AnyHeld(binding.Positive, keyHeld), stick?.Invoke(binding.Stick) ?? 0f);
            Axis(input, binding.Name, value);
        }
    }

    /// <summary>Holds a named button, or lets it go, if it is not so already.</summary>
    public void Button(InputState input, string name, bool held)
    {
        if (buttons.GetValueOrDefault(name) != held)
        {
            buttons[name] = held;
            input.SetButton(name, held);
        }
    }

    public bool IsHeld(string name) => buttons.GetValueOrDefault(name);

    public void Axis(InputState input, string name, float value)
    {
        if (axes.GetValueOrDefault(name) != value)
        {
            axes[name] = value;
            input.SetAxis(name, value);
        }
    }

    /// <summary>Forgets what was written (the engine let everything go).</summary>
    public void Clear()
    {
        buttons.Clear();
        axes.Clear();
        Array.Clear(padDown);
        Array.Clear(chorded);
    }

    // Reading the same controls twice in a frame (game buttons, then menu buttons) changes nothing the second time.
    private void TrackChords(Func<PadControl, bool> padHeld)
    {
        var modifier = padHeld(InputBindings.ChordModifier);
        for (var i = 0; i < padDown.Length; i++)
        {
            var held = padHeld(BindingNames.AllPad[i]);
            if (held && !padDown[i])
            {
                chorded[i] = modifier;
            }

            padDown[i] = held;
        }
    }

    private bool AnyPadHeld(PadControl[] controls, bool chord)
    {
        foreach (var control in controls)
        {
            var i = (int)control;
            if (control != InputBindings.ChordModifier && padDown[i] && chorded[i] == chord)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyHeld(KeyCode[] codes, Func<KeyCode, bool> held)
    {
        foreach (var code in codes)
        {
            if (held(code))
            {
                return true;
            }
        }

        return false;
    }
}
