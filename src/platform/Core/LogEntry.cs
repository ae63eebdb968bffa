namespace Formshift.Platform;

/// <summary>One line of the development log, stamped with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    public override string ToString() => $"[{LevelName(Level)}] {Message}";

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
