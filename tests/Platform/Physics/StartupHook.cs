using Formshift.Tests.Platform.Physics;

#pragma warning disable CA1050 // the runtime looks for this exact type name outside any namespace

/// <summary>
/// Run before Main when a process names this assembly in DOTNET_STARTUP_HOOKS: with the reproducibility switch
/// set, it prints the scripted physics run's hash and ends the process. The reproducibility test starts such a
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
    }
}
