/*
 * Stands in for the analytics service in the level tests, keeping events and user properties in
 * lists that the tests compare in full.
 */
using Formshift.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>An analytics service that keeps every event and user property it is told, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, string Parameter, string Value)> Events { get; } = [];

    public List<(string Name, string Value)> Properties { get; } = [];

    /// <summary>
    /// Answers before the call returns, so a caller need not wait a frame.
    /// </summary>
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) => completed(AnalyticsDependencyStatus.Available);

    /// <summary>
    /// Ignored, so recording goes on whatever is set.
    /// </summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));

    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add((name, parameterName, parameterValue));
}
