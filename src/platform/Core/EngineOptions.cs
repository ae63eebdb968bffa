namespace Formshift.Platform;

public sealed class EngineOptions
{
    /// <summary>Seed of the run's one random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The persistent data directory; null for the user's own (local application data, then "Formshift").</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Write the development log to the console as well.</summary>
    public bool LogToConsole { get; init; }
}
