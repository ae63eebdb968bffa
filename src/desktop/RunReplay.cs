using System.Globalization;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Game.Replay;
using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>
/// A recording played back, in the window or headless: the engine gets the recorded seed and a
/// fresh data directory holding the recorded files (the player's own progress is never touched),
/// starts as recorded, is fed each frame's input with the frame's time, and at the end its hash is
/// compared with the recording's.
/// </summary>
public sealed class RunReplay : IDisposable
{
    public const string SceneKey = "scene";
    public const string LevelKey = "level";
    public const string RobotKey = "robot";

    private readonly InputPlayer player;

    private RunReplay(InputRecording recording, string directory)
    {
        player = new InputPlayer(recording);
        DataDirectory = directory;
    }

    public string DataDirectory { get; }

    public EngineOptions EngineOptions => new() { Seed = player.Recording.Seed, DataDirectory = DataDirectory, LogToConsole = true };

    /// <summary>Reads the recording and lays out its files; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> for one that cannot be played.</summary>
    public static RunReplay Open(string path)
    {
        var recording = InputRecording.Load(path);
        var directory = Path.Combine(Path.GetTempPath(), "formshift-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        foreach (var (name, content) in recording.Files)
        {
            File.WriteAllBytes(Path.Combine(directory, name), content);
        }

        return new RunReplay(recording, directory);
    }

    public void Start(Engine engine)
    {
        // A replay re-enacts the play, not its trips to the browser.
        engine.Services.Get<ExternalLinks>().Opener = new RecordingUrlOpener(engine.Log);
        var start = player.Recording.Start;
        GameContent.Start(engine, start.GetValueOrDefault(SceneKey), Number(start, LevelKey), Number(start, RobotKey));
    }

    public bool TryNext(Engine engine, out double frameTime) => player.TryNext(engine, out frameTime);

    /// <summary>Plays the whole recording without a window and returns the exit code.</summary>
    public int RunHeadless()
    {
        var engine = new Engine(EngineOptions);
        Start(engine);
        while (TryNext(engine, out var frameTime))
        {
            engine.Frame(frameTime);
        }

        var exitCode = Finish(engine);
        engine.Shutdown();
        return exitCode;
    }

    /// <summary>Says how the replay ended against its recording; 0 when the same, <see cref="Program.ExitReplayDiffers"/> when not.</summary>
    public int Finish(Engine engine)
    {
        var hash = ReplayHash.Of(engine);
        if (player.Frames < player.Recording.Frames.Count)
        {
            Console.WriteLine($"Replay stopped after {player.Frames} of {player.Recording.Frames.Count} frames, hash {hash}");
            return 0;
        }

        if (player.Recording.End is not { } end)
        {
            Console.WriteLine($"Replay of a recording cut short: {player.Frames} frames, hash {hash}");
            return 0;
        }

        if (end.Frames == player.Frames && end.Hash == hash)
        {
            Console.WriteLine($"Replay matches its recording: {player.Frames} frames, hash {hash}");
            return 0;
        }

        Console.WriteLine($"Replay differs from its recording: {player.Frames} frames, hash {hash}; recorded {end.Frames} frames, hash {end.Hash}");
        return Program.ExitReplayDiffers;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static int? Number(IReadOnlyDictionary<string, string> start, string key) =>
        start.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
