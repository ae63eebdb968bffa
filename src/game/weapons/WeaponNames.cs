namespace Formshift.Game.Weapons;

/// <summary>Tags and on-screen button names the launchers compare.</summary>
internal static class WeaponNames
{
    public const string ShotgunTag = "Shotgun";
    public const string RocketTag = "Rocket";
    public const string AirTargetTag = "AirTarget";
    public const string PlayerTag = "Player";

    public const string ShootgunButton = "Shootgun";
    public const string GunButton = "Gun";
    public const string RocketButton = "Rocket";

    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
}
