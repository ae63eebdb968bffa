namespace Formshift.Game;

/// <summary>
/// The tags the scenes give their objects and the code compares; the assets must match them, so
/// they are spelt as the scenes spell them.
/// </summary>
public static class Tags
{
    /// <summary>The active player form.</summary>
    public const string Player = "Player";

    /// <summary>Walking and animated enemies.</summary>
    public const string Enemy = "Enemy";

    /// <summary>Enemy vehicles.</summary>
    public const string EnemyBike = "EnemyBike";

    public const string TrafficCar = "TrafficCar";

    /// <summary>Flying enemies.</summary>
    public const string SpaceShip = "SpaceShip";

    /// <summary>Flying items and carriers.</summary>
    public const string AirItem = "AirItem";

    public const string Props = "Props";

    /// <summary>Kill zones.</summary>
    public const string GameOver = "GameOver";

    /// <summary>The level controller's object.</summary>
    public const string GameController = "GameController";

    /// <summary>Water and medkit receivers on the car form.</summary>
    public const string BikePlayer = "BikePlayer";

    public const string BikeEntered = "BikeEntered";

    public const string Coin = "Coin";

    public const string Cash = "Cash";

    /// <summary>Gems.</summary>
    public const string Germs = "Germs";

    public const string Health = "Health";

    /// <summary>Launcher kinds.</summary>
    public const string Shotgun = "Shotgun";

    public const string Rocket = "Rocket";

    public const string AirTarget = "AirTarget";

    /// <summary>A target's aim point child.</summary>
    public const string LookAt = "LookAt";

    public const string Ground = "Ground";

    public const string Building = "Building";
}
