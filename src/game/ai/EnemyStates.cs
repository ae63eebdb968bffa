namespace Formshift.Game.AI;

/// <summary>What a ground chaser is doing: roaming, running after its target, or shooting at it.</summary>
public enum EnemyStates
{
    Patrolling = 0,
    Chasing = 1,
    Shooting = 2,
}
