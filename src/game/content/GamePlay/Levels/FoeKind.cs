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

    /// <summary>A huge brawler that slams, kicks and pounds the ground; it reports its own death.</summary>
    Brawler,

    /// <summary>A horned creature that claws and breathes fire; it reports its own death.</summary>
    Creature,

    /// <summary>A long-rifle shooter that fires from afar; it reports its own death.</summary>
    Shooter,

    /// <summary>An armed drone hovering over the street that fires its launcher while it sees the player.</summary>
    Drone,
}
