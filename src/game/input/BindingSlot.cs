namespace Formshift.Game.Input;

/// <summary>
/// One thing a player can rebind: a named button, or one direction of a named axis
/// (<see cref="Direction"/> -1 or 1; 0 for a button). <see cref="Id"/> is how the settings file names it.
/// </summary>
public sealed record BindingSlot(string Id, string Name, int Direction, string Label);
