using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The root of an on-screen interface laid out in reference pixels of a 1280x720 screen. The
/// window scales it by the smaller of width/1280 and height/720 (the whole reference area always
/// fits, nothing is cut off and nothing is letterboxed): on a wider or taller window the canvas
/// gains reference pixels on that side, and stretched anchors use them. Canvases draw in rising
/// <see cref="SortOrder"/>; within one, the object tree's order (a later sibling on top).
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor => ScaleFor(GameObject.Engine?.Screen);

    /// <summary>The canvas area in reference pixels for the current window.</summary>
    public Vector2 Size => SizeFor(GameObject.Engine?.Screen);

    public static float ScaleFor(ScreenInfo? screen)
    {
        if (screen is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return 1f;
        }

        return Math.Min(screen.Width / (float)ScreenInfo.ReferenceWidth, screen.Height / (float)ScreenInfo.ReferenceHeight);
    }

    public static Vector2 SizeFor(ScreenInfo? screen)
    {
        if (screen is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        }

        return new Vector2(screen.Width, screen.Height) / ScaleFor(screen);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected internal override void OnEnable() => Engine.GetSystem<UISystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<UISystem>().Remove(this);
}
