using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// What holds a named button on a desk: any of <paramref name="Keys"/>, any of <paramref name="Pad"/>,
/// and <paramref name="LockedMouse"/> while the cursor is locked to the game. A <paramref name="Chord"/>
/// button takes its pad controls only with <see cref="InputBindings.ChordModifier"/> held, so one pad
/// button serves two actions.
/// </summary>
public sealed record ButtonBinding(string Name, KeyCode[] Keys, PadControl[] Pad, KeyCode LockedMouse = KeyCode.None, bool Chord = false);
