/*
 * Paints the interface's pictures in code and hands them out as cached textures. Each public
 * picture method folds its arguments into a text key and passes it to Shared with a painter, which
 * runs only when that key has no texture yet. Most painters stack shapes on a SpritePainter, later
 * ones covering earlier ones, and copy the result out with ToTexture; the backdrop sets its
 * texture's pixels directly. A new argument that alters a picture must also go into its key, or
 * callers will get whichever variant was made first. Callers elsewhere can use Shared too, so all
 * keys live in one namespace.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>The generated pictures of the interface: rounded plates for buttons and panels, and small icons.</summary>
public static class UiArt
{
    /// <summary>
    /// Entries are only ever added, so every distinct size or colour keeps its texture for the
    /// whole run. If two threads ask for a missing key at once, both may paint, but both receive
    /// the one texture that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Texture2D> Made = new(StringComparer.Ordinal);

    // Plates are painted at half the reference size and drawn smoothed: sharp enough, quick to make.
    private const float PlateScale = 0.5f;

    /// <summary>A rounded plate with a light top, a darker foot and a thin rim, for a widget of the given reference size.</summary>
    public static Texture2D Plate(Vector2 size, Color fill, float radius = 18f) =>
        Shared($"Plate {size} {fill} {radius}", () => PaintPlate(size, fill, radius));

    private static Texture2D PaintPlate(Vector2 size, Color fill, float radius)
    {
        var w = Math.Max(8, (int)(size.X * PlateScale));
        var h = Math.Max(8, (int)(size.Y * PlateScale));
        // The cap keeps the radius below half the shorter side, because RoundedBox clamps between
        // the corner centres and Math.Clamp throws if they cross. A 240 by 70 plate paints at 120
        // by 35, so a radius of 18 becomes 9 and the cap would be 16.5.
        var r = Math.Min(radius * PlateScale, Math.Min(w, h) * 0.5f - 1f);
        var p = new SpritePainter(w, h, "Plate");
        var rim = Color.Lerp(fill, Color.White, 0.35f);
        p.Shape(SpritePainter.RoundedBox(0f, 0f, w, h, r), rim);
        // The inset and the radius both shrink by 1.5, so the two boxes share corner centres and
        // the rim keeps an even width round the bends.
        p.Shape(SpritePainter.RoundedBox(1.5f, 1.5f, w - 3f, h - 3f, Math.Max(1f, r - 1.5f)),
            p.VerticalGradient(Color.Lerp(fill, Color.White, 0.18f), Color.Lerp(fill, Color.Black, 0.28f)));
        return p.ToTexture();
    }

    /// <summary>A speaker; with <paramref name="on"/> it sends out sound waves, without it is crossed out.</summary>
    public static Texture2D Speaker(bool on, int size = 96) => Shared($"Speaker {on} {size}", () => PaintSpeaker(on, size));

    private static Texture2D PaintSpeaker(bool on, int size)
    {
        var p = new SpritePainter(size, size, on ? "SoundOn" : "SoundOff");
        // Coordinates are laid out on a 96-unit grid and scaled by this factor to the requested
        // size.
        var s = size / 96f;
        var ink = UiPalette.Ink;
        p.Shape(SpritePainter.Polygon([new(14 * s, 36 * s), new(32 * s, 36 * s), new(54 * s, 16 * s), new(54 * s, 80 * s), new(32 * s, 60 * s), new(14 * s, 60 * s)]), ink);
        if (on)
        {
            var centre = new Vector2(52 * s, 48 * s);
            // Cuts the full rings down to arcs clear of the cone, whose right edge is at 54.
            Func<Vector2, bool> rightHalf = q => q.X > 60 * s;
            var inner = SpritePainter.Ring(centre, 14 * s, 20 * s);
            var outer = SpritePainter.Ring(centre, 26 * s, 32 * s);
            p.Shape(q => rightHalf(q) && (inner(q) || outer(q)), ink);
        }
        else
        {
            var red = new Color(1f, 0.35f, 0.3f);
            p.Shape(SpritePainter.Stroke(new(62 * s, 34 * s), new(86 * s, 62 * s), 8 * s), red);
            p.Shape(SpritePainter.Stroke(new(86 * s, 34 * s), new(62 * s, 62 * s), 8 * s), red);
        }

        return p.ToTexture();
    }

    public static Texture2D Star(Color fill, int size = 64) => Shared($"Star {fill} {size}", () => PaintStar(fill, size));

    private static Texture2D PaintStar(Color fill, int size)
    {
        var p = new SpritePainter(size, size, "Star");
        // The centre sits a little low because the top point reaches further than the two feet:
        // the margins come to 0.06 of the size above and about 0.07 below.
        var centre = new Vector2(size * 0.5f, size * 0.54f);
        var corners = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var radius = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            // Ten corners, 36 degrees apart, alternate between tip and notch. Since y runs down,
            // -90 degrees points up: at size 64 the first corner is at (32, 3.84).
            var angle = (-90f + i * 36f) * GameMath.Deg2Rad;
            corners.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        p.Shape(SpritePainter.Polygon(corners), p.VerticalGradient(Color.Lerp(fill, Color.White, 0.3f), Color.Lerp(fill, Color.Black, 0.2f)));
        return p.ToTexture();
    }

    public static Texture2D Lock(int size = 96) => Shared($"Lock {size}", () => PaintLock(size));

    private static Texture2D PaintLock(int size)
    {
        var p = new SpritePainter(size, size, "Lock");
        var s = size / 96f;
        var shackle = SpritePainter.Ring(new Vector2(48 * s, 40 * s), 13 * s, 22 * s);
        p.Shape(q => q.Y <= 40 * s && shackle(q), UiPalette.MutedInk);
        // The legs carry on the half ring: its band from 13 to 22 has its middle at 17.5, giving x
        // = 48 ± 17.5 and a width of 9. They run on past 46 so that the body, painted next, hides
        // their round ends.
        p.Shape(SpritePainter.Stroke(new(30.5f * s, 40 * s), new(30.5f * s, 50 * s), 9 * s), UiPalette.MutedInk);
        p.Shape(SpritePainter.Stroke(new(65.5f * s, 40 * s), new(65.5f * s, 50 * s), 9 * s), UiPalette.MutedInk);
        // The gradient spans the whole picture, not the shape, so the body starts about 48% of the
        // way to the darker colour.
        p.Shape(SpritePainter.RoundedBox(20 * s, 46 * s, 56 * s, 42 * s, 8 * s), p.VerticalGradient(UiPalette.Gold, new Color(0.75f, 0.5f, 0.1f)));
        p.Shape(SpritePainter.Circle(new Vector2(48 * s, 62 * s), 6 * s), UiPalette.DarkInk);
        p.Shape(SpritePainter.Stroke(new(48 * s, 62 * s), new(48 * s, 76 * s), 5 * s), UiPalette.DarkInk);
        return p.ToTexture();
    }

    public static Texture2D Coin(int size = 64) => Shared($"Coin {size}", () => PaintCoin(size));

    private static Texture2D PaintCoin(int size)
    {
        var p = new SpritePainter(size, size, "Coin");
        var c = new Vector2(size * 0.5f);
        p.Shape(SpritePainter.Circle(c, size * 0.47f), new Color(0.8f, 0.55f, 0.08f));
        p.Shape(SpritePainter.Circle(c, size * 0.4f), p.VerticalGradient(new Color(1f, 0.92f, 0.45f), UiPalette.Gold));
        p.Shape(SpritePainter.RoundedBox(size * 0.43f, size * 0.25f, size * 0.14f, size * 0.5f, size * 0.05f), new Color(0.85f, 0.6f, 0.1f));
        return p.ToTexture();
    }

    /// <summary>A chevron pointing left or right, for browsing buttons.</summary>
    public static Texture2D Arrow(bool right, int size = 64) => Shared($"Arrow {right} {size}", () => PaintArrow(right, size));

    private static Texture2D PaintArrow(bool right, int size)
    {
        var p = new SpritePainter(size, size, right ? "ArrowRight" : "ArrowLeft");
        var s = size / 64f;
        // Swapping the two x values mirrors the chevron; both strokes meet at far, where their
        // round ends form the tip.
        var (near, far) = right ? (22 * s, 42 * s) : (42 * s, 22 * s);
        p.Shape(SpritePainter.Stroke(new(near, 16 * s), new(far, 32 * s), 10 * s), UiPalette.Ink);
        p.Shape(SpritePainter.Stroke(new(far, 32 * s), new(near, 48 * s), 10 * s), UiPalette.Ink);
        return p.ToTexture();
    }

    /// <summary>
    /// A picture made once per run and shared by every widget that shows it: generated pictures are
    /// never changed after painting, and painting them again for each screen would slow its loading.
    /// </summary>
    public static Texture2D Shared(string key, Func<Texture2D> paint) => Made.GetOrAdd(key, _ => paint());

    /// <summary>A full-screen backdrop: a night gradient crossed by faint diagonal bands.</summary>
    public static Texture2D Backdrop(Color top, Color bottom, int width = 320, int height = 180) =>
        Shared($"Backdrop {top} {bottom} {width} {height}", () => PaintBackdrop(top, bottom, width, height));

    private static Texture2D PaintBackdrop(Color top, Color bottom, int width, int height)
    {
        var t = new Texture2D(width, height, "Backdrop");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division groups pixels by x + y into diagonal bands 18 wide: sums 0 to
                // 17 are lightened, 18 to 35 are not, and so on. Blue is lifted half as much
                // again, and alpha is left as blended.
                var band = ((x + y) / 18 % 2 == 0) ? 0.025f : 0f;
                t.SetPixel(x, y, Color.Lerp(top, bottom, y / (float)height) + new Color(band, band, band * 1.5f, 0f));
            }
        }

        return t;
    }
}
