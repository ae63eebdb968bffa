/*
 * Paints the store's item icons in code. Each public method passes UiArt.Shared a key and a
 * function that paints the picture with a SpritePainter; the key holds the size, so different
 * sizes do not answer to the same key. Shapes are laid out on a 96 by 96 grid with y running down,
 * and later shapes cover earlier ones.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The pictures of the store's items.</summary>
public static class StoreArt
{
    public static Texture2D Bullets(int size = 96) => UiArt.Shared("Bullets " + size, () => PaintBullets(size));

    private static Texture2D PaintBullets(int size)
    {
        var p = new SpritePainter(size, size, "BulletsIcon");
        // Turns grid units into pixels: at size 48 the factor is 0.5, and a bullet at x = 22 lands
        // on 11.
        var s = size / 96f;
        foreach (var x in new[] { 22f, 42f, 62f })
        {
            p.Shape(SpritePainter.RoundedBox(x * s, 26 * s, 14 * s, 54 * s, 7 * s), p.VerticalGradient(new Color(1f, 0.85f, 0.45f), new Color(0.8f, 0.5f, 0.15f)));
            // Covers the lowest 20 units of the bullet, since both shapes end at y = 80.
            p.Shape(SpritePainter.RoundedBox(x * s, 60 * s, 14 * s, 20 * s, 2 * s), new Color(0.7f, 0.45f, 0.15f));
        }

        return p.ToTexture();
    }

    public static Texture2D RepairKit(int size = 96) => UiArt.Shared("RepairKit " + size, () => PaintRepairKit(size));

    private static Texture2D PaintRepairKit(int size)
    {
        var p = new SpritePainter(size, size, "RepairIcon");
        var s = size / 96f;
        p.Shape(SpritePainter.RoundedBox(14 * s, 22 * s, 68 * s, 56 * s, 10 * s), p.VerticalGradient(Color.White, new Color(0.8f, 0.82f, 0.86f)));
        p.Shape(SpritePainter.RoundedBox(40 * s, 30 * s, 16 * s, 40 * s, 3 * s), UiPalette.Danger);
        // Both bars have their centre at (48, 50), which is the centre of the case too, so they
        // form an even cross.
        p.Shape(SpritePainter.RoundedBox(28 * s, 42 * s, 40 * s, 16 * s, 3 * s), UiPalette.Danger);
        return p.ToTexture();
    }

    public static Texture2D Rockets(int size = 96) => UiArt.Shared("Rockets " + size, () => PaintRockets(size));

    private static Texture2D PaintRockets(int size)
    {
        var p = new SpritePainter(size, size, "RocketIcon");
        var s = size / 96f;
        p.Shape(SpritePainter.Polygon([new(48 * s, 10 * s), new(60 * s, 30 * s), new(36 * s, 30 * s)]), UiPalette.Danger);
        // Starts at 28, two units above the nose's base at 30, so no gap shows at the join.
        p.Shape(SpritePainter.RoundedBox(36 * s, 28 * s, 24 * s, 44 * s, 4 * s), p.VerticalGradient(Color.White, new Color(0.7f, 0.72f, 0.78f)));
        p.Shape(SpritePainter.Polygon([new(36 * s, 56 * s), new(24 * s, 78 * s), new(36 * s, 72 * s)]), UiPalette.Cool);
        p.Shape(SpritePainter.Polygon([new(60 * s, 56 * s), new(72 * s, 78 * s), new(60 * s, 72 * s)]), UiPalette.Cool);
        p.Shape(SpritePainter.Polygon([new(40 * s, 72 * s), new(56 * s, 72 * s), new(48 * s, 90 * s)]), UiPalette.Accent);
        p.Shape(SpritePainter.Circle(new Vector2(48 * s, 42 * s), 6 * s), UiPalette.Cool);
        return p.ToTexture();
    }
}
