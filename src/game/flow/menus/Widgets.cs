using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>Small builders for the screens' interface: a canvas, a backdrop, a label, a button with its label.</summary>
internal static class Widgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Canvas Canvas(GameObject owner, string name, int sortOrder = 0)
    {
        var canvas = owner.Scene!.CreateObject(name, owner.Transform).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A panel over the whole parent; it also keeps the pointer from what lies behind.</summary>
    public static Panel Backdrop(Transform parent, string name, Color color)
    {
        var panel = Create(parent, name).AddComponent<Panel>();
        panel.Color = color;
        panel.RectTransform.Stretch();
        return panel;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize = 28f)
    {
        var text = Create(parent, name).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        Place(text.RectTransform, position, size);
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick)
    {
        var face = Create(parent, name).AddComponent<Image>();
        face.Color = new Color(0.22f, 0.45f, 0.85f);
        Place(face.RectTransform, position, size);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = Create(face.Transform, "Label").AddComponent<Text>();
        text.Content = label;
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>Centres the rect on a point given from the parent's centre, in reference pixels.</summary>
    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.SetAnchor(Center);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static GameObject Create(Transform parent, string name) => parent.GameObject.Scene!.CreateObject(name, parent);
}
