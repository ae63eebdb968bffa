/*
 * Translates the game's key codes and pad controls into raylib's, for DeviceInput to poll.
 * Keyboard keys come from a table built once, when the class is first used; mouse buttons, pad
 * buttons and axes come from switches. A key code without a table entry reads as KeyboardKey.Null,
 * which DeviceInput treats as not held.
 */
using Formshift.Game.Input;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Input;

/// <summary>The device codes behind the game's key codes and pad controls.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Indexed by the numeric value of the KeyCode; entries that are not filled keep the default,
    /// Null.
    /// </summary>
    private static readonly KeyboardKey[] Keyboard = BuildKeyboard();

    /// <summary>The keyboard key for a key code; <see cref="KeyboardKey.Null"/> for the mouse buttons and None.</summary>
    public static KeyboardKey KeyFor(KeyCode code) => Keyboard[(int)code];

    /// <summary>
    /// The button means something only when the result is true: Space, for one, returns false yet
    /// sets Middle.
    /// </summary>
    public static bool IsMouse(KeyCode code, out MouseButton button)
    {
        button = code switch
        {
            KeyCode.Mouse0 => MouseButton.Left,
            KeyCode.Mouse1 => MouseButton.Right,
            _ => MouseButton.Middle,
        };
        return code is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2;
    }

    /// <summary>
    /// Any control not listed becomes MiddleLeft. The triggers are listed as buttons as well, since
    /// DeviceInput asks for the button first and then tries TriggerAxis.
    /// </summary>
    public static GamepadButton PadButton(PadControl control) => control switch
    {
        PadControl.South => GamepadButton.RightFaceDown,
        PadControl.East => GamepadButton.RightFaceRight,
        PadControl.West => GamepadButton.RightFaceLeft,
        PadControl.North => GamepadButton.RightFaceUp,
        PadControl.LeftShoulder => GamepadButton.LeftTrigger1,
        PadControl.RightShoulder => GamepadButton.RightTrigger1,
        PadControl.LeftTrigger => GamepadButton.LeftTrigger2,
        PadControl.RightTrigger => GamepadButton.RightTrigger2,
        PadControl.Start => GamepadButton.MiddleRight,
        PadControl.DPadUp => GamepadButton.LeftFaceUp,
        PadControl.DPadDown => GamepadButton.LeftFaceDown,
        PadControl.DPadLeft => GamepadButton.LeftFaceLeft,
        PadControl.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.MiddleLeft,
    };

    /// <summary>Triggers are axes too; some pads report them only that way (resting at -1).</summary>
    public static GamepadAxis? TriggerAxis(PadControl control) => control switch
    {
        PadControl.LeftTrigger => GamepadAxis.LeftTrigger,
        PadControl.RightTrigger => GamepadAxis.RightTrigger,
        _ => null,
    };

    /// <summary>The stick axis and whether its device sign must flip so that up is positive.</summary>
    public static (GamepadAxis Axis, bool Flip) Stick(PadStick stick) => stick switch
    {
        PadStick.LeftY => (GamepadAxis.LeftY, true),
        PadStick.RightX => (GamepadAxis.RightX, false),
        PadStick.RightY => (GamepadAxis.RightY, true),
        _ => (GamepadAxis.LeftX, false),
    };

    /// <summary>
    /// The table has one slot per KeyCode member, so the values used must lie between 0 and the
    /// member count; a gap in the numbering could push an index past the end.
    /// </summary>
    private static KeyboardKey[] BuildKeyboard()
    {
        var table = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        for (var i = 0; i < 26; i++)
        {
            // Works because the letters are consecutive in both enums: i = 2 pairs C with C. The
            // digit and function key loops rest on the same rule.
            table[(int)KeyCode.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            // These are the digits of the main row, not the keypad: i = 7 pairs Alpha7 with Seven.
            table[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            table[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        }

        // Keys outside the runs are paired one by one. Each raylib key may serve only one KeyCode,
        // because DeviceInput inverts this table into a dictionary and a duplicate key would throw
        // there.
        table[(int)KeyCode.Space] = KeyboardKey.Space;
        table[(int)KeyCode.Escape] = KeyboardKey.Escape;
        table[(int)KeyCode.Return] = KeyboardKey.Enter;
        table[(int)KeyCode.Tab] = KeyboardKey.Tab;
        table[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        table[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        table[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        table[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        table[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        table[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        table[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        table[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        table[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        table[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        return table;
    }
}
