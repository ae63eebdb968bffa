using System.Diagnostics;
using Formshift.Desktop;
using Formshift.Desktop.Interface;
using Formshift.Desktop.Rendering;
using Formshift.Game.Autoplay;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform.Headless;
using Raylib_cs;

namespace Formshift.Bench.Autoplay;

/// <summary>
/// Each level played to its end by the autoplay bot, headless at 60 frames a second: the engine's frame with the
/// bot's reading and answering, per frame and allocated per frame, over the whole level (the first second's
/// set-up left out), the copies its pool still had to build in play, and the same level with nobody playing for
/// comparison. Then the busiest level again in the 1280x720 window, drawn, as frames per second; skipped
/// with a note without a display.
/// </summary>
public sealed class AutoplayLevelBenchmark : IBenchmark
{
    private const int Levels = 6;
    private const int SetUpFrames = 60;
    private const int FrameCap = 60 * 240;
    private const int WindowFrames = 600;
    private const int IdleFrames = 1200;

    public string Name => "autoplay-levels";

    public void Run(BenchReport report)
    {
        var busiest = (Level: 1, Ms: 0.0);
        for (var level = 1; level <= Levels; level++)
        {
            using var run = new HeadlessRunner(dataDirectory: TempDirectory());
            GameContent.Start(run.Engine, nameof(Scenes.GamePlay), level);
            var bot = new AutoPlayer(run.Engine, AutoplayMode.Win);
            for (var i = 0; i < SetUpFrames; i++)
            {
                bot.Drive();
                run.Step();
            }

            var pool = PlayPool.Existing(run.Scene);
            var built = pool?.CreatedCount ?? 0;
            GC.Collect();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var frames = 0;
            while (bot.Outcome == AutoplayOutcome.Playing && frames < FrameCap)
            {
                bot.Drive();
                run.Step();
                frames++;
            }

            watch.Stop();
            var ms = watch.Elapsed.TotalMilliseconds / frames;
            var name = $"level.{level}.bot_{frames}_frames";
            report.Frame(name, ms, (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / frames);
            report.Figure(name + ".outcome_" + bot.Outcome, bot.PlayedSeconds, "s");

            // Copies the scene's pool had to build during play, beyond what the level was built with.
            report.Figure(name + ".pooled_copies_built_in_play", (pool?.CreatedCount ?? 0) - built, "copies");
            if (ms > busiest.Ms)
            {
                busiest = (level, ms);
            }

            Idle(report, level);
        }

        Window(report, busiest.Level);
    }

    /// <summary>The same level with nobody at the controls, to tell the bot's own share from the level's.</summary>
    private static void Idle(BenchReport report, int level)
    {
        using var run = new HeadlessRunner(dataDirectory: TempDirectory());
        GameContent.Start(run.Engine, nameof(Scenes.GamePlay), level);
        run.Step(SetUpFrames);
        var result = Bench.Measure.Run(() => run.Step(), warmup: 0, iterations: IdleFrames);
        report.Frame($"level.{level}.idle_{IdleFrames}_frames", result.MsPerIteration, result.BytesPerIteration);
    }

    private static void Window(BenchReport report, int level)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            report.Note($"autoplay-levels window skipped: {problem}");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Formshift bench");
        try
        {
            using var run = new HeadlessRunner(dataDirectory: TempDirectory());
            var engine = run.Engine;
            engine.Screen.Width = 1280;
            engine.Screen.Height = 720;
            GameContent.Start(engine, nameof(Scenes.GamePlay), level);
            var bot = new AutoPlayer(engine, AutoplayMode.Win);
            using var textures = new TextureCache();
            using var scene = new SceneRenderer(engine.Log, textures);
            using var font = new UiFont(engine.Log);
            var ui = new InterfaceRenderer(font, textures);
            void Frame()
            {
                bot.Drive();
                engine.Frame(1f / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                scene.Draw(engine, 1280, 720);
                ui.Draw(engine);
                Raylib.EndDrawing();
            }

            var result = Bench.Measure.Run(Frame, warmup: SetUpFrames, iterations: WindowFrames);
            report.Frame($"level.{level}.bot_window_1280x720", result.MsPerIteration, result.BytesPerIteration);
            report.Figure($"level.{level}.bot_window_1280x720.fps", 1000.0 / result.MsPerIteration, "fps");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string TempDirectory() => Path.Combine(Path.GetTempPath(), "formshift-bench-autoplay-" + Guid.NewGuid().ToString("N"));
}
