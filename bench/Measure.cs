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

    /// <summary>
    /// The time of the best of several rounds, which is steadier than one long round on a busy machine, and the
    /// bytes of all of them: the rare allocation (a pool's first use of a copy) falls in one round or another,
    /// and the fastest round's bytes alone would swing with where it fell.
    /// </summary>
    public static Result Best(Action iteration, int warmup, int iterations, int rounds = 5)
    {
        var best = Run(iteration, warmup, iterations);
        var bytes = best.BytesPerIteration;
        for (var r = 1; r < rounds; r++)
        {
            var next = Run(iteration, 0, iterations);
            bytes += next.BytesPerIteration;
            if (next.MsPerIteration < best.MsPerIteration)
            {
                best = next;
            }
        }

        return best with { BytesPerIteration = bytes / rounds };
    }
}
