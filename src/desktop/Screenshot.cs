/*
 * Reads the window's pixels back into an image and exports it, reporting the outcome both in the
 * log and as the return value; InDataDirectory builds a path that can be passed to Save.
 */
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop;

/// <summary>Saves what the window shows as a PNG at a chosen path.</summary>
public static class Screenshot
{
    public static bool Save(string path, DevLog log)
    {
        try
        {
            // Taking the full path first gives a bare name such as shot.png the current directory
            // as its parent.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            // ExportImage reports a failed write by its result, not by an exception, so failure is
            // handled here as well as in the catch.
            if (saved)
            {
                log.Info($"Screenshot saved: {path}");
            }
            else
            {
                log.Error($"The screenshot could not be written to '{path}'.");
            }

            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh name in the data directory, by date and time.</summary>
    public static string InDataDirectory(Engine engine) =>
        Path.Combine(engine.EnsureDataDirectory(), $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
