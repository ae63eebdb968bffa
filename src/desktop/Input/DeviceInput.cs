using System.Numerics;
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Input;

/// <summary>
/// Feeds keyboard, mouse and the first gamepad into the engine's named inputs, once a frame before the
/// engine runs it, by the player's bindings (<see cref="GameSettings.Bindings"/>). A value is written only
/// when the device's own reading changes, so the on-screen widgets can drive the same names between
/// changes. Every pad control is also fed under its own name (a settings screen waiting for a press sees
/// it), the pad's back buttons stand for Escape, and the d-pad or left stick moves the menu focus. While the
/// cursor is held for the view, the pointer is kept off the interface. When the window loses focus
/// everything is let go until it comes back.
/// </summary>
public sealed class DeviceInput : IDisposable
{
    private const int Pad = 0;

    /// <summary>Left-stick travel that counts as a push of the d-pad in menus.</summary>
    private const float StickAsPad = 0.5f;

    /// <summary>Where the pointer is put while the cursor is held: outside every widget.</summary>
    private static readonly Vector2 NoPointer = new(-100000f, -100000f);

    private static readonly KeyCode[] AllKeys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    private static readonly KeyCode[] MouseKeys = [KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    private static readonly Dictionary<KeyboardKey, KeyCode> CodesByKey = AllKeys
        .Where(c => RaylibKeys.KeyFor(c) != KeyboardKey.Null)
        .ToDictionary(RaylibKeys.KeyFor);

    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];

    // Keys pressed and let go between two frames: raylib's state never shows them held, its queue does.
    private readonly bool[] tapped = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly BindingFeed feed = new();
    private readonly QuickClicks quickClicks = new();
    private readonly Func<KeyCode, bool> keyHeld;
    private readonly Func<PadControl, bool> padHeld = PadHeld;
    private readonly Func<PadStick, float> stickValue = StickValue;
    private readonly Func<string, bool> stickPushes = StickPushes;
    private bool hadFocus;
    private bool released;
    private bool keyPressed;

    public DeviceInput() => keyHeld = Held;

    public void Dispose() => quickClicks.Dispose();

    public void Feed(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        var settings = engine.Services.Get<GameSettings>();
        var locked = engine.Screen.CursorLocked;
        input.SetMousePosition(locked ? NoPointer : Raylib.GetMousePosition());

        // A window that never had focus (a bare X server has no window manager) is still fed.
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        engine.Screen.HasFocus = focused || !hadFocus;
        if (!engine.Screen.HasFocus)
        {
            if (!released)
            {
                input.ReleaseAll();
                Array.Clear(keys);
                feed.Clear();
                released = true;
            }

            quickClicks.Take();
            return;
        }

        released = false;
        var pad = Raylib.IsGamepadAvailable(Pad);
        CollectTaps(locked);
        FeedKeys(input, locked);
        feed.Buttons(input, settings.Bindings.Buttons, keyHeld, pad ? padHeld : null, locked);
        feed.Buttons(input, InputBindings.MenuButtons, keyHeld, pad ? padHeld : null, locked, pad ? stickPushes : null);
        FeedPad(input, pad);
        feed.Axes(input, settings.Bindings.Axes, keyHeld, pad ? stickValue : null);
        FeedLook(input, settings.Values, pad, locked);
        NoteDevice(settings, pad);
    }

    /// <summary>A tap shorter than a frame is held for one frame, so a quick key press or click is never lost.</summary>
    private void CollectTaps(bool locked)
    {
        Array.Clear(tapped);
        keyPressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keyPressed = true;
            if (CodesByKey.TryGetValue((KeyboardKey)key, out var code))
            {
                tapped[(int)code] = true;
            }
        }

        var clicks = quickClicks.Take();
        for (var i = 0; i < MouseKeys.Length; i++)
        {
            var inside = locked || Inside(Raylib.GetMousePosition());
            if ((clicks & (1 << i)) != 0 && inside)
            {
                tapped[(int)MouseKeys[i]] = true;
            }
        }
    }

    private static bool Inside(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private void FeedKeys(InputState input, bool locked)
    {
        foreach (var code in AllKeys)
        {
            // The mouse buttons reach the interface only while the pointer is free; held, they fire and aim.
            var held = (!locked || !MouseKeys.Contains(code)) && Held(code);
            if (code == KeyCode.Escape)
            {
                held |= Raylib.IsGamepadAvailable(Pad) && InputBindings.BackPad.Any(PadHeld);
            }

            if (held != keys[(int)code])
            {
                keys[(int)code] = held;
                input.SetKey(code, held);
            }
        }
    }

    private void FeedPad(InputState input, bool pad)
    {
        foreach (var control in BindingNames.AllPad)
        {
            feed.Button(input, BindingNames.PadInput(control), pad && PadHeld(control));
        }
    }

    /// <summary>The left stick pushed well over moves the menu focus as the d-pad does.</summary>
    private static bool StickPushes(string menuButton)
    {
        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        return menuButton switch
        {
            InputBindings.MenuUp => y > StickAsPad,
            InputBindings.MenuDown => y < -StickAsPad,
            InputBindings.MenuLeft => x < -StickAsPad,
            InputBindings.MenuRight => x > StickAsPad,
            _ => false,
        };
    }

    private void FeedLook(InputState input, PlayerSettings settings, bool pad, bool cursorLocked)
    {
        var dragging = cursorLocked || Held(InputBindings.LookDragButton);
        var delta = dragging ? Raylib.GetMouseDelta() : default;
        var (x, y) = (InputBindings.LookAxes[0], InputBindings.LookAxes[1]);
        feed.Look(input, settings, delta, pad ? StickValue(x.Stick) : 0f, pad ? StickValue(y.Stick) : 0f, Raylib.GetFrameTime());
    }

    /// <summary>Hints name the pad's controls from its first use until the keyboard or mouse is used again.</summary>
    private void NoteDevice(GameSettings settings, bool pad)
    {
        if (pad && (BindingNames.AllPad.Any(PadHeld) || AnyStickMoved()))
        {
            settings.PadInUse = true;
        }
        else if (keyPressed || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            settings.PadInUse = false;
        }
    }

    private static bool AnyStickMoved()
    {
        foreach (var stick in new[] { PadStick.LeftX, PadStick.LeftY, PadStick.RightX, PadStick.RightY })
        {
            if (InputBindings.ApplyDeadZone(StickValue(stick)) != 0f)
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
            return Raylib.IsMouseButtonDown(mouse) || tapped[(int)code];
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
