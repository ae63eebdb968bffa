using Formshift.Game.Input;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Input;

/// <summary>
/// Feeds keyboard, mouse and the first gamepad into the engine's named inputs, once a frame before
/// the engine runs it, by the table in <see cref="InputBindings"/>. A value is written only when the
/// device's own reading changes, so the on-screen widgets can drive the same names between changes.
/// When the window loses focus everything is let go until it comes back.
/// </summary>
public sealed class DeviceInput
{
    private const int Pad = 0;

    private static readonly KeyCode[] AllKeys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    private static readonly Dictionary<KeyboardKey, KeyCode> CodesByKey = AllKeys
        .Where(c => RaylibKeys.KeyFor(c) != KeyboardKey.Null)
        .ToDictionary(RaylibKeys.KeyFor);

    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];

    // Keys pressed and let go between two frames: raylib's state never shows them held, its queue does.
    private readonly bool[] tapped = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private bool hadFocus;
    private bool released;

    public void Feed(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        input.SetMousePosition(Raylib.GetMousePosition());

        // A window that never had focus (a bare X server has no window manager) is still fed.
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        if (!focused && hadFocus)
        {
            if (!released)
            {
                input.ReleaseAll();
                Array.Clear(keys);
                buttons.Clear();
                axes.Clear();
                released = true;
            }

            return;
        }

        released = false;
        var pad = Raylib.IsGamepadAvailable(Pad);
        CollectTaps();
        FeedKeys(input);
        FeedButtons(input, pad, engine.Screen.CursorLocked);
        FeedAxes(input, pad);
        FeedLook(input, pad, engine.Screen.CursorLocked);
    }

    /// <summary>A tap shorter than a frame is held for one frame, so a quick key press is never lost.</summary>
    private void CollectTaps()
    {
        Array.Clear(tapped);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (CodesByKey.TryGetValue((KeyboardKey)key, out var code))
            {
                tapped[(int)code] = true;
            }
        }
    }

    private void FeedKeys(InputState input)
    {
        foreach (var code in AllKeys)
        {
            var held = Held(code);
            if (held != keys[(int)code])
            {
                keys[(int)code] = held;
                input.SetKey(code, held);
            }
        }
    }

    private void FeedButtons(InputState input, bool pad, bool cursorLocked)
    {
        foreach (var binding in InputBindings.Buttons)
        {
            var held = AnyHeld(binding.Keys)
                || (pad && binding.Pad.Any(PadHeld))
                || (cursorLocked && binding.LockedMouse != KeyCode.None && Held(binding.LockedMouse));
            if (buttons.GetValueOrDefault(binding.Name) != held)
            {
                buttons[binding.Name] = held;
                input.SetButton(binding.Name, held);
            }
        }
    }

    private void FeedAxes(InputState input, bool pad)
    {
        foreach (var binding in InputBindings.Axes)
        {
            var stick = pad ? StickValue(binding.Stick) : 0f;
            Write(input, binding.Name, InputBindings.AxisValue(AnyHeld(binding.Negative), AnyHeld(binding.Positive), stick));
        }
    }

    private void FeedLook(InputState input, bool pad, bool cursorLocked)
    {
        var dragging = cursorLocked || Held(InputBindings.LookDragButton);
        var delta = dragging ? Raylib.GetMouseDelta() : default;
        var frame = Raylib.GetFrameTime();
        var (x, y) = (InputBindings.LookAxes[0], InputBindings.LookAxes[1]);
        Write(input, x.Name, InputBindings.LookValue(delta.X, screenY: false, pad ? StickValue(x.Stick) : 0f, frame));
        Write(input, y.Name, InputBindings.LookValue(delta.Y, screenY: true, pad ? StickValue(y.Stick) : 0f, frame));
    }

    private void Write(InputState input, string name, float value)
    {
        if (axes.GetValueOrDefault(name) != value)
        {
            axes[name] = value;
            input.SetAxis(name, value);
        }
    }

    private bool AnyHeld(KeyCode[] codes)
    {
        foreach (var code in codes)
        {
            if (Held(code))
            {
                return true;
            }
        }

        return false;
    }

    private bool Held(KeyCode code)
    {
        if (RaylibKeys.IsMouse(code, out var mouse))
        {
            return Raylib.IsMouseButtonDown(mouse);
        }

        var key = RaylibKeys.KeyFor(code);
        return key != KeyboardKey.Null && (Raylib.IsKeyDown(key) || tapped[(int)code]);
    }

    private static bool PadHeld(PadControl control)
    {
        if (Raylib.IsGamepadButtonDown(Pad, RaylibKeys.PadButton(control)))
        {
            return true;
        }

        return RaylibKeys.TriggerAxis(control) is { } axis && Raylib.GetGamepadAxisMovement(Pad, axis) > 0f;
    }

    private static float StickValue(PadStick stick)
    {
        if (stick == PadStick.None)
        {
            return 0f;
        }

        var (axis, flip) = RaylibKeys.Stick(stick);
        var value = Raylib.GetGamepadAxisMovement(Pad, axis);
        return flip ? -value : value;
    }
}
