/*
 * Feeds a large number of generated save files through SaveFileFuzz.Check and tallies the results.
 * One headless engine and its data directory serve all the cases, and CsCheck produces each case
 * and passes it to the lambda in Run. That lambda sorts the result into an outcome or a kind of
 * failure and checks the time taken. The figures are printed only after sampling has ended and the
 * directory is gone.
 */
using System.Diagnostics;
using CsCheck;
using Formshift.Platform.Headless;
using Formshift.Tests.Game.Flow;

namespace Formshift.Bench.Flow;

/// <summary>
/// The long run of the save-file fuzzer: generated, mutated and re-signed files through the real
/// start-up, counting crashes, hangs (a load over a second), files left unverifiable and how each ended.
/// </summary>
public sealed class SaveFuzzBenchmark : IBenchmark
{
    private const int Cases = 100_000;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(1);

    public string Name => "save.fuzz";

    public void Run(BenchReport report)
    {
        // On Linux /dev/shm is held in memory, which keeps disk speed out of the many file writes;
        // elsewhere the ordinary temporary directory is used.
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        using var run = new HeadlessRunner(dataDirectory: Path.Combine(root, "formshift-fuzz-" + Guid.NewGuid().ToString("N")));
        run.Engine.EnsureDataDirectory();
        // These counters and the dictionary are changed without a lock, which holds only because
        // the sampling runs on one thread.
        int crashes = 0, unverifiable = 0, hangs = 0;
        var ends = new Dictionary<SaveFileFuzz.Outcome, int>();
        string? firstFailure = null;
        var total = Stopwatch.StartNew();
        try
        {
            SaveFileFuzz.Cases.Sample(
                c =>
                {
                    var one = Stopwatch.StartNew();
                    try
                    {
                        var end = SaveFileFuzz.Check(run.Engine, c);
                        ends[end] = ends.GetValueOrDefault(end) + 1;
                    }
                    catch (SaveFileFuzz.Failure e)
                    {
                        // Only the first message is kept. Catching the failure here lets the
                        // sampling go on, since CsCheck would otherwise stop at it.
                        firstFailure ??= e.Message;
                        // A failure that wraps another exception counts as a crash; one without
                        // counts as a file left unverifiable.
                        if (e.InnerException is null)
                        {
                            unverifiable++;
                        }
                        else
                        {
                            crashes++;
                        }
                    }

                    // Stands after the try, so a case that fails and also takes over a second is
                    // counted under both headings.
                    if (one.Elapsed > HangLimit)
                    {
                        hangs++;
                    }
                },
                iter: Cases,
                threads: 1);
        }
        finally
        {
            Directory.Delete(run.Engine.DataDirectory, recursive: true);
        }

        var name = $"save.fuzz.{Cases}_cases";
        report.Figure(name + ".crashes", crashes, "count");
        report.Figure(name + ".hangs", hangs, "count");
        report.Figure(name + ".unverifiable_files", unverifiable, "count");
        report.Figure(name + ".same_games", ends.GetValueOrDefault(SaveFileFuzz.Outcome.SameGame), "count");
        report.Figure(name + ".corrected_games", ends.GetValueOrDefault(SaveFileFuzz.Outcome.CorrectedGame), "count");
        report.Figure(name + ".new_games", ends.GetValueOrDefault(SaveFileFuzz.Outcome.NewGame), "count");
        report.Figure(name + ".ms_per_case", total.Elapsed.TotalMilliseconds / Cases, "ms");
        if (firstFailure is not null)
        {
            report.Note("first failure: " + firstFailure);
        }
    }
}
