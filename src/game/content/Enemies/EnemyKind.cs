namespace Formshift.Game.Content.Enemies;

/// <summary>The kinds of enemy a level places.</summary>
public enum EnemyKind
{
    CombatRobot,
    Soldier,
    Brawler,
    Creature,
    Shooter,
    Drone,
}
