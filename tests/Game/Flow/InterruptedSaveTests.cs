/*
 * Kills a second process twelve times while it saves, and checks the file after each kill. Saver
 * describes that process, InterruptedSaves.Run starts it, kills it and inspects what is left, and
 * the test compares the counts that come back.
 */
using System.Diagnostics;
using Formshift.Game.Flow;

namespace Formshift.Tests.Game.Flow;

[Collection(RunCollection.Name)]
public sealed class InterruptedSaveTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "formshift-kills-" + Guid.NewGuid().ToString("N"));

    public InterruptedSaveTests()
    {
        RunSingletons.Reset();
        Directory.CreateDirectory(dir);
    }

    /// <summary>This test assembly again, saving through its startup hook until it is killed.</summary>
    private static ProcessStartInfo Saver(string dataDirectory)
    {
        var assembly = typeof(InterruptedSaves).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        // The runtime runs startup hooks before an assembly's entry point, which lets the test
        // assembly act as the saver.
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[InterruptedSaves.Variable] = dataDirectory;
        return start;
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_a_file_the_next_start_loads_as_it_is()
    {
        var figures = InterruptedSaves.Run(12, dir, Saver, seed: Environment.TickCount);

        // How many kills land in mid-write is chance, so TemporariesLeft is copied from the
        // result; the other counts must match exactly.
        Assert.Equal(new InterruptedSaves.Figures(12, 0, 0, 0, figures.TemporariesLeft, 0), figures);
    }

    public void Dispose()
    {
        RunSingletons.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
