namespace Formshift.Platform;

/// <summary>
/// The development log. Every line is kept in memory (tests read <see cref="Entries"/>) and handed
/// to each sink; the desktop program adds the console and a log file as sinks.
/// </summary>
public sealed class DevLog
{
    private readonly LogRing entries = new(10_000);
    private readonly List<Action<LogEntry>> sinks = [];
    private readonly Func<int> frame;

    /// <summary>Lines kept in memory beyond this are dropped oldest first, so a long run cannot grow without end.</summary>
    public int Capacity
    {
        get => entries.Capacity;
        set => entries.Resize(value);
    }

    public DevLog(Func<int>? frame = null)
    {
        this.frame = frame ?? (() => 0);
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frame());
        entries.Add(entry);
        foreach (var sink in sinks)
        {
            try
            {
                sink(entry);
            }
            catch (Exception)
            {
                // A sink that cannot write (a full disk, a closed console) must not take the game down with it.
            }
        }
    }

    public bool Contains(LogLevel level, string message) => Count(level, message) > 0;

    public int Count(LogLevel level, string message)
    {
        var found = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Level == level && e.Message == message)
            {
                found++;
            }
        }

        return found;
    }

    public void Clear() => entries.Clear();

    /// <summary>A sink that writes each line to standard output (errors to standard error).</summary>
    public static void ConsoleSink(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(entry.ToString());
    }
}
