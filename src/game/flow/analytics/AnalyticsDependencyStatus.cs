namespace Formshift.Game.Flow;

/// <summary>What the analytics service's dependency check found.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
