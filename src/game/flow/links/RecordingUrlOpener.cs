using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>A browser for runs without one (headless runs, captures): it keeps the addresses it was asked to open.</summary>
public sealed class RecordingUrlOpener(DevLog? log = null) : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string address)
    {
        opened.Add(address);
        log?.Info("Browser (recorded) --> " + address);
    }
}
