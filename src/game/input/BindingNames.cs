using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>Short names of keys and pad controls, as hints on buttons and in the settings screen show them.</summary>
public static class BindingNames
{
    public static string Key(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Mouse0 => "Left click",
        KeyCode.Mouse1 => "Right click",
        KeyCode.Mouse2 => "Middle click",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Return => "Enter",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.None => "-",
        _ => key.ToString(),
    };

    /// <summary>Pads by position, named as the common pad prints them.</summary>
    public static string Pad(PadControl control) => control switch
    {
        PadControl.South => "A",
        PadControl.East => "B",
        PadControl.West => "X",
        PadControl.North => "Y",
        PadControl.LeftShoulder => "LB",
        PadControl.RightShoulder => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.Start => "Start",
        PadControl.Select => "Back",
        PadControl.DPadUp => "D-pad up",
        PadControl.DPadDown => "D-pad down",
        PadControl.DPadLeft => "D-pad left",
        PadControl.DPadRight => "D-pad right",
        _ => control.ToString(),
    };

    /// <summary>The name the desktop feeds a pad control under, so a screen waiting for a pad press can see it.</summary>
    public static string PadInput(PadControl control) => "Pad " + control;

    public static readonly PadControl[] AllPad = Enum.GetValues<PadControl>();

    public static string Keys(KeyCode[] keys) => keys.Length == 0 ? "-" : Key(keys[0]);

    public static string Pads(PadControl[] pad) => pad.Length == 0 ? "-" : Pad(pad[0]);

    /// <summary>A chord's first pad control behind the modifier that must be held for it ("RB+X").</summary>
    public static string Pads(PadControl[] pad, bool chord) => chord && pad.Length > 0 ? Pad(InputBindings.ChordModifier) + "+" + Pad(pad[0]) : Pads(pad);
}
