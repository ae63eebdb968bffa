/*
 * Reports what is left on disk when a saving process is killed over and over. Run makes a
 * temporary directory, hands it to InterruptedSaves together with Saver, which describes how to
 * start the child process, and prints the counts that come back. The directory is removed even if
 * the run throws.
 */
using System.Diagnostics;
using Formshift.Tests.Game.Flow;

namespace Formshift.Bench.Flow;

/// <summary>The real save in a second process killed hundreds of times at random moments, and what each kill left.</summary>
public sealed class InterruptedSaveBenchmark : IBenchmark
{
    private const int Kills = 250;

    public string Name => "save.kill";

    public void Run(BenchReport report)
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var watch = Stopwatch.StartNew();
            // The seed comes from the system clock, so the counts may differ between runs.
            var f = InterruptedSaves.Run(Kills, dir, Saver, seed: Environment.TickCount);
            var name = $"save.kill.{Kills}_kills";
            report.Figure(name + ".unverifiable_files", f.Unverifiable, "count");
            report.Figure(name + ".reset_or_unreadable_loads", f.Resets, "count");
            report.Figure(name + ".lost_progress", f.LostProgress, "count");
            report.Figure(name + ".temporary_files_left_by_kills", f.TemporariesLeft, "count");
            report.Figure(name + ".temporary_files_after_next_start", f.TemporariesAfterStart, "count");
            report.Figure(name + ".ms_per_kill", watch.Elapsed.TotalMilliseconds / Kills, "ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>This benchmark assembly again, saving through its startup hook until it is killed.</summary>
    private static ProcessStartInfo Saver(string dataDirectory)
    {
        var assembly = typeof(InterruptedSaveBenchmark).Assembly.Location;
        // A process started through dotnet reuses that same host by its full path; one started
        // from its own executable cannot run exec, so dotnet is looked up by name instead.
        var start = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        // The runtime calls a startup hook before Main, so the child can begin saving without
        // entering the benchmark suite; the next variable tells it where.
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[InterruptedSaves.Variable] = dataDirectory;
        return start;
    }
}
