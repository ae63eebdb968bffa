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
        }

        engine.Screen.FullScreen = IsFullScreen;
    }

    /// <summary>The full-screen key: the choice is kept as the player's setting.</summary>
    public static void Toggle(Engine engine) =>
        engine.Services.Get<GameSettings>().Change(s => s.FullScreen = !IsFullScreen);

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
