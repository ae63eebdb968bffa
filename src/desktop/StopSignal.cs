using System.Runtime.InteropServices;
using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>
/// A request to end (SIGTERM from a session's logout or a kill) closes the run as the window's close
/// button does, so a recording gets its last line and the log its last entry. A run that does not
/// end within a few seconds is ended anyway: asking must always stop the program.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration? registration;

    public StopSignal(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                engine.Quit();
                _ = Task.Delay(Grace).ContinueWith(_ => Environment.Exit(128 + 15), TaskScheduler.Default);
            });
        }
        catch (PlatformNotSupportedException)
        {
            // Where there is no such signal the system ends the program its own way.
        }
    }

    public void Dispose() => registration?.Dispose();
}
