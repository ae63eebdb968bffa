using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>One selectable robot as the player selection shows it; its position is its index everywhere.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";

    /// <summary>Shown while the robot's level requirement is not met.</summary>
    public string Info = "";

    /// <summary>The robot's display model, shown only while it is the current one.</summary>
    public GameObject? PlayerObject;

    public int Speed;
    public int Handling;
    public int Acceleration;
    public int JumPPower;

    /// <summary>For display only: set while the highest level reached is below <see cref="LevelRequired"/>.</summary>
    public bool Locked;

    public int LevelRequired = 1;
}
