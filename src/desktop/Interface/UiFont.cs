using System.Numerics;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Interface;

/// <summary>The shipped DejaVu font, loaded large (48) so scaled text stays crisp; raylib's own font if it is missing.</summary>
public sealed class UiFont : IDisposable
{
    public const int LoadSize = 48;

    private readonly bool loaded;

    public UiFont(DevLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
        if (File.Exists(path))
        {
            // Latin-1 covers the game's texts; the rest falls back to '?'.
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
            Font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            loaded = Font.Texture.Id != 0 && Font.GlyphCount > 0;
        }

        if (loaded)
        {
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            log.Warning($"The font '{path}' could not be loaded; texts use the built-in pixel font.");
            Font = Raylib.GetFontDefault();
        }
    }

    public Font Font { get; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), color);

    public static float Spacing(float size) => size / 48f;

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
