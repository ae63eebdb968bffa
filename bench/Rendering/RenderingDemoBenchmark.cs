/*
 * Launches the real desktop window on the demo scene, asking for 90 frames and a screenshot in a
 * temp folder, and reports only a note with the picture's path and the exit code; when the display
 * check names a problem it notes that and opens nothing.
 */
using Formshift.Desktop;

namespace Formshift.Bench.Rendering;

/// <summary>Opens the real window on the demo scene and saves a screenshot to look at (needs a display).</summary>
public sealed class RenderingDemoBenchmark : IBenchmark
{
    public string Name => "rendering-demo";

    public void Run(BenchReport report)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            report.Note($"rendering-demo skipped: {problem}");
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "formshift-demo");
        var shot = Path.Combine(dir, "demo.png");
        var (options, error) = LaunchOptions.Parse(["--frames", "90", "--screenshot", shot, "--data-dir", dir]);
        // Null options mean the parse failed, so its error text becomes the exception's message.
        var code = new GameWindow(options ?? throw new InvalidOperationException(error)).Run(engine =>
        {
            engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
            engine.Scenes.Load(DemoScene.Name);
        });
        report.Note($"rendering-demo screenshot: {shot} (exit {code})");
    }
}
