using System.Diagnostics;
using Formshift.Game.Content.Menus;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Menus;

/// <summary>
/// How long each menu takes to build: the first time, when its pictures are painted, and again,
/// when they are shared; and a frame of each menu once it stands.
/// </summary>
public sealed class MenuSceneBenchmark : IBenchmark
{
    public string Name => "menus";

    public void Run(BenchReport report)
    {
        (string Name, Action<Scene> Build)[] menus =
        [
            ("main_menu", MainMenuScene.Build),
            ("level_selection", LevelSelectionScene.Build),
            ("player_selection", PlayerSelectionScene.Build),
        ];
        using var run = new HeadlessRunner();
        foreach (var (name, build) in menus)
        {
            var watch = Stopwatch.StartNew();
            run.NewScene(build, name);
            report.Figure($"menus.{name}.first_build", watch.Elapsed.TotalMilliseconds, "ms");

            var again = Measure.Best(() => run.NewScene(build, name), warmup: 2, iterations: 10);
            report.Figure($"menus.{name}.build", again.MsPerIteration, "ms");

            var frame = Measure.Best(() => run.Step(), warmup: 30, iterations: 120);
            report.Frame($"menus.{name}.frame", frame.MsPerIteration, frame.BytesPerIteration);
        }
    }
}
