using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class AIManager
{
    public const string DamageMessage = Messages.RecieveDamage;

    /// <summary>A melee blow still lands on a target this much farther than the attack distance: a step back is not a dodge, a run is.</summary>
    public const float BlowReachMargin = 1.5f;

    /// <summary>
    /// The hit or shot frame of the attack clip. A gunner fires one pooled bullet from every bullet point and
    /// flashes its muzzles; a brawler strikes its target when it is still within reach.
    /// </summary>
    public void ApplyDamage()
    {
        // A ray's "ApplyDamage" message reaches this operation too; only the agent's own attack may strike.
        if (!isAlive || !isAttacking)
        {
            return;
        }

        if (basicProps.canShoot)
        {
            var weapon = basicProps.weaponProperties;
            if (!EnemyBulletPooler.Fire(agentBullets, ref bulletIndex, weapon.bulletPoints, weapon.bulletForce))
            {
                return;
            }

            foreach (var muzzle in weapon.myMuzzles)
            {
                if (muzzle.IsAlive())
                {
                    muzzle.Stop();
                    muzzle.Play();
                }
            }

            return;
        }

        Strike(currentTarget);
    }

    /// <summary>
    /// Damage intake. The agent stands and reels ("GetHit") until its hit clip ends; at no health left it dies at
    /// once, leaving its explosion three units above where it stood. An attacker given with the hit becomes the
    /// target. Ignored once dead.
    /// </summary>
    public void GetDamage(int refDamage, Transform? target = null)
    {
        if (!isAlive)
        {
            return;
        }

        isStaying = true;
        basicProps.agentHealth -= refDamage;
        ShowHealth();
        StopAgent();
        if (target is not null)
        {
            currentTarget = target.GameObject;
        }

        if (basicProps.agentHealth >= 1)
        {
            PlayState(GetHitState);
            return;
        }

        isAlive = false;
        PlayState(DeathState);
        if (basicProps.explosionParticles is { } explosion)
        {
            var copy = PlayPool.Spawn(this, explosion, Transform.Position + new System.Numerics.Vector3(0f, ExplosionLift, 0f), Transform.Rotation);
            copy.GetComponent<ParticleEmitter>()?.Play();
        }

        GameObject.SetActive(false);
    }

    /// <summary>The end of the attack clip.</summary>
    public void AfterAttack() => isAttacking = false;

    /// <summary>The end of the hit clip: the agent may move and decide again.</summary>
    public void AfterGetHit()
    {
        distanceAssigned = false;
        isStaying = false;
        isAttacking = false;
    }

    /// <summary>The end of the idle clip.</summary>
    public void AfterIdle() => isStaying = false;

    public void HideBody() => GameObject.SetActive(false);

    public void FinalDeath() => GameObject.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>
    /// A blow on the target: its own hit points when it keeps them, and the damage message up its parents so the
    /// player's shared health, which the level is lost by, takes it too.
    /// </summary>
    private void Strike(GameObject? target)
    {
        if (!target.IsAlive() || IsDefeated(target))
        {
            return;
        }

        var reach = basicProps.attackDistance + stoppingDelta + BlowReachMargin;
        if (System.Numerics.Vector3.Distance(Transform.Position, target.Transform.Position) > reach)
        {
            return;
        }

        var damage = basicProps.agentDamage;
        target.GetComponent<PlayerHealthManager>()?.GetDamage(damage);
        target.SendMessageUpwards(DamageMessage, (float)damage);
    }
}
