using System.ComponentModel;
using System.Diagnostics;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// Opens web addresses in the system's browser through its URL opener program. The address goes
/// as one argument, never through a shell, and only http and https addresses go at all.
/// </summary>
/// <param name="log">Where refusals and failures are told.</param>
/// <param name="program">The opener program; the system's own (xdg-open, open, explorer) unless given.</param>
public sealed class SystemUrlOpener(DevLog log, string? program = null) : IUrlOpener
{
    public string Program { get; } = program ?? SystemOpener();

    /// <summary>The opener program started last, kept so a caller can wait for it to finish.</summary>
    internal Process? LastStarted { get; private set; }

    public void Open(string address)
    {
        if (!WebAddress.IsWeb(address))
        {
            log.Error("Refused to open \"" + address + "\": only http and https addresses are opened.");
            return;
        }

        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            LastStarted?.Dispose();
            LastStarted = Process.Start(start);
            log.Info("Opened in the browser --> " + address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error("The browser could not be opened for " + address + " : " + e.Message);
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
