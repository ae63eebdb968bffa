namespace Formshift.Game.Content.GamePlay;

/// <summary>The enemies a level plan can place in its waves.</summary>
public enum FoeKind
{
    /// <summary>A hovering sentry drone at chest height: it turns to the player and fires; punches and kicks reach it.</summary>
    Sentry,

    /// <summary>A hunting spaceship that flies at the player and fires.</summary>
    SpaceShip,

    /// <summary>The final level's warden: a huge armoured sentry with a three-shot volley.</summary>
    Warden,

    /// <summary>A street fighter robot that chases and strikes.</summary>
    CombatRobot,

    /// <summary>A soldier that keeps its distance and shoots.</summary>
    Soldier,
}
