using System.Numerics;

namespace Formshift.Platform;

/// <summary>The pointer as a widget sees it, in canvas reference pixels (and window pixels).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the previous frame, reference pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the topmost raycast target), or null.</summary>
    public GameObject? Hovered { get; internal set; }
}
