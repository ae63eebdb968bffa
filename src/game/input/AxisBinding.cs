using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>A named axis from keys (-1, 0 or 1; the keys win over the stick when pressed) and a stick.</summary>
public sealed record AxisBinding(string Name, KeyCode[] Negative, KeyCode[] Positive, PadStick Stick);
