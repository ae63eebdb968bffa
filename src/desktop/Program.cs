/*
 * Starts the game from the command line and turns the result into the process's exit code. Main
 * parses the options, then takes the first path that applies: an error, the help, a replay or a
 * normal run in a window. Both paths that open a window ask DisplayProblem first.
 */
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;

namespace Formshift.Desktop;

public static class Program
{
    public const int ExitBadOptions = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitReplayDiffers = 4;

    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitBadOptions;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.Replay is { } recording)
        {
            return Replay(options, recording);
        }

        // Checked only after the replay branch, because a headless replay needs no display.
        if (DisplayProblem())
        {
            return ExitNoDisplay;
        }

        return new GameWindow(options).Run(engine =>
        {
            // Set before the content starts, so the choice is in place when the first scene
            // begins.
            engine.Services.Get<DeveloperOptions>().Panel = options.DeveloperPanel;
            GameContent.Start(engine, options.Scene, options.Level, options.Robot);
        });
    }

    private static int Replay(LaunchOptions options, string recording)
    {
        RunReplay replay;
        try
        {
            replay = RunReplay.Open(recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"The recording cannot be played: {e.Message}");
            return ExitBadOptions;
        }

        // The recording is held until the run has returned, and released even if the run throws.
        using (replay)
        {
            if (options.Headless)
            {
                return replay.RunHeadless();
            }

            return DisplayProblem() ? ExitNoDisplay : new GameWindow(options, replay).Run(replay.Start);
        }
    }

    /// <summary>
    /// True means the window cannot open and the reason is already printed, so callers just return
    /// ExitNoDisplay.
    /// </summary>
    private static bool DisplayProblem()
    {
        if (DisplayCheck.Problem() is not { } problem)
        {
            return false;
        }

        Console.Error.WriteLine($"Formshift cannot open its window. {problem}");
        return true;
    }
}
