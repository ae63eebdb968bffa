namespace Formshift.Platform;

/// <summary>The named buttons that move the interface's focus and press the focused widget; empty names do nothing.</summary>
public sealed record UINavigation(string? Up = null, string? Down = null, string? Left = null, string? Right = null, string? Submit = null);
