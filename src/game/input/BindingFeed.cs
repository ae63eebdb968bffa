using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Turns what a front end's devices hold into the named buttons and axes, by a binding table: a button is
/// held while any of its keys or pad controls is (or its mouse button, with the cursor held for the view);
/// an axis is -1, 0 or 1 from its keys, else its stick. A name is written only when its value changes, so
/// on-screen widgets can drive the same names in between.
/// </summary>
public sealed class BindingFeed
{
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    /// <param name="alsoHeld">Another way a name may be held (the left stick pushed over moves the menu focus).</param>
    public void Buttons(InputState input, IEnumerable<ButtonBinding> bindings, Func<KeyCode, bool> keyHeld, Func<PadControl, bool>? padHeld, bool cursorLocked,
        Func<string, bool>? alsoHeld = null)
    {
        foreach (var binding in bindings)
        {
            var held = AnyHeld(binding.Keys, keyHeld)
                || (padHeld is not null && Any(binding.Pad, padHeld))
                || (alsoHeld is not null && alsoHeld(binding.Name))
                || (cursorLocked && binding.LockedMouse != KeyCode.None && keyHeld(binding.LockedMouse));
            Button(input, binding.Name, held);
        }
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

    private static bool Any(PadControl[] controls, Func<PadControl, bool> held)
    {
        foreach (var control in controls)
        {
            if (held(control))
            {
                return true;
            }
        }

        return false;
    }
}
