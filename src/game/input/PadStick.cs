namespace Formshift.Game.Input;

/// <summary>A gamepad stick axis; up and right are positive.</summary>
public enum PadStick
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
}
