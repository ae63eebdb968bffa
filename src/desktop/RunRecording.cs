using System.Text;
using Formshift.Game.Replay;
using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>
/// The window's run written to the file of --record: the seed, the start options, the data
/// directory's small files the run starts from, every frame's input, and the hash it ends with.
/// A recording that cannot be written is given up with an error line; play goes on.
/// </summary>
public sealed class RunRecording : IDisposable
{
    /// <summary>Files larger than this are no settings or save of the game and stay out of the recording.</summary>
    public const int MaxStartFileBytes = 64 * 1024;

    private readonly string path;
    private InputRecorder? recorder;

    private RunRecording(string path, InputRecorder recorder)
    {
        this.path = path;
        this.recorder = recorder;
    }

    /// <summary>Starts recording before the game's first scene; null when none was asked for or the file cannot be made.</summary>
    public static RunRecording? Begin(LaunchOptions options, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(engine);
        if (options.Record is not { } path)
        {
            return null;
        }

        try
        {
            // Every frame reaches the file at once: a run that is killed still leaves a recording to replay.
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return new RunRecording(path, new InputRecorder(writer, engine.Random.Seed, StartOf(options), StartFiles(engine.DataDirectory)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("The run cannot be recorded --> " + path + " : " + e.Message);
            return null;
        }
    }

    public void Capture(Engine engine, double frameTime)
    {
        try
        {
            recorder?.Capture(engine, frameTime);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            GiveUp(engine, e);
        }
    }

    /// <summary>Ends the recording with the run's hash, so its replay can be checked against it.</summary>
    public void Finish(Engine engine)
    {
        if (recorder is not { } open)
        {
            return;
        }

        try
        {
            var hash = ReplayHash.Of(engine);
            open.Finish(hash);
            engine.Log.Info("Run recorded --> " + path + " (" + open.Frames + " frames, hash " + hash + ")");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            GiveUp(engine, e);
        }
    }

    public void Dispose()
    {
        try
        {
            recorder?.Dispose();
        }
        catch (IOException)
        {
            // Already reported when the writing failed.
        }

        recorder = null;
    }

    private void GiveUp(Engine engine, Exception e)
    {
        engine.Log.Error("The recording stopped --> " + path + " : " + e.Message);
        Dispose();
    }

    private static IEnumerable<KeyValuePair<string, string>> StartOf(LaunchOptions options)
    {
        if (options.Scene is { } scene)
        {
            yield return new(RunReplay.SceneKey, scene);
        }

        if (options.Level is { } level)
        {
            yield return new(RunReplay.LevelKey, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (options.Robot is { } robot)
        {
            yield return new(RunReplay.RobotKey, robot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The save, the settings and the like as the run finds them: small JSON files of the data directory.</summary>
    private static List<KeyValuePair<string, byte[]>> StartFiles(string directory)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        if (!Directory.Exists(directory))
        {
            return files;
        }

        foreach (var file in new DirectoryInfo(directory).EnumerateFiles("*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (file.LinkTarget is null && file.Length is > 0 and <= MaxStartFileBytes)
            {
                files.Add(new(file.Name, File.ReadAllBytes(file.FullName)));
            }
        }

        return files;
    }
}
