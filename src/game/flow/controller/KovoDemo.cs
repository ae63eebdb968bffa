using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>Debug buttons that report to the level as its actors would.</summary>
public sealed class KovoDemo : Component
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
}
