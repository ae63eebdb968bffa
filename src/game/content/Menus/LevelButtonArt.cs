using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The pictures a level button wears: orange as built, which the last level keeps (grey read as "not open yet",
/// though it can be played), blue for the levels before it; a locked button is dimmed by its own tint.
/// </summary>
public static class LevelButtonArt
{
    public static readonly Vector2 Size = new(190f, 200f);

    public static Texture2D Built() => UiArt.Plate(Size, UiPalette.Accent, 26f);

    public static Texture2D Blue() => UiArt.Plate(Size, new Color(0.14f, 0.42f, 0.9f), 26f);

    public static Texture2D StarOn() => UiArt.Star(UiPalette.Gold);

    public static Texture2D StarOff() => UiArt.Star(new Color(0.2f, 0.22f, 0.28f));
}
