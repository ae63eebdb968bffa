namespace Formshift.Game.Player;

/// <summary>The limb or weapon a hit box sits on, for the robot's hit boxes and the enemies' alike.</summary>
public enum ColliderType
{
    RightHand = 0,
    LeftHand = 1,
    RightKick = 2,
    LeftKick = 3,
    Sword = 4,
    Base = 5,
}
