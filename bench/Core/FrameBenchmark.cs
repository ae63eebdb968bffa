using Formshift.Platform.Headless;

namespace Formshift.Bench.Core;

/// <summary>Headless frames of a scene whose every object has a per-frame behaviour.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    public string Name => "frame";

    public void Run(BenchReport report)
    {
        foreach (var count in new[] { 0, 1_000, 10_000 })
        {
            using var run = new HeadlessRunner();
            for (var i = 0; i < count; i++)
            {
                run.Scene.CreateObject("spinner" + i).AddComponent<SpinningBehaviour>();
            }

            var result = Measure.Best(() => run.Step(), warmup: 120, iterations: 300);
            report.Frame($"frame.objects_{count}", result.MsPerIteration, result.BytesPerIteration);
        }
    }
}
