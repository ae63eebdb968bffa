using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The loading panel of the selection screens: a full cover with a title, a tip and a place for the bar.</summary>
public static class LoadingPanel
{
    public static readonly Vector2 BarSize = new(760f, 34f);

    private static readonly string[] Tips =
    [
        "Tip: change form at any time; the car is the quickest way across a level.",
        "Tip: cash left behind by beaten enemies is yours to keep.",
        "Tip: a special move needs a moment to charge again after use.",
    ];

    /// <summary>The panel (hidden by its screen at start) and the bar's holder.</summary>
    public static (GameObject Panel, GameObject BarHolder) Build(GameObject canvas, int tip)
    {
        var panel = UiKit.Cover(canvas, "LoadingScreen", Color.White, UiArt.Backdrop(new Color(0.03f, 0.04f, 0.09f), new Color(0.1f, 0.07f, 0.18f)));
        UiKit.Label(panel.GameObject, "Title", "LOADING", Anchor.Center, new Vector2(0f, -80f), new Vector2(800f, 90f), 72f);
        UiKit.Label(panel.GameObject, "Tip", Tips[((tip % Tips.Length) + Tips.Length) % Tips.Length], Anchor.Center, new Vector2(0f, 110f),
            new Vector2(900f, 80f), 26f, UiPalette.MutedInk);
        var holder = UiKit.Node(panel.GameObject, "Bar", Anchor.Center, new Vector2(0f, 30f), BarSize);
        return (panel.GameObject, holder);
    }
}
