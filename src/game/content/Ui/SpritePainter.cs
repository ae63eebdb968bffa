using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>
/// Paints smooth shapes into a generated picture: each shape is laid over what is there with
/// its edge softened by sampling every pixel several times.
/// </summary>
public sealed class SpritePainter
{
    private const int Samples = 3;

    // Straight (not premultiplied) RGBA, copied into the texture once painting is done.
    private readonly float[] pixels;
    private readonly string name;

    public SpritePainter(int width, int height, string name)
    {
        Width = width;
        Height = height;
        this.name = name;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture painted so far, as a new texture.</summary>
    public Texture2D ToTexture()
    {
        var t = new Texture2D(Width, Height, name);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                t.SetPixel(x, y, new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        }

        return t;
    }

    /// <summary>Lays <paramref name="color"/> over every point <paramref name="inside"/> accepts (pixel units, y down).</summary>
    public SpritePainter Shape(Func<Vector2, bool> inside, Func<Vector2, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Pixels whose corners and centre agree are wholly in or out: only edges are sampled finely.
                var corners = Count(inside, x, y);
                if (corners == 0)
                {
                    continue;
                }

                if (corners == 5)
                {
                    Over(x, y, color(new Vector2(x + 0.5f, y + 0.5f)), 1f);
                    continue;
                }

                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    Over(x, y, color(new Vector2(x + 0.5f, y + 0.5f)), hits / (float)(Samples * Samples));
                }
            }
        }

        return this;
    }

    public SpritePainter Shape(Func<Vector2, bool> inside, Color color) => Shape(inside, _ => color);

    public static Func<Vector2, bool> RoundedBox(float x, float y, float width, float height, float radius) => p =>
    {
        var cx = Math.Clamp(p.X, x + radius, x + width - radius);
        var cy = Math.Clamp(p.Y, y + radius, y + height - radius);
        return p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height
            && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    };

    public static Func<Vector2, bool> Circle(Vector2 centre, float radius) => p => Vector2.DistanceSquared(p, centre) <= radius * radius;

    public static Func<Vector2, bool> Ring(Vector2 centre, float inner, float outer) => p =>
    {
        var d = Vector2.DistanceSquared(p, centre);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>Inside a polygon given corner by corner (even-odd rule).</summary>
    public static Func<Vector2, bool> Polygon(IReadOnlyList<Vector2> corners) => p =>
    {
        var inside = false;
        for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    };

    /// <summary>A band of <paramref name="width"/> pixels along the segment from a to b, with round ends.</summary>
    public static Func<Vector2, bool> Stroke(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= width * width * 0.25f;
    };

    /// <summary>A colour that runs from <paramref name="top"/> to <paramref name="bottom"/> down the picture.</summary>
    public Func<Vector2, Color> VerticalGradient(Color top, Color bottom) => p => Color.Lerp(top, bottom, p.Y / Height);

    private static int Count(Func<Vector2, bool> inside, int x, int y)
    {
        var n = inside(new Vector2(x + 0.5f, y + 0.5f)) ? 1 : 0;
        n += inside(new Vector2(x, y)) ? 1 : 0;
        n += inside(new Vector2(x + 1f, y)) ? 1 : 0;
        n += inside(new Vector2(x, y + 1f)) ? 1 : 0;
        n += inside(new Vector2(x + 1f, y + 1f)) ? 1 : 0;
        return n;
    }

    private void Over(int x, int y, Color color, float coverage)
    {
        var i = (y * Width + x) * 4;
        var belowA = pixels[i + 3];
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        var outA = a + belowA * (1f - a);
        if (outA <= 0f)
        {
            return;
        }

        pixels[i] = (color.R * a + pixels[i] * belowA * (1f - a)) / outA;
        pixels[i + 1] = (color.G * a + pixels[i + 1] * belowA * (1f - a)) / outA;
        pixels[i + 2] = (color.B * a + pixels[i + 2] * belowA * (1f - a)) / outA;
        pixels[i + 3] = outA;
    }
}
