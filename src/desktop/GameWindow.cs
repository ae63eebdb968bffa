/*
 * Opens the raylib window and runs the game in it until something ends the run. Run builds the
 * engine, log, signal handler, recording and sound, then hands over to Loop, which owns the input,
 * textures, fonts and renderers and steps the frames. Each frame takes its input either from the
 * devices and the optional bot or from a replay, so the two sources never mix. Loop's resources
 * are released as it returns, before Run closes the window.
 */
using Formshift.Desktop.Audio;
using Formshift.Desktop.Input;
using Formshift.Desktop.Interface;
using Formshift.Desktop.Rendering;
using Formshift.Game.Settings;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop;

/// <summary>
/// The window and its frame loop: devices in, one engine frame with the real frame time, sound
/// out, then the scene and the interface drawn. Closing the window ends the run cleanly.
/// </summary>
public sealed class GameWindow(LaunchOptions options, RunReplay? replay = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Formshift";

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run(Action<Engine> start)
    {
        // A replay brings its own engine options, and the launch options' data directory is then
        // not used here.
        var engine = new Engine(replay?.EngineOptions ?? new EngineOptions { DataDirectory = options.DataDirectory, LogToConsole = true });
        // Declared before the other disposables, so it is disposed after them and can still take
        // their last messages.
        using var logFile = new LogFile(engine.DataDirectory);
        engine.Log.AddSink(logFile.Write);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flags must be set before InitWindow, which reads them when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(320, 180);
        // By default raylib closes the window on Escape; with no exit key, Escape is left to the
        // game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        using var stopSignal = new StopSignal(engine);

        // Begun before the game starts, so it holds the files the run starts from.
        using var recording = RunRecording.Begin(options, engine);
        var audio = new RaylibAudio(engine.Log);
        audio.Initialize();
        int exitCode;
        try
        {
            exitCode = Loop(engine, audio, start, recording);
        }
        finally
        {
            // Everything on the graphics card and the sound device goes before the window does.
            audio.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    private int Loop(Engine engine, RaylibAudio audio, Action<Engine> start, RunRecording? recording)
    {
        using var input = new DeviceInput();
        using var textures = new TextureCache();
        using var scene = new SceneRenderer(engine.Log, textures);
        using var font = new UiFont(engine.Log);
        var ui = new InterfaceRenderer(font, textures);
        try
        {
            start(engine);
        }
        catch (Exception e)
        {
            // A failed start is logged but not rethrown: the loop still runs, so the window stays
            // up.
            engine.Log.Error($"The game failed to start: {e}");
        }

        var frames = 0;
        var cursorLocked = false;
        var autoplay = options.Autoplay is { } mode ? new AutoplayRun(engine, mode) : null;
        var window = new WindowSettings(options.WindowChoice);
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            window.Apply(engine);
            HandleWindowKeys(engine, scene);
            double frameTime = Raylib.GetFrameTime();
            // During a replay neither the window size nor the devices are read, and the frame time
            // is the replay's. When TryNext returns false the loop ends before that frame is run
            // or counted.
            if (replay is null)
            {
                engine.Screen.Width = Raylib.GetScreenWidth();
                engine.Screen.Height = Raylib.GetScreenHeight();
                input.Feed(engine);
                // The bot acts after the devices are fed and before the engine frame, so its input
                // counts in this same frame.
                autoplay?.BeforeFrame();
            }
            else if (!replay.TryNext(engine, out frameTime))
            {
                break;
            }

            // Captured once the input is in place but before the engine runs, so the recording
            // sees what the frame starts with.
            recording?.Capture(engine, frameTime);
            engine.Frame(frameTime);
            audio.Update(engine);
            cursorLocked = ApplyCursor(engine, cursorLocked);

            scene.ShadowsEnabled = engine.Services.Get<GameSettings>().Values.Shadows;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(engine, engine.Screen.Width, engine.Screen.Height);
            ui.Draw(engine);
            Raylib.EndDrawing();

            frames++;
            autoplay?.AfterFrame();
            // The count has already gone up: a limit of 1 draws one frame and stops. The requested
            // screenshot is taken only on this way out, not when the window is closed or a replay
            // runs dry.
            if ((options.Frames is { } limit && frames >= limit) || autoplay?.ExitCode is not null)
            {
                if (options.Screenshot is { } path)
                {
                    Screenshot.Save(path, engine.Log);
                }

                break;
            }
        }

        engine.Log.Info($"Window closed after {frames} frames.");
        // The hash is taken from the live scene, before the shutdown unloads it.
        recording?.Finish(engine);
        // A replay's result comes first, then the bot's: its exit code, or 1 with a warning if the
        // level was undecided. A plain run gives 0.
        var exitCode = replay?.Finish(engine) ?? autoplay?.Unfinished() ?? 0;
        engine.Shutdown();
        return exitCode;
    }

    /// <summary>
    /// Reads raylib directly instead of the engine's input, so these keys work during a replay too.
    /// </summary>
    private static void HandleWindowKeys(Engine engine, SceneRenderer scene)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            WindowSettings.Toggle(engine);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            scene.NavigationShown = !scene.NavigationShown;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Screenshot.Save(Screenshot.InDataDirectory(engine), engine.Log);
        }
    }

    /// <summary>
    /// Calls raylib only when the engine's wish differs from the state last applied, and returns
    /// the state now in force, which the caller must pass back next frame.
    /// </summary>
    private static bool ApplyCursor(Engine engine, bool locked)
    {
        if (engine.Screen.CursorLocked == locked)
        {
            return locked;
        }

        if (engine.Screen.CursorLocked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        return engine.Screen.CursorLocked;
    }
}
