namespace Formshift.Game.Flow;

/// <summary>
/// What the run's state reaches in the level being played: the component on the scene object
/// tagged "GameController" that decides whether the level is won or lost, and holds its timer.
/// </summary>
public interface ILevelController
{
    /// <summary>Re-evaluates the level after an objective was done or the level was lost.</summary>
    void OnLevelCheck(int reasonIndex);

    /// <summary>Holds the level's countdown without pausing the game.</summary>
    bool TimerPaused { get; set; }
}
