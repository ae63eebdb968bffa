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

        Churn(report);
    }

    // A pool's worth of objects switched off and on every frame: each comes back into its old place
    // among the 10,000, which costs one merge per frame.
    private static void Churn(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var pooled = new List<Formshift.Platform.GameObject>();
        for (var i = 0; i < 10_000; i++)
        {
            var spinner = run.Scene.CreateObject("spinner" + i);
            spinner.AddComponent<SpinningBehaviour>();
            if (i % 100 == 0)
            {
                pooled.Add(spinner);
            }
        }

        var result = Measure.Best(
            () =>
            {
                foreach (var spinner in pooled)
                {
                    spinner.SetActive(false);
                    spinner.SetActive(true);
                }

                run.Step();
            },
            warmup: 120,
            iterations: 300);
        report.Frame("frame.objects_10000_reenabled_100", result.MsPerIteration, result.BytesPerIteration);
    }
}
