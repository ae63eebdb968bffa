/*
 * Draws the gameplay interface's icons in code, from shapes stacked back to front on a grid that
 * scales with the wanted size. Pause, Warning and Crosshair paint each time they are called, while
 * the gem, health cross and objective pin go through UiArt.Shared under a key made of name and
 * size, with a private painter doing the work. Outlines are not stroked: a larger dark shape is
 * painted first and a smaller bright one over it, so the order of the calls matters.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>The gameplay interface's own icons.</summary>
public static class GamePlayArt
{
    /// <summary>The gems' colour, in the level and on the counter.</summary>
    public static readonly Color GemColour = new(0.72f, 0.28f, 0.95f);

    public static Texture2D Pause(int size = 64)
    {
        var p = new SpritePainter(size, size, "PauseIcon");
        // Positions are in 64ths of the icon. The two bars span 18 to 28 and 36 to 46, which
        // centres the pair on 32.
        var s = size / 64f;
        p.Shape(SpritePainter.RoundedBox(18 * s, 14 * s, 10 * s, 36 * s, 3 * s), UiPalette.Ink);
        p.Shape(SpritePainter.RoundedBox(36 * s, 14 * s, 10 * s, 36 * s, 3 * s), UiPalette.Ink);
        return p.ToTexture();
    }

    /// <summary>A warning sign: a red triangle with an exclamation mark, the icon of a lost level.</summary>
    public static Texture2D Warning(int size = 96)
    {
        var p = new SpritePainter(size, size, "WarningIcon");
        // This icon is laid out on a 96-unit grid, unlike its neighbours' 64, so its numbers can't
        // be copied between them unscaled.
        var s = size / 96f;
        p.Shape(SpritePainter.Polygon([new(48 * s, 6 * s), new(92 * s, 86 * s), new(4 * s, 86 * s)]), new Color(0.55f, 0.08f, 0.06f));
        p.Shape(SpritePainter.Polygon([new(48 * s, 16 * s), new(83 * s, 80 * s), new(13 * s, 80 * s)]),
            p.VerticalGradient(new Color(1f, 0.45f, 0.3f), UiPalette.Danger));
        // The bar ends at 58 and the dot's top is at 65 (70 - 5), which keeps the two parts of the
        // exclamation mark apart.
        p.Shape(SpritePainter.Stroke(new(48 * s, 36 * s), new(48 * s, 58 * s), 9 * s), UiPalette.Ink);
        p.Shape(SpritePainter.Circle(new Vector2(48 * s, 70 * s), 5 * s), UiPalette.Ink);
        return p.ToTexture();
    }

    /// <summary>A crosshair, for the fire buttons.</summary>
    public static Texture2D Crosshair(int size = 64)
    {
        var p = new SpritePainter(size, size, "CrosshairIcon");
        var c = new Vector2(size * 0.5f);
        p.Shape(SpritePainter.Ring(c, size * 0.24f, size * 0.31f), UiPalette.Ink);
        // Each pair holds a tick's outer and inner end as fractions of the size. The inner ends
        // lie 0.2 from the centre, inside the ring's inner radius of 0.24, so the ticks cross the
        // ring but stop short of the dot.
        foreach (var (a, b) in new[] { (new Vector2(0.5f, 0.06f), new Vector2(0.5f, 0.3f)), (new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.94f)),
            (new Vector2(0.06f, 0.5f), new Vector2(0.3f, 0.5f)), (new Vector2(0.7f, 0.5f), new Vector2(0.94f, 0.5f)) })
        {
            p.Shape(SpritePainter.Stroke(a * size, b * size, size * 0.07f), UiPalette.Ink);
        }

        p.Shape(SpritePainter.Circle(c, size * 0.06f), UiPalette.Accent);
        return p.ToTexture();
    }

    /// <summary>A cut gem seen from the front: a crown over a pointed pavilion, for the gem counter.</summary>
    public static Texture2D Gem(int size = 64) => UiArt.Shared($"Gem {size}", () => PaintGem(size));

    private static Texture2D PaintGem(int size)
    {
        var p = new SpritePainter(size, size, "GemIcon");
        var s = size / 64f;
        p.Shape(SpritePainter.Polygon([new(18 * s, 10 * s), new(46 * s, 10 * s), new(60 * s, 24 * s), new(32 * s, 58 * s), new(4 * s, 24 * s)]),
            new Color(0.3f, 0.12f, 0.55f));
        p.Shape(SpritePainter.Polygon([new(20 * s, 13 * s), new(44 * s, 13 * s), new(55 * s, 24 * s), new(32 * s, 52 * s), new(9 * s, 24 * s)]),
            p.VerticalGradient(new Color(0.95f, 0.6f, 1f), GemColour));
        // The crown's facet shares its top edge with the bright body and ends at y = 24, where the
        // gem is widest. Its 0.7 alpha lets the gradient show through.
        p.Shape(SpritePainter.Polygon([new(20 * s, 13 * s), new(44 * s, 13 * s), new(38 * s, 24 * s), new(26 * s, 24 * s)]), new Color(1f, 0.85f, 1f, 0.7f));
        return p.ToTexture();
    }

    /// <summary>A red cross on a white disc, for the health bar.</summary>
    public static Texture2D HealthCross(int size = 64) => UiArt.Shared($"HealthCross {size}", () => PaintHealthCross(size));

    private static Texture2D PaintHealthCross(int size)
    {
        var p = new SpritePainter(size, size, "HealthIcon");
        var s = size / 64f;
        p.Shape(SpritePainter.Circle(new Vector2(32 * s), 30 * s), UiPalette.Ink);
        // Both bars are 14 by 40 and centred on 32; their corners lie about 21 from the centre,
        // well within the disc's radius of 30.
        p.Shape(SpritePainter.RoundedBox(25 * s, 12 * s, 14 * s, 40 * s, 3 * s), UiPalette.Danger);
        p.Shape(SpritePainter.RoundedBox(12 * s, 25 * s, 40 * s, 14 * s, 3 * s), UiPalette.Danger);
        return p.ToTexture();
    }

    /// <summary>A gold marker pin pointing down at the objective, outlined so it reads over sky and street alike.</summary>
    public static Texture2D ObjectivePin(int size = 64) => UiArt.Shared($"ObjectivePin {size}", () => PaintObjectivePin(size));

    private static Texture2D PaintObjectivePin(int size)
    {
        var p = new SpritePainter(size, size, "ObjectivePin");
        var s = size / 64f;
        // Both dark shapes must come before both gold ones, or the dark tail would cover the lower
        // part of the gold disc. The gold is 3 units smaller around the disc and ends 5 units
        // above the dark tip, which leaves the outline.
        p.Shape(SpritePainter.Circle(new Vector2(32 * s, 24 * s), 21 * s), new Color(0.15f, 0.1f, 0.02f));
        // At y = 32 the disc is about 19 units wide on each side and the tail 18, so the tail's
        // upper corners stay hidden in the disc.
        p.Shape(SpritePainter.Polygon([new(14 * s, 32 * s), new(50 * s, 32 * s), new(32 * s, 62 * s)]), new Color(0.15f, 0.1f, 0.02f));
        p.Shape(SpritePainter.Circle(new Vector2(32 * s, 24 * s), 18 * s), UiPalette.Gold);
        p.Shape(SpritePainter.Polygon([new(17 * s, 32 * s), new(47 * s, 32 * s), new(32 * s, 57 * s)]), UiPalette.Gold);
        p.Shape(SpritePainter.Circle(new Vector2(32 * s, 24 * s), 8 * s), UiPalette.Ink);
        return p.ToTexture();
    }
}
