using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// What holds a named button on a desk: any of <paramref name="Keys"/>, any of <paramref name="Pad"/>,
/// and <paramref name="LockedMouse"/> while the cursor is locked to the game.
/// </summary>
public sealed record ButtonBinding(string Name, KeyCode[] Keys, PadControl[] Pad, KeyCode LockedMouse = KeyCode.None);
