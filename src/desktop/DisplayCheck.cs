using System.Net.Sockets;

namespace Formshift.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library crashes the
/// process, so the program asks first: a Wayland socket, or an X server that accepts a connection.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display answers, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set.";
        }

        if (!string.IsNullOrEmpty(x))
        {
            return XAnswers(x) ? null : $"No display: the X display '{x}' cannot be opened.";
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        var socket = Path.IsPathRooted(wayland) ? wayland! : Path.Combine(runtime, wayland!);
        return File.Exists(socket)
            ? null
            : $"No display: the Wayland display '{wayland}' cannot be found.";
    }

    /// <summary>Connects to the X server's socket ("host:N.S"; a local server listens on /tmp/.X11-unix/XN).</summary>
    private static bool XAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0)
        {
            return false;
        }

        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }

            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
