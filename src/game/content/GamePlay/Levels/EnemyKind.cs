namespace Formshift.Game.Content.GamePlay;

/// <summary>The enemies a level plan can place.</summary>
public enum EnemyKind
{
    /// <summary>A hovering sentry drone at chest height: it turns to the player and fires; punches and kicks reach it.</summary>
    Sentry,

    /// <summary>A hunting spaceship that flies at the player and fires.</summary>
    SpaceShip,

    /// <summary>The final level's warden: a huge armoured sentry with a three-shot volley.</summary>
    Warden,
}
