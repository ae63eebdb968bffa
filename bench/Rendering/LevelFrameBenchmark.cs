using Formshift.Desktop;
using Formshift.Desktop.Interface;
using Formshift.Desktop.Rendering;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Raylib_cs;
using System.Diagnostics;

namespace Formshift.Bench.Rendering;

/// <summary>
/// A whole frame of each level in the 1280x720 window, as a player sees it: the engine's frame, then the
/// scene with the sun's shadow and the interface drawn. The robot walks forward the whole time, so the
/// level's enemies and effects wake. The slowest level is measured again without shadows, to show what they
/// cost. Beside each frame it prints where the time went (engine, scene, interface), what the scene's and
/// the interface's drawing allocated after the warm-up, and the last frame's draw calls, instances and
/// culled objects. The processor time of the whole process (the software renderer's threads too) is
/// printed beside the clock time: on a machine other work keeps busy it moves far less. Needs a display;
/// skipped with a note without one.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    private const int Levels = 6;

    public string Name => "rendering-levels";

    public void Run(BenchReport report)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            report.Note($"rendering-levels skipped: {problem}");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Formshift bench");
        try
        {
            var slowest = (Level: 1, Ms: 0.0);
            for (var level = 1; level <= Levels; level++)
            {
                var (result, parts) = Measure(level, shadows: true);
                report.Frame($"rendering.level_{level}.frame", result.MsPerIteration, result.BytesPerIteration);
                report.Figure($"rendering.level_{level}.fps", 1000.0 / result.MsPerIteration, "fps");
                parts.Print(report, $"rendering.level_{level}");
                if (result.MsPerIteration > slowest.Ms)
                {
                    slowest = (level, result.MsPerIteration);
                }
            }

            var (flat, _) = Measure(slowest.Level, shadows: false);
            report.Frame($"rendering.level_{slowest.Level}.no_shadows.frame", flat.MsPerIteration, flat.BytesPerIteration);
            report.Figure($"rendering.level_{slowest.Level}.shadow_cost", slowest.Ms / flat.MsPerIteration, "x");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (Bench.Measure.Result Frame, FrameParts Parts) Measure(int level, bool shadows)
    {
        using var run = new HeadlessRunner(dataDirectory: Path.Combine(Path.GetTempPath(), "formshift-bench-levels-" + Guid.NewGuid().ToString("N")));
        var engine = run.Engine;
        GameContent.Start(engine, nameof(Scenes.GamePlay), level);
        run.Step(30);
        engine.ActiveScene.RenderSettings.Shadows = shadows;
        run.Input.SetAxis("Vertical", 1f);
        using var textures = new TextureCache();
        using var scene = new SceneRenderer(engine.Log, textures);
        using var font = new UiFont(engine.Log);
        var ui = new InterfaceRenderer(font, textures);
        var parts = new FrameParts();
        void Frame()
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(1f / 60f);
            var engineDone = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(engine, 1280, 720);
            Rlgl.DrawRenderBatchActive();
            var sceneDone = Stopwatch.GetTimestamp();
            parts.SceneBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(engine);
            parts.InterfaceBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Raylib.EndDrawing();
            parts.Add(start, engineDone, sceneDone, Stopwatch.GetTimestamp());
        }

        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        parts.Reset();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var result = Bench.Measure.Run(Frame, warmup: 0, iterations: 90);
        parts.ProcessorTime = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        parts.Counts = scene.Counts;
        return (result, parts);
    }
}
