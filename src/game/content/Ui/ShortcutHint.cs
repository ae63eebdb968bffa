using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>Puts a named input on an on-screen button: its key or pad control in a small tag at the button's top edge.</summary>
public static class ShortcutHint
{
    public static ButtonShortcut Add(GameObject button, string inputName, bool clicks = true)
    {
        var label = Tag(button, "");
        return button.AddComponent<ButtonShortcut>(s =>
        {
            s.inputName = inputName;
            s.clicks = clicks;
            s.hint = label;
        });
    }

    /// <summary>A tag with fixed text, for a button worked by a key that is never rebound (the back key).</summary>
    public static Text Fixed(GameObject button, string text) => Tag(button, text);

    private static Text Tag(GameObject button, string text)
    {
        var width = Math.Max(button.GetComponent<RectTransform>()?.SizeDelta.X ?? 100f, 96f);
        var tag = UiKit.Box(button, "Hint", Anchor.Top, new Vector2(0f, -12f), new Vector2(width, 24f), new Color(0f, 0f, 0.04f, 0.75f));
        tag.RaycastTarget = false;
        return UiKit.Label(tag.GameObject, "HintText", text, Anchor.Center, Vector2.Zero, new Vector2(width - 6f, 22f), 16f, UiPalette.Gold);
    }
}
