namespace Formshift.Game.Flow;

/// <summary>The analytics service as the game uses it.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks and fixes what the service needs; <paramref name="completed"/> gets the status, possibly later.</summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void LogEvent(string name, string parameterName, string parameterValue);
}
