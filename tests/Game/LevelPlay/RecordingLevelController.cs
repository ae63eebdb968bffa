using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>A level controller that only records the checks the run's state asks of it.</summary>
public sealed class RecordingLevelController : Component, ILevelController
{
    public List<int> Checks { get; } = [];

    public bool TimerPaused { get; set; }

    public void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);
}
