using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>
/// The run's log lines in "log.txt" of the data directory, started fresh each run. A log that cannot
/// be written (a full disk, a removed drive) says so once on the console and stops: logging never
/// ends the program.
/// </summary>
public sealed class LogFile : IDisposable
{
    private StreamWriter? writer;

    public LogFile(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            writer = new StreamWriter(Path.Combine(directory, "log.txt"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] The log file cannot be written: {e.Message}");
        }
    }

    public void Write(LogEntry entry)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"[warning] The log file stopped: {e.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    /// <summary>Lets go of the file; what could not be flushed is lost, the program goes on.</summary>
    private void Close()
    {
        var open = writer;
        writer = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is already reported as stopped or the run is ending: nothing more to say.
        }
    }
}
