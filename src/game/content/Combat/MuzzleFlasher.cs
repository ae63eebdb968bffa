using Formshift.Platform;

namespace Formshift.Game.Content.Combat;

/// <summary>Flashes a gun's muzzle when the shooting clip says a shot leaves it.</summary>
public class MuzzleFlasher : Component
{
    public ParticleEmitter? Flash;

    public void FlashMuzzle()
    {
        if (Flash.IsAlive())
        {
            Flash.Stop();
            Flash.Play();
        }
    }
}
