using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Flow;

/// <summary>A headless run that starts with no run state, no save record and an empty data directory.</summary>
public abstract class FreshRun : IDisposable
{
    protected FreshRun()
    {
        RunSingletons.Reset();
        Run = new HeadlessRunner();
        Run.Engine.EnsureDataDirectory();
    }

    protected HeadlessRunner Run { get; }

    protected string SavePath => Path.Combine(Run.Engine.DataDirectory, Kovo_SaveLoad.FileName);

    protected static SaveData Record => SaveData.Instance!;

    /// <summary>The log as level and text, oldest first.</summary>
    protected (LogLevel, string)[] LogLines => [.. Run.Log.Entries.Select(e => (e.Level, e.Message))];

    /// <summary>Ends this run and starts the next one on the same data directory, as a restart would.</summary>
    protected void Restart()
    {
        RunSingletons.Reset();
        Run.Log.Clear();
        RunStartup.InitializeGame(Run.Engine);
    }

    public void Dispose()
    {
        RunSingletons.Reset();
        Run.Dispose();
        GC.SuppressFinalize(this);
    }
}
