using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>The run's log lines in "log.txt" of the data directory, started fresh each run.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;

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

    public void Write(LogEntry entry) => writer?.WriteLine(entry.ToString());

    public void Dispose() => writer?.Dispose();
}
