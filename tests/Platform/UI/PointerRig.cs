/*
 * Gives the UI tests a window, a canvas and a mouse without a display. Widgets are laid out in
 * reference pixels while the pointer moves in window pixels, and the two agree at the default 1280
 * by 720. The pointer methods change the input state and then step the run, so their effects can
 * be checked on return.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.UI;

/// <summary>A headless run with one canvas and a scripted pointer in window pixels.</summary>
internal sealed class PointerRig : IDisposable
{
    public PointerRig(int width = 1280, int height = 720)
    {
        Run = new HeadlessRunner();
        Run.Engine.Screen.Width = width;
        Run.Engine.Screen.Height = height;
        Canvas = Run.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessRunner Run { get; }

    public Canvas Canvas { get; }

    public Engine Engine => Run.Engine;

    /// <summary>A widget object under the parent (the canvas by default) centred at a reference point.</summary>
    public GameObject Widget(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var o = Run.Scene.CreateObject(name, parent ?? Canvas.Transform);
        var rect = o.AddComponent<RectTransform>();
        // Anchoring to the parent's top-left corner makes the centre an offset from there; the
        // pivot keeps its default, the middle.
        rect.SetAnchor(Vector2.Zero);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// The mouse button keeps its state, so a move after Press is a drag.
    /// </summary>
    public void MoveTo(float x, float y, int frames = 1)
    {
        Run.Input.SetMousePosition(new Vector2(x, y));
        Run.Step(frames);
    }

    public void Press(float x, float y)
    {
        // Position and button change before the one step, so a single frame sees both.
        Run.Input.SetMousePosition(new Vector2(x, y));
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
    }

    public void Release(int frames = 1)
    {
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step(frames);
    }

    /// <summary>
    /// Press and release take a frame apiece, so the button sees both edges.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Dispose() => Run.Dispose();
}
