/*
 * Grades log lines; LogEntry.LevelName shows values other than Information and Warning as "error".
 */
namespace Formshift.Platform;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
