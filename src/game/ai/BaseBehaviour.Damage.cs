using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class BaseBehaviour
{
    private static readonly Vector3 Lift = new(0f, DeathLift, 0f);

    /// <summary>
    /// A hit: the enemy reels unless it is already reeling, loses the amount, and at none left dies. Ignored
    /// once it is dead.
    /// </summary>
    public void RecieveDamage(float DamageAmount)
    {
        if (Health <= 0f || isDead)
        {
            return;
        }

        // A second blow while reeling does not start the reel over.
        if (Anim is not null && !Anim.GetCurrentAnimatorStateInfo(0).IsName(HitState))
        {
            PlayState(HitState);
        }

        Health -= DamageAmount;
        if (FG.IsAlive())
        {
            FG.FillAmount = MaxHealth > 0f ? Health / MaxHealth : 0f;
        }

        if (Health <= 0f)
        {
            StopAttack();
            Dead();
            UpdateState(State.Dead);
        }
    }

    public void Damage(float Amount) => RecieveDamage(Amount);

    public void ApplyDamage(float Amount) => RecieveDamage(Amount);

    public void TakeDamage(DamagePack Pack)
    {
        if (Pack is not null)
        {
            RecieveDamage(Pack.Damage);
        }
    }

    /// <summary>
    /// Dies once: the death events and explosion, no more body, sight, walking or bar, one objective done, the
    /// dead clip; and after <see cref="DelayTime"/> the corpse, the delayed events, and the behaviour stops.
    /// </summary>
    public void Dead()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        CancelInvoke(nameof(SpecialAttack));
        EventDead.Invoke(Log);
        if (expliosionParticles is { } explosion)
        {
            var copy = PlayPool.Spawn(this, explosion, Transform.Position + Lift, Transform.Rotation);
            copy.GetComponent<ParticleEmitter>()?.Play();
        }

        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }

        SetViewEnabled(false);
        if (Agent is not null)
        {
            Agent.Enabled = false;
        }

        if (FG.IsAlive() && FG.Transform.Parent is { } bar)
        {
            bar.GameObject.SetActive(false);
        }

        GameManager.Instance.TaskComplete();
        PlayState(DeadState);
        StartCoroutine(AfterDeath());
    }

    private readonly WaitForSeconds afterDeath = new(0f);

    private System.Collections.IEnumerator AfterDeath()
    {
        afterDeath.Seconds = DelayTime;
        yield return afterDeath;
        if (deadBody is not null)
        {
            PlayPool.Spawn(this, deadBody, Transform.Position + Lift, Transform.Rotation);
        }

        DelayedEventDead.Invoke(Log);
        Enabled = false;
    }
}
