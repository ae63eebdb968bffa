using Formshift.Tests.Game.Flow;
using Formshift.Tests.Game.LevelPlay;
using Formshift.Tests.Platform.Physics;

#pragma warning disable CA1050 // the runtime looks for this exact type name outside any namespace

/// <summary>
/// Run before Main when a process names this assembly in DOTNET_STARTUP_HOOKS: with a reproducibility switch
/// set, it prints that scripted run's hash and ends the process. The reproducibility tests start such a
/// second process, so the check needs nothing beyond the test assembly and the dotnet host.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(ReproducibleRun.Variable) == "1")
        {
            Console.WriteLine(ReproducibleRun.Marker + ReproducibleRun.Hash());
            Environment.Exit(0);
        }

        if (Environment.GetEnvironmentVariable(InterruptedSaves.Variable) is { Length: > 0 } saveDirectory)
        {
            InterruptedSaves.SaveForever(saveDirectory);
            Environment.Exit(0);
        }

        if (Environment.GetEnvironmentVariable(ReproducibleLevelRun.Variable) == "1")
        {
            Console.WriteLine(ReproducibleLevelRun.Marker + ReproducibleLevelRun.Hash());
            Environment.Exit(0);
        }
    }
}
