using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>Holds several launchers and fires the current one (a drone's gun, the robot's hadookin).</summary>
public class WeaponController : Component
{
    public WeaponLauncher?[] WeaponLists = [];
    public int CurrentWeapon;

    private bool warnedNoWeapon;

    /// <summary>Fires the current launcher once, under that launcher's own fire rate.</summary>
    public void LaunchWeapon()
    {
        if (CurrentWeapon >= 0 && CurrentWeapon < WeaponLists.Length && WeaponLists[CurrentWeapon] is { } launcher && launcher.IsAlive())
        {
            launcher.Shoot();
            return;
        }

        if (!warnedNoWeapon)
        {
            warnedNoWeapon = true;
            Log.Warning($"Weapon holder '{Name}' has no launcher at index {CurrentWeapon} of {WeaponLists.Length}; nothing fired.");
        }
    }
}
