/*
 * Builds one canvas holding a panel of sample widgets, an on-screen stick and a caption. Build
 * places everything by hand, and each widget passes through Widget, which makes the object and its
 * RectTransform before any visible component is added. Label and MakeButton add text and button
 * parts on top of that. Positions are relative to the parent, so moving the panel takes its
 * contents along.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Bench.Rendering;

/// <summary>The demo's widgets: a panel with a title, buttons in each look, a slider, a list, fills and a stick.</summary>
public static class DemoInterface
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // The panel is 360 wide, so children 320 wide at x = 20 leave a margin of 20 on both
        // sides. The lowest child, the cooldown, ends at 350 + 64 = 414 of the 440 height.
        var panel = Widget(scene, "Panel", canvas.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(360f, 440f));
        panel.AddComponent<Panel>();
        Label(scene, panel.Transform, "Formshift", new Vector2(20f, 16f), new Vector2(320f, 50f), 40f, TextAnchor.UpperLeft);
        Label(scene, panel.Transform, "Every widget the window draws, scaled from 1280x720.", new Vector2(20f, 66f), new Vector2(320f, 60f), 20f, TextAnchor.UpperLeft);

        // Two buttons 150 wide share the row: the first ends at 20 + 150 = 170, the second runs
        // from 190 to 340, the same right edge as the slider below.
        MakeButton(scene, panel.Transform, "Play", new Vector2(20f, 140f), interactable: true);
        MakeButton(scene, panel.Transform, "Locked", new Vector2(190f, 140f), interactable: false);

        var slider = Widget(scene, "Volume", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(20f, 230f), new Vector2(320f, 30f)).AddComponent<Slider>();
        slider.Value = 0.65f;

        var drop = Widget(scene, "Attack", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(20f, 290f), new Vector2(320f, 48f)).AddComponent<Dropdown>();
        drop.Options.AddRange(["Melee", "Shoot", "Both"]);
        // The index counts from zero, so 1 selects "Shoot"; the options are added first so that it
        // has an entry to point at.
        drop.Value = 1;

        var health = Widget(scene, "Health", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(20f, 370f), new Vector2(220f, 28f));
        health.AddComponent<Image>(i => i.Color = new Color(0.15f, 0.15f, 0.18f));
        // Anchors at opposite corners with zero size make the fill cover its parent exactly, so
        // the bar follows any change to the backing's size.
        var fill = Widget(scene, "Fill", health.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.9f, 0.2f, 0.25f);
            i.FillAmount = 0.7f;
        });

        var cooldown = Widget(scene, "Cooldown", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(270f, 350f), new Vector2(64f, 64f));
        cooldown.AddComponent<Image>(i =>
        {
            i.Sprite = Texture2D.Checker(16, 16, new Color(0.3f, 0.8f, 1f), new Color(0.1f, 0.4f, 0.7f), 4);
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = 2;
            i.FillAmount = 0.6f;
        });

        var stick = Widget(scene, "Stick", canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(180f, 180f));
        // Widget sets the pivot to the corner; moving it to the middle makes the offset place the
        // disc's centre. With a centre 120 in and a radius of 90, 30 units stay free at each edge.
        stick.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        stick.AddComponent<Image>(i =>
        {
            i.Sprite = Texture2D.Disc(128, Color.White);
            i.Color = new Color(1f, 1f, 1f, 0.25f);
        });
        var knob = Widget(scene, "Knob", stick.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        knob.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        knob.AddComponent<Image>(i =>
        {
            i.Sprite = Texture2D.Disc(64, Color.White);
            i.Color = new Color(1f, 1f, 1f, 0.6f);
        });
        // The stick needs the knob's RectTransform, so it is added after the knob is built.
        stick.AddComponent<OnScreenStick>(s => s.Knob = knob.GetComponent<RectTransform>());

        // The given offset replaces the position argument, so the first vector here has no effect.
        // The caption's right edge lies 20 in from the canvas's right edge.
        Label(scene, canvas.Transform, "Overview", new Vector2(0f, 0f), new Vector2(200f, 30f), 22f, TextAnchor.UpperRight, new Vector2(1f, 0f), new Vector2(-20f, 250f));
    }

    /// <summary>
    /// With equal anchors, size is the widget's full size; with anchors apart, the parent's size is
    /// added to it. The pivot starts at zero, so callers that place by the centre or right edge
    /// must change it afterwards.
    /// </summary>
    private static GameObject Widget(Scene scene, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return o;
    }

    private static void Label(Scene scene, Transform parent, string text, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment, Vector2? anchor = null, Vector2? offset = null)
    {
        var a = anchor ?? Vector2.Zero;
        var o = Widget(scene, text, parent, a, a, offset ?? position, size);
        // Any anchor passed in also moves the pivot to the right edge, so the parameter suits text
        // hung from the right side only.
        if (anchor is not null)
        {
            o.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        }

        o.AddComponent<Text>(t =>
        {
            t.Content = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
        });
    }

    private static void MakeButton(Scene scene, Transform parent, string text, Vector2 position, bool interactable)
    {
        var o = Widget(scene, text, parent, Vector2.Zero, Vector2.Zero, position, new Vector2(150f, 60f));
        o.AddComponent<Image>(i => i.Color = new Color(0.25f, 0.55f, 0.95f));
        o.AddComponent<Button>(b => b.Interactable = interactable);
        // The text sits on a child stretched over the button, so it needs no size of its own and
        // follows the button's.
        var label = scene.CreateObject("Label", o.Transform).AddComponent<RectTransform>();
        label.Stretch();
        label.GameObject.AddComponent<Text>(t =>
        {
            t.Content = text;
            t.FontSize = 26f;
        });
    }
}
