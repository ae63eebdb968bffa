using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Menus;

/// <summary>A level controller that only counts the checks it is asked for, tagged as the level's controller.</summary>
public sealed class LevelCheckCounter : Component, ILevelController
{
    public int Checks;

    public bool TimerPaused { get; set; }

    public void OnLevelCheck(int reasonIndex) => Checks++;
}
