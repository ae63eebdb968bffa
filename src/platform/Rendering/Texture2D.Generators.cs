namespace Formshift.Platform;

public sealed partial class Texture2D
{
    public static Texture2D Solid(int width, int height, Color color, string name = "Solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels in two colours, starting with <paramref name="a"/> at the top-left.</summary>
    public static Texture2D Checker(int width, int height, Color a, Color b, int cell, string name = "Checker")
    {
        cell = Math.Max(1, cell);
        var t = new Texture2D(width, height, name) { Smooth = false };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        return t;
    }

    /// <summary>Bands of <paramref name="band"/> pixels in two colours, upright when <paramref name="vertical"/>.</summary>
    public static Texture2D Stripes(int width, int height, Color a, Color b, int band, bool vertical = false, string name = "Stripes")
    {
        band = Math.Max(1, band);
        var t = new Texture2D(width, height, name) { Smooth = false };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, ((vertical ? x : y) / band) % 2 == 0 ? a : b);
            }
        }

        return t;
    }

    /// <summary>Each pixel a random blend of the two colours, the same picture for the same seed.</summary>
    public static Texture2D Noise(int width, int height, Color a, Color b, int seed, string name = "Noise")
    {
        var random = new Random(seed);
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, Color.Lerp(a, b, (float)random.NextDouble()));
            }
        }

        return t;
    }

    /// <summary>A filled circle on a clear square, its edge softened over one pixel (stick rings, dots).</summary>
    public static Texture2D Disc(int size, Color color, string name = "Disc")
    {
        var t = new Texture2D(size, size, name);
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - radius) * (x + 0.5f - radius) + (y + 0.5f - radius) * (y + 0.5f - radius));
                t.SetPixel(x, y, color.WithAlpha(color.A * Math.Clamp(radius - d, 0f, 1f)));
            }
        }

        return t;
    }
}
