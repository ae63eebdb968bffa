using System.Diagnostics;

namespace Formshift.Bench;

/// <summary>Times repeated work after a warm-up, and counts what it allocated.</summary>
public static class Measure
{
    public readonly record struct Result(double MsPerIteration, double BytesPerIteration);

    public static Result Run(Action iteration, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++)
        {
            iteration();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < iterations; i++)
        {
            iteration();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(watch.Elapsed.TotalMilliseconds / iterations, (double)bytes / iterations);
    }

    /// <summary>The best of several rounds, which is steadier than one long round on a busy machine.</summary>
    public static Result Best(Action iteration, int warmup, int iterations, int rounds = 5)
    {
        var best = Run(iteration, warmup, iterations);
        for (var r = 1; r < rounds; r++)
        {
            var next = Run(iteration, 0, iterations);
            if (next.MsPerIteration < best.MsPerIteration)
            {
                best = next;
            }
        }

        return best;
    }
}
