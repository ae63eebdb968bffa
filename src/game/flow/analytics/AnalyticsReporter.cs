using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// Starts the analytics service when its scene object is created; <see cref="Event"/> reports one
/// event from anywhere in the game.
/// </summary>
public sealed class AnalyticsReporter : Component
{
    private static IAnalyticsService? client;

    /// <summary>The run's analytics client: the local one over the run's data directory unless another was plugged in.</summary>
    public static IAnalyticsService? Client
    {
        get => client ??= CreateLocal(GameManager.Instance.Engine);
        internal set => client = value;
    }

    /// <summary>Forgets the run's client: only the test harness starts a run over.</summary>
    internal static void Reset() => client = null;

    public static void Event(string SceneName, string Identifier, string value)
    {
        if (Client is not { } analytics)
        {
            return;
        }

        analytics.SetUserProperty(Identifier, value);
        analytics.LogEvent(SceneName, Identifier, value);
    }

    private static LocalAnalyticsClient? CreateLocal(Engine? engine) =>
        engine is null ? null : new LocalAnalyticsClient(engine.DataDirectory, engine.Log);

    protected override void Awake()
    {
        var analytics = client ??= CreateLocal(Engine)!;
        var log = Log;
        analytics.CheckAndFixDependencies(status =>
        {
            if (status != AnalyticsDependencyStatus.Available)
            {
                log.Error("Could not resolve all analytics dependencies: " + status);
            }

            analytics.SetAnalyticsCollectionEnabled(true);
        });
    }
}
