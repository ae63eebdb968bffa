/*
 * Turns the command line into one checked options object, or into a single error text. Parse walks
 * the arguments once, stops at the first it cannot accept, and stores values through private
 * setters, so callers only read them. Rules between options are tested after the walk, which makes
 * their order on the command line irrelevant to those rules. A nullable property left null means
 * its option was not given, and a repeated option overwrites its earlier value.
 */
using System.Globalization;
using Formshift.Game.Autoplay;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;

namespace Formshift.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// The scene names and the level range are typed out here, while Parse takes them from
    /// GameContent.SceneNames and GamePlayLevels.Count, so a change there has to be carried into
    /// this text by hand.
    /// </summary>
    public const string Usage = """
        Usage: Formshift [options]
          --data-dir DIR       keep the save file, settings, log and screenshots in DIR
          --scene NAME         start in this scene instead of the splash screen: SplashScreen,
                               MainMenu, LevelSelection, PlayerSelection or GamePlay
          --level N            play level N (1 to 6)
          --robot N            play robot N (from 0)
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: save the window as a PNG after the last frame
          --record FILE        record the run into FILE: its seed, start and every frame's input
          --replay FILE        play a recording back and check that it ends as it was recorded
          --headless           with --replay: play it back without a window
          --autoplay [MODE]    the bot plays the level and the run ends at its outcome (exit 0 won,
                               1 lost); MODE win (the default), killed, drowned or timeout
          --dev-panel          show the developers' buttons in a level (an objective done, a loss,
                               the clock paused and resumed)
          --windowed           start in a window (otherwise as the settings say)
          --fullscreen         start full screen
          --help               show this text
        Keys: F11 or Alt+Enter toggle full screen, F3 shows the navigation, F12 saves a screenshot into the data directory.
        """;

    public string? DataDirectory { get; private set; }

    public string? Scene { get; private set; }

    public int? Level { get; private set; }

    /// <summary>
    /// Parse checks only the lower bound; Program hands the number on to GameContent.Start as it
    /// is.
    /// </summary>
    public int? Robot { get; private set; }

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// False both after --windowed and when neither window option was given; WindowChoice tells the
    /// two apart. ReplayProblem reads this one because only a requested full screen clashes with
    /// --headless.
    /// </summary>
    public bool FullScreen { get; private set; }

    /// <summary>Full screen (true) or a window (false) when the command line chose; otherwise the player's setting holds.</summary>
    public bool? WindowChoice { get; private set; }

    public bool Help { get; private set; }

    public string? Record { get; private set; }

    public string? Replay { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Levels show the developers' buttons.</summary>
    public bool DeveloperPanel { get; private set; }

    /// <summary>The bot's aim when it plays the run; null when a player does.</summary>
    public AutoplayMode? Autoplay { get; private set; }

    /// <summary>The options, or null and the reason when the command line is not understood.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the option's value and moves i onto it, so the loop's own
            // step then goes past it: in "--level 3 --windowed" the 3 is consumed here and the
            // walk goes on at --windowed. At the end of the arguments, or before another "--"
            // option, it returns null and leaves i alone. A value with a single dash, such as -5,
            // is taken and left for the option's own check.
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;

            switch (arg)
            {
                case "--help" or "-h":
                    // The walk goes on, so a mistake later in the line is still reported instead
                    // of the help.
                    o.Help = true;
                    break;
                case "--windowed":
                    o.FullScreen = false;
                    o.WindowChoice = false;
                    break;
                case "--fullscreen":
                    o.FullScreen = true;
                    o.WindowChoice = true;
                    break;
                case "--data-dir":
                    o.DataDirectory = Value() ?? "";
                    if (o.DataDirectory.Length == 0)
                    {
                        return (null, "--data-dir needs a directory.");
                    }

                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene))
                    {
                        return (null, "--scene needs a scene name: " + SceneList + ".");
                    }

                    // Any other name would open an empty world with no way out.
                    if (!GameContent.SceneNames.Contains(o.Scene, StringComparer.Ordinal))
                    {
                        // The comparison is ordinal, so a name in the wrong case, such as
                        // mainmenu, ends up here too.
                        return (null, $"Unknown scene '{o.Scene}'. Scenes: {SceneList}.");
                    }

                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot))
                    {
                        return (null, "--screenshot needs a file name.");
                    }

                    break;
                case "--level":
                    // Number gives null for a missing, malformed or out-of-range value alike, so
                    // one message covers them all.
                    o.Level = Number(Value(), 1, GamePlayLevels.Count);
                    if (o.Level is null)
                    {
                        return (null, $"--level needs a whole number from 1 to {GamePlayLevels.Count}.");
                    }

                    break;
                case "--robot":
                    o.Robot = Number(Value(), 0);
                    if (o.Robot is null)
                    {
                        return (null, "--robot needs a whole number from 0.");
                    }

                    break;
                case "--frames":
                    o.Frames = Number(Value(), 1);
                    if (o.Frames is null)
                    {
                        return (null, "--frames needs a whole number from 1.");
                    }

                    break;
                case "--record":
                    o.Record = Value();
                    if (string.IsNullOrWhiteSpace(o.Record))
                    {
                        return (null, "--record needs a file name.");
                    }

                    break;
                case "--replay":
                    o.Replay = Value();
                    if (string.IsNullOrWhiteSpace(o.Replay))
                    {
                        return (null, "--replay needs a recording.");
                    }

                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--dev-panel":
                    o.DeveloperPanel = true;
                    break;
                case "--autoplay":
                    // A bare --autoplay, last or followed by another option, means win. A word
                    // after it is read as the mode, and an unknown one gives null and the error
                    // below.
                    o.Autoplay = AutoplayModeNamed(Value() ?? "win");
                    if (o.Autoplay is null)
                    {
                        return (null, "--autoplay plays to win, or to lose by killed, drowned or timeout.");
                    }

                    break;
                default:
                    // A stray word that no option consumed lands here as well: in "--headless 5"
                    // the 5 is reported as unknown.
                    return (null, $"Unknown option '{arg}'.");
            }
        }

        // The picture is taken when the run ends, so something must end it: a frame count or the
        // bot's outcome.
        if (o.Screenshot is not null && o.Frames is null && o.Autoplay is null)
        {
            return (null, "--screenshot works with --frames or --autoplay.");
        }

        if (o.Autoplay is not null && o.Replay is not null)
        {
            return (null, "--autoplay and --replay do not go together.");
        }

        if (o.ReplayProblem() is { } problem)
        {
            return (null, problem);
        }

        return (o, null);
    }

    // A replay starts as its recording did, from the recording's own files.
    private string? ReplayProblem()
    {
        // Without a recording only --headless can be wrong, as it has nothing to play.
        if (Replay is null)
        {
            return Headless ? "--headless works with --replay." : null;
        }

        if (Record is not null)
        {
            return "--record and --replay do not go together.";
        }

        if (Scene is not null || Level is not null || Robot is not null || DataDirectory is not null)
        {
            return "--replay starts where its recording started: no --scene, --level, --robot or --data-dir with it.";
        }

        // --windowed gets through together with --headless, since it leaves FullScreen false.
        return Headless && (Screenshot is not null || FullScreen) ? "--headless has no window to show or capture." : null;
    }

    private static AutoplayMode? AutoplayModeNamed(string name) => name switch
    {
        "win" => AutoplayMode.Win,
        "killed" => AutoplayMode.Killed,
        "drowned" => AutoplayMode.Drowned,
        "timeout" => AutoplayMode.OutOfTime,
        _ => null,
    };

    private static string SceneList => string.Join(", ", GameContent.SceneNames);

    /// <summary>
    /// TryParse returns false instead of throwing for null, for text such as 2.5 and for numbers
    /// beyond int, so these end as null just like a number out of range. Both limits are inclusive.
    /// The invariant culture keeps the result independent of the machine's regional settings.
    /// </summary>
    private static int? Number(string? text, int minimum, int maximum = int.MaxValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= minimum && n <= maximum ? n : null;
}
