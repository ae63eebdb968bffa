using Formshift.Tests.Game.Flow;

#pragma warning disable CA1050 // the runtime looks for this exact type name outside any namespace

/// <summary>
/// Run before Main when a process names this assembly in DOTNET_STARTUP_HOOKS: with the save switch set
/// to a folder, it saves there until it is killed. The interrupted-save benchmark starts such processes.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(InterruptedSaves.Variable) is { Length: > 0 } saveDirectory)
        {
            InterruptedSaves.SaveForever(saveDirectory);
            Environment.Exit(0);
        }
    }
}
