using Formshift.Game.Combat;
using Formshift.Game.Input;
using Formshift.Game.Level;

namespace Formshift.Game.Flow;

/// <summary>The state that lives for a whole run; the test harness starts every run fresh with it.</summary>
internal static class RunSingletons
{
    /// <summary>Everything a run keeps, the scene's instances included, as a fresh process would have it.</summary>
    internal static void Reset()
    {
        ForgetRun();
        Handler.Instance = null;
        HealthManager.instance = null;
        VirtualInput.buttons.Clear();
        VirtualInput.analogs.Clear();
    }

    /// <summary>The state kept across scenes; the scene's own instances let go when their objects are destroyed.</summary>
    internal static void ForgetRun()
    {
        GameManager.Reset();
        SaveData.Instance = null;
        Kovo_SaveLoad.BeforeReplace = null;
        AnalyticsReporter.Reset();
    }
}
