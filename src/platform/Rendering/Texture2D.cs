namespace Formshift.Platform;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the top. <see cref="Version"/> rises on every
/// change so the front end knows when to upload it again.
/// </summary>
public sealed partial class Texture2D
{
    private readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth (bilinear) filtering; off gives crisp pixel blocks.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>The raw RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel; coordinates outside the texture wrap around.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        pixels[i] = Color.ToByte(color.R);
        pixels[i + 1] = Color.ToByte(color.G);
        pixels[i + 2] = Color.ToByte(color.B);
        pixels[i + 3] = Color.ToByte(color.A);
        Version++;
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private int Index(int x, int y)
    {
        x = ((x % Width) + Width) % Width;
        y = ((y % Height) + Height) % Height;
        return (y * Width + x) * 4;
    }
}
