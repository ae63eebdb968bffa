using System.Diagnostics;
using System.Globalization;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Soak;

/// <summary>
/// Each level and the menus played headless by a seeded random player for an hour of frames (60 a
/// second, counted by frames so a frozen dialog does not stop the clock): exceptions, error lines,
/// the managed heap after a full collection once warmed up and at the end (each with the scene
/// loaded afresh, so only what the run kept counts), and simulated frames a
/// second. FORMSHIFT_SOAK_MINUTES shortens the hour; the case names say how long was played.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const int FramesPerMinute = 60 * 60;
    private const int HeapSeed = 4242;

    public string Name => "soak";

    public void Run(BenchReport report)
    {
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("FORMSHIFT_SOAK_MINUTES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 60;
        Soak(report, "menus", "MainMenu", null, minutes);
        if (Environment.GetEnvironmentVariable("FORMSHIFT_SOAK_MENUS_ONLY") == "1")
        {
            return;
        }

        for (var level = 1; level <= 6; level++)
        {
            Soak(report, "level_" + level, "GamePlay", level, minutes);
        }
    }

    private static void Soak(BenchReport report, string name, string scene, int? level, int minutes)
    {
        using var run = new HeadlessRunner(seed: 19 + (level ?? 0));
        // As in the game itself: nothing reads what played.
        run.Engine.GetSystem<AudioSystem>().HistoryCapacity = 0;
        int errors = 0, exceptions = 0, returns = 0;
        string? firstError = null;
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        run.Log.AddSink(e =>
        {
            if (e.Level != LogLevel.Error)
            {
                return;
            }

            errors++;
            firstError ??= e.Message;
            var kind = string.Concat(e.Message.Split('\n')[0].Where(c => !char.IsDigit(c)));
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            if (e.Message.Contains("Exception", StringComparison.Ordinal))
            {
                exceptions++;
            }
        });
        // The log's own memory is bounded; the soak counts lines through its sink instead.
        run.Log.Capacity = 100;

        // The menus' links would start the system's browser over and over.
        run.Engine.Services.Get<ExternalLinks>().Opener = new RecordingUrlOpener();
        GameContent.Start(run.Engine, scene, level);

        // Every screen once first: the art and tables made on a first visit are kept for the run by design.
        foreach (var visit in GameContent.SceneNames.Append(scene))
        {
            run.Engine.Scenes.Load(visit);
            run.Step(120);
        }

        var player = new RandomPlayer(seed: 1000 + (level ?? 0));
        var frames = minutes * FramesPerMinute;
        var warmUp = Math.Min(frames / 10, 5 * FramesPerMinute);
        long heapAfterWarmUp = 0;
        var away = 0;
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            if (f == warmUp)
            {
                heapAfterWarmUp = HeapInFreshScene(run, scene);
                watch.Start();
            }

            player.Feed(run.Engine);
            try
            {
                run.Step();
            }
            catch (Exception e)
            {
                exceptions++;
                firstError ??= e.ToString();
            }

            // The player may leave for the menus, pause, win or lose; after ten seconds away or frozen it starts the scene again.
            away = run.Scene.Name == scene && run.Time.TimeScale > 0f ? 0 : away + 1;
            if (away > 10 * 60)
            {
                away = 0;
                returns++;
                run.Engine.Input.ReleaseAll();
                run.Time.TimeScale = 1f;
                run.Engine.Scenes.Load(scene);
            }
        }

        watch.Stop();
        var gameMinutes = run.Time.TimeAsDouble / 60.0;
        var heapAtEnd = HeapInFreshScene(run, scene);
        var simulated = frames - warmUp;
        var label = $"soak.{name}.{minutes}_game_minutes";
        report.Figure(label + ".exceptions", exceptions, "count");
        report.Figure(label + ".error_lines", errors, "count");
        report.Figure(label + ".heap_after_warm_up", heapAfterWarmUp, "B");
        report.Figure(label + ".heap_at_end", heapAtEnd, "B");
        report.Figure(label + ".heap_growth", 100.0 * (heapAtEnd - heapAfterWarmUp) / heapAfterWarmUp, "%");
        report.Figure(label + ".simulated_frames_per_second", simulated / watch.Elapsed.TotalSeconds, "fps");
        report.Figure(label + ".ms_per_frame", watch.Elapsed.TotalMilliseconds / simulated, "ms");
        report.Figure(label + ".named_inputs_pressed", player.Pressed.Count, "count");
        report.Figure(label + ".restarts_of_the_scene", returns, "count");
        report.Figure(label + ".game_minutes_played", gameMinutes, "min");
        foreach (var (kind, count) in kinds.OrderByDescending(k => k.Value).Take(5))
        {
            report.Note($"{count} x error: {kind}");
        }

        if (firstError is not null && exceptions > 0)
        {
            report.Note("first error: " + firstError);
        }
    }

    /// <summary>
    /// The heap with the scene just loaded again from the same seed, so the start and the end are
    /// weighed alike (the same traffic, the same spawns) and only what the run kept counts. The least
    /// of three weighings a second apart: for a few frames after a load the scene before it is not
    /// all let go yet, which is no leak.
    /// </summary>
    private static long HeapInFreshScene(HeadlessRunner run, string scene)
    {
        run.Engine.Input.ReleaseAll();
        run.Engine.Random.Reseed(HeapSeed);
        run.Time.TimeScale = 1f;
        run.Engine.Scenes.Load(scene);
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            run.Step(60);
            least = Math.Min(least, Heap());
        }

        return least;
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
