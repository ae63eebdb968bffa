using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>The chaser's gun arm, fired by its shooting clip.</summary>
public sealed class ChaserGun : Component
{
    public WeaponLauncher? Gun;

    /// <summary>Clip event of the shooting loop.</summary>
    public void FireGun()
    {
        if (Gun.IsAlive())
        {
            Gun.Shoot();
        }
    }
}
