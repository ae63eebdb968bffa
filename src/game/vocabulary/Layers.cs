using Formshift.Platform;

namespace Formshift.Game;

/// <summary>The collision layers the game's objects live on, and the masks made of them.</summary>
public static class Layers
{
    /// <summary>An agent's detection sphere lives here, where ray casts do not look.</summary>
    public const int IgnoreRaycast = PhysicsWorld.IgnoreRaycastLayer;

    /// <summary>The player's forms.</summary>
    public const int Player = 8;

    /// <summary>Enemies and what the player's strikes are meant to hit.</summary>
    public const int Enemy = 10;

    public const int PlayerMask = 1 << Player;

    public const int EnemyMask = 1 << Enemy;
}
