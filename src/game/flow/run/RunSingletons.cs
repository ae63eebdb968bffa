namespace Formshift.Game.Flow;

/// <summary>The state that lives for a whole run; the test harness starts every run fresh with it.</summary>
internal static class RunSingletons
{
    internal static void Reset()
    {
        GameManager.Reset();
        SaveData.Instance = null;
        Kovo_SaveLoad.BeforeReplace = null;
        AnalyticsReporter.Reset();
    }
}
