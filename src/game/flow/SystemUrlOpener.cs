using System.ComponentModel;
using System.Diagnostics;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// Opens web addresses in the system's browser through its URL opener program. The address goes
/// as one argument, never through a shell, and only http and https addresses go at all.
/// </summary>
public sealed class SystemUrlOpener(DevLog log) : IUrlOpener
{
    public void Open(string address)
    {
        if (!WebAddress.IsWeb(address))
        {
            log.Error("Refused to open \"" + address + "\": only http and https addresses are opened.");
            return;
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            log.Info("Opened in the browser --> " + address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error("The browser could not be opened for " + address + " : " + e.Message);
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
