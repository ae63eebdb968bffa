using Formshift.Game.Settings;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop;

/// <summary>
/// Puts the player's window settings into effect: full screen or a window of the chosen size, whenever
/// the settings change, and keeps the setting in step when the player toggles full screen by key or sizes
/// the window by hand. A
/// window or full screen asked for on the command line wins for the run.
/// </summary>
internal sealed class WindowSettings(bool? commandLineFullScreen)
{
    private int applied = -1;
    private bool first = true;

    public void Apply(Engine engine)
    {
        var settings = engine.Services.Get<GameSettings>();

        // A window sized by hand keeps its size next time.
        if (Raylib.IsWindowResized() && !IsFullScreen && settings.Version == applied
            && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var (w, h) && (w, h) != (settings.Values.WindowWidth, settings.Values.WindowHeight))
        {
            settings.Change(s => (s.WindowWidth, s.WindowHeight) = (w, h));
            applied = settings.Version;
            return;
        }

        if (settings.Version == applied)
        {
            return;
        }

        applied = settings.Version;
        var values = settings.Values;
        var fullScreen = first && commandLineFullScreen is { } asked ? asked : values.FullScreen;
        first = false;
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!IsFullScreen && (Raylib.GetScreenWidth() != values.WindowWidth || Raylib.GetScreenHeight() != values.WindowHeight))
        {
            Raylib.SetWindowSize(values.WindowWidth, values.WindowHeight);
            KeepOnMonitor(values.WindowWidth, values.WindowHeight);
        }

        engine.Screen.FullScreen = IsFullScreen;
    }

    /// <summary>The full-screen key: the choice is kept as the player's setting.</summary>
    public static void Toggle(Engine engine) =>
        engine.Services.Get<GameSettings>().Change(s => s.FullScreen = !IsFullScreen);

    /// <summary>
    /// A window grows from its top-left corner: a larger size would run off the monitor's right and bottom edges,
    /// so the resized window is centred on its monitor (its top-left corner on the monitor's when it is larger).
    /// </summary>
    private static void KeepOnMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        var origin = Raylib.GetMonitorPosition(monitor);
        var at = Raylib.GetWindowPosition();
        if (at.X >= origin.X && at.Y >= origin.Y && at.X + width <= origin.X + mw && at.Y + height <= origin.Y + mh)
        {
            return;
        }

        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - width) / 2), (int)origin.Y + Math.Max(0, (mh - height) / 2));
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
