/*
 * Get uploads a texture on its first request and later returns the same card texture, sending the
 * pixels again only when the stored version differs from the current one. Dispose frees them all,
 * so it must run while the graphics context still exists.
 */
using Raylib_cs;
using GameTexture = Formshift.Platform.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Formshift.Desktop.Rendering;

/// <summary>Generated textures on the graphics card, uploaded again when their pixels change.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<GameTexture, (GpuTexture Texture, int Version)> uploaded = [];

    public GpuTexture Get(GameTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* data = texture.Pixels)
                {
                    // Overwrites the pixels in place, so handles already given out stay good; the
                    // size must still be that of the first upload.
                    Raylib.UpdateTexture(entry.Texture, data);
                }

                uploaded[texture] = (entry.Texture, texture.Version);
            }

            return entry.Texture;
        }

        GpuTexture gpu;
        fixed (byte* data = texture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the card here, so the pin can end afterwards; the image
            // only borrows managed memory and must not be unloaded.
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        uploaded.Clear();
    }
}
