namespace Formshift.Game.AI;

/// <summary>The states of an animation-driven enemy's loop.</summary>
public enum State
{
    Idle = 0,
    Rampage = 1,
    Patrol = 2,
    Chase = 3,
    Attack = 4,
    MeleeAttack = 5,
    Dead = 6,
}
