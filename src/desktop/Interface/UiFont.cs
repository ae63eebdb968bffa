using System.Numerics;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Interface;

/// <summary>
/// The shipped DejaVu font, rasterised at two sizes so body text and big titles both stay crisp
/// (an atlas scaled far up blurs, one scaled far down shimmers); raylib's own font if it is missing.
/// </summary>
public sealed class UiFont : IDisposable
{
    public const int SmallSize = 48;
    public const int LargeSize = 128;

    // Bullet, en and em dashes, quotes, ellipsis, arrows.
    private static readonly int[] ExtraCodepoints = [0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2190, 0x2192];

    private readonly bool loaded;
    private readonly Font small;
    private readonly Font large;

    public UiFont(DevLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
        if (File.Exists(path))
        {
            // Latin-1 and a few typographic marks cover the game's texts; the rest falls back to '?'.
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. ExtraCodepoints];
            small = Raylib.LoadFontEx(path, SmallSize, codepoints, codepoints.Length);
            large = Raylib.LoadFontEx(path, LargeSize, codepoints, codepoints.Length);
            loaded = IsUsable(small) && IsUsable(large);
        }

        if (loaded)
        {
            Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        }
        else
        {
            log.Warning($"The font '{path}' could not be loaded; texts use the built-in pixel font.");
            small = Raylib.GetFontDefault();
            large = small;
        }
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(For(size), text, position, size, Spacing(size), color);

    public static float Spacing(float size) => size / SmallSize;

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadFont(small);
            Raylib.UnloadFont(large);
        }
    }

    private static bool IsUsable(Font font) => font.Texture.Id != 0 && font.GlyphCount > 0;

    private Font For(float size) => size > SmallSize * 1.25f ? large : small;
}
