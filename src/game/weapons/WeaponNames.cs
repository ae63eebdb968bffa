/*
 * Gathers the strings used for tag checks, button reads and axis reads, with the tags aliased from
 * Tags so the two cannot drift apart.
 */
namespace Formshift.Game.Weapons;

/// <summary>Tags and on-screen button names the launchers compare.</summary>
internal static class WeaponNames
{
    public const string ShotgunTag = Tags.Shotgun;
    public const string RocketTag = Tags.Rocket;
    public const string AirTargetTag = Tags.AirTarget;
    public const string PlayerTag = Tags.Player;

    /// <summary>
    /// WeaponLauncher passes this exact spelling to VirtualInput.
    /// </summary>
    public const string ShootgunButton = "Shootgun";
    public const string GunButton = "Gun";
    public const string RocketButton = "Rocket";

    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
}
