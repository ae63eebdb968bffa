namespace Formshift.Game.Input;

/// <summary>Gamepad buttons by position, whatever the pad prints on them.</summary>
public enum PadControl
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
