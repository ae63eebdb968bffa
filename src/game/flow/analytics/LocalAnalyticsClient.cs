using System.Text;
using System.Text.Json;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The analytics service of this build: every event and user property becomes one JSON line
/// appended to "analytics.jsonl" in the data directory. Its dependencies are always available.
/// </summary>
public sealed class LocalAnalyticsClient(string directory, DevLog log, TimeProvider? clock = null) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private bool writeFailed;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    /// <summary>Collection is on until the game turns it off, as with the usual services.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) => completed(AnalyticsDependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) =>
        Append(writer =>
        {
            writer.WriteString("userProperty", name);
            writer.WriteString("value", value);
        });

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteString("parameter", parameterName);
            writer.WriteString("value", parameterValue);
        });

    private void Append(Action<Utf8JsonWriter> members)
    {
        if (!CollectionEnabled)
        {
            return;
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteString("time", clock.GetUtcNow());
            writer.WriteEndObject();
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reports are worth less than play: say it once and carry on without them.
            if (!writeFailed)
            {
                writeFailed = true;
                log.Error("Analytics could not be written --> " + FilePath + " : " + e.Message);
            }
        }
    }
}
