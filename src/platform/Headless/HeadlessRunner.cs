namespace Formshift.Platform.Headless;

/// <summary>
/// Runs the real engine without a window at a fixed frame time, so a run is the same every time:
/// build a scene, step frames, script input, assert between frames.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    /// <summary>What played is kept for the run's reader up to this many lines; the game itself keeps none.</summary>
    public const int AudioHistoryCapacity = 10_000;

    private readonly bool ownsDataDirectory;

    public HeadlessRunner(int seed = 1, string? dataDirectory = null, double frameTime = DefaultFrameTime)
    {
        ownsDataDirectory = dataDirectory is null;
        dataDirectory ??= Path.Combine(Path.GetTempPath(), "formshift-run-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = dataDirectory });
        FrameTime = frameTime;
        Engine.GetSystem<AudioSystem>().HistoryCapacity = AudioHistoryCapacity;
    }

    public Engine Engine { get; }

    public double FrameTime { get; set; }

    public Scene Scene => Engine.ActiveScene;

    public InputState Input => Engine.Input;

    public DevLog Log => Engine.Log;

    public GameTime Time => Engine.Time;

    /// <summary>Switches to a fresh scene made by <paramref name="build"/> at once.</summary>
    public Scene NewScene(Action<Scene>? build = null, string name = "Test") =>
        Engine.Scenes.LoadNow(name, build ?? (_ => { }));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Frame(FrameTime);
        }

        return condition();
    }

    /// <summary>Holds a button for the given frames, then lets go (released before the next step).</summary>
    public void HoldButton(string name, int frames)
    {
        Input.SetButton(name, true);
        Step(frames);
        Input.SetButton(name, false);
    }

    public void HoldKey(KeyCode key, int frames)
    {
        Input.SetKey(key, true);
        Step(frames);
        Input.SetKey(key, false);
    }

    /// <summary>Ends the run as a closed window would: the scene unloads, then the temporary data directory goes.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        if (ownsDataDirectory && Directory.Exists(Engine.DataDirectory))
        {
            try
            {
                Directory.Delete(Engine.DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // a leftover temporary folder is harmless
            }
        }
    }
}
