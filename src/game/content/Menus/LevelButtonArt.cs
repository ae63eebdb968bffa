using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The pictures a level button wears: grey as built, blue once its level is behind the player.</summary>
public static class LevelButtonArt
{
    public static readonly Vector2 Size = new(190f, 200f);

    public static Texture2D Grey() => UiArt.Plate(Size, new Color(0.36f, 0.38f, 0.44f), 26f);

    public static Texture2D Blue() => UiArt.Plate(Size, new Color(0.14f, 0.42f, 0.9f), 26f);

    public static Texture2D StarOn() => UiArt.Star(UiPalette.Gold);

    public static Texture2D StarOff() => UiArt.Star(new Color(0.2f, 0.22f, 0.28f));
}
