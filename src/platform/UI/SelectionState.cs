namespace Formshift.Platform;

/// <summary>How a button, slider or list looks right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
