using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// Health of a turret-type enemy or a simple player object: an enemy at none left blows up, leaves its wreck and
/// is gone; a player object loses the level.
/// </summary>
public class Healthmanager : Component
{
    public const float WreckLift = 3f;

    public bool Enemy;
    public Image? HealthBar;
    public Template? ExplosionParticle;
    public Template? destroyBody;
    public float MaxHealth;
    public float Currenthalth;

    public void RecieveDamage(float damage)
    {
        Currenthalth -= damage;
        if (HealthBar.IsAlive())
        {
            HealthBar.FillAmount = Currenthalth / MaxHealth;
        }

        if (Currenthalth > 0f)
        {
            return;
        }

        if (!Enemy)
        {
            GameManager.Instance.GameLoose(LossReason.Killed);
            return;
        }

        // A second hit in the frame it blew up must not leave a second wreck.
        if (!GameObject.IsDestroyPending)
        {
            BlowUp();
        }
    }

    private void BlowUp()
    {
        if (ExplosionParticle is not null)
        {
            PlayPool.Spawn(this, ExplosionParticle, Transform.Position, Transform.Rotation);
        }

        Destroy(GetComponentInChildren<WeaponLauncher>());
        if (destroyBody is not null)
        {
            PlayPool.Spawn(this, destroyBody, Transform.Position + new Vector3(0f, WreckLift, 0f), Transform.Rotation);
        }

        Destroy(GameObject);
    }
}
