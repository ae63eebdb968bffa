using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>
/// Builds the game's widgets on a canvas laid out in 1280x720 reference pixels. A widget is placed
/// by an anchor point of its parent, which is also its own pivot, so (Anchor.TopRight, (-20, 20))
/// sits 20 pixels in from the top-right corner.
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rect, placed; a holder for other widgets.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.Scene!.CreateObject(name, parent.Transform);
        Place(node.AddComponent<RectTransform>(), anchor, position, size);
        return node;
    }

    /// <summary>An empty rect that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0f)
    {
        var node = parent.Scene!.CreateObject(name, parent.Transform);
        node.AddComponent<RectTransform>().Stretch(margin);
        return node;
    }

    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchor(anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture2D? sprite = null)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A see-through layer over the whole parent that catches the pointer, so what lies under it cannot be pressed.</summary>
    public static Image Cover(GameObject parent, string name, Color color, Texture2D? sprite = null)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? UiPalette.Ink;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a caption child named "Label".</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color fill, float fontSize = 30f)
    {
        var button = Plate(parent, name, anchor, position, size, fill);
        Label(button.GameObject, "Label", caption, Anchor.Center, Vector2.Zero, size, fontSize);
        return button;
    }

    /// <summary>A rounded button that shows a picture child named "Icon".</summary>
    public static Button IconButton(GameObject parent, string name, Texture2D icon, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var button = Plate(parent, name, anchor, position, size, fill);
        Image(button.GameObject, "Icon", Anchor.Center, Vector2.Zero, size * 0.7f, Color.White, icon);
        return button;
    }

    /// <summary>A button with only its plate; the caller adds what it shows.</summary>
    public static Button Plate(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float radius = 18f)
    {
        var node = Node(parent, name, anchor, position, size);
        var background = node.AddComponent<Image>();
        background.Sprite = UiArt.Plate(size, fill, radius);
        return node.AddComponent<Button>();
    }

    /// <summary>A framed panel: a plate with a rim, placed.</summary>
    public static Image Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var box = Image(parent, name, anchor, position, size, Color.White, UiArt.Plate(size, fill ?? UiPalette.Panel, 24f));
        box.RaycastTarget = true;
        return box;
    }

    /// <summary>A dark track with a fill over it; the fill is returned.</summary>
    public static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Image(parent, name, anchor, position, size, UiPalette.Track);
        var bar = Image(track.GameObject, "Fill", Anchor.Left, new Vector2(3f, 0f), size - new Vector2(6f, 6f), fill);
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>
    /// A modal dialog: a dimmed cover over the whole canvas with a framed box and its title. The
    /// cover is the dialog's object (hide it to close the dialog); the box is returned for the content.
    /// </summary>
    public static (GameObject Dialog, GameObject Box) Dialog(GameObject canvas, string name, string title, Vector2 size)
    {
        var cover = Cover(canvas, name, UiPalette.Dim);
        var box = Box(cover.GameObject, "Box", Anchor.Center, Vector2.Zero, size);
        Label(box.GameObject, "Title", title, Anchor.Top, new Vector2(0f, 22f), new Vector2(size.X - 40f, 56f), 40f);
        return (cover.GameObject, box.GameObject);
    }

    /// <summary>The coin balance: a coin beside a number, in a dark pill; the number's text is returned.</summary>
    public static Text CoinBalance(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(220f, 64f);
        var pill = Box(parent, "Coins", anchor, position, size, new Color(0.05f, 0.06f, 0.1f, 0.85f));
        pill.RaycastTarget = false;
        Image(pill.GameObject, "CoinIcon", Anchor.Left, new Vector2(10f, 0f), new Vector2(46f, 46f), Color.White, UiArt.Coin());
        return Label(pill.GameObject, "CoinsText", "0", Anchor.Right, new Vector2(-18f, 0f), new Vector2(150f, 56f), 34f, UiPalette.Gold, TextAnchor.MiddleRight);
    }
}
