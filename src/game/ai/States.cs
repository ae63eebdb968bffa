namespace Formshift.Game.AI;

/// <summary>The steering behaviour an agent ran this frame, shown to designers; nothing decides on it.</summary>
public enum States
{
    None = 0,
    Wander = 1,
    Flee = 2,
    Chase = 3,
    Follow = 4,
}
