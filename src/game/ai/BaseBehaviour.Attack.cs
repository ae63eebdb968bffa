using System.Globalization;
using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class BaseBehaviour
{
    /// <summary>Opens an attack round: the animator's attack starts once, and is let go a clip's length later.</summary>
    public void StartAttack()
    {
        if (Anim is not null && !Anim.GetBool(AttackEnterParameter))
        {
            Anim.SetBool(AttackEnterParameter, true);
            Anim.SetBool(AttackExitParameter, false);
        }

        Attack();
        var clips = Anim is null ? 1 : Math.Max(1, Anim.GetCurrentAnimatorClipInfoCount(0));
        Invoke(nameof(ResetAnimator), clips);
    }

    /// <summary>Stands and picks one of two attacks, facing the target; a target gone or out of range is chased again.</summary>
    public void Attack()
    {
        if (Agent is not null)
        {
            Agent.Speed = 0f;
        }

        AttackNumber = Random.Range(1, 3);
        Anim?.SetInteger(AttackNumberParameter, AttackNumber);
        if (Agent is { Enabled: true })
        {
            Agent.Velocity = Vector3.Zero;
            Agent.IsStopped = true;
        }

        ScheduleSpecial();
        if (!HasTarget())
        {
            UpdateState(State.Chase);
            SetViewEnabled(true);
            return;
        }

        var targetPosition = View!.Target!.Transform.Position;
        LookAtCustom(targetPosition);
        if (Vector3.Distance(Transform.Position, targetPosition) > AttackRange)
        {
            UpdateState(State.Chase);
            SetViewEnabled(true);
            ResetAnimator();
        }
    }

    public void ResetAnimator()
    {
        AttackNumber = 0;
        if (Anim is not null)
        {
            Anim.SetInteger(AttackNumberParameter, 0);
            Anim.SetBool(AttackEnterParameter, false);
        }
    }

    public void StopAttack()
    {
        if (Anim is not null && !Anim.GetBool(AttackExitParameter))
        {
            Anim.SetBool(AttackExitParameter, true);
            Anim.SetBool(AttackEnterParameter, false);
        }
    }

    /// <summary>From the enemy's clips: close in to melee reach, then punch or kick.</summary>
    public void StartMeleeAttack()
    {
        if (Anim is not null && !Anim.GetBool(MeleeAttackParameter))
        {
            Anim.SetBool(MeleeAttackParameter, true);
            Anim.SetBool(MeleeAttackExitParameter, false);
        }

        _MaleeAttack();
    }

    public void StopMeleeAttack()
    {
        if (Anim is not null && !Anim.GetBool(MeleeAttackExitParameter))
        {
            Anim.SetBool(MeleeAttackExitParameter, true);
            Anim.SetBool(MeleeAttackParameter, false);
        }
    }

    /// <summary>The special attack: the loop pauses while its clip plays and its effect burns.</summary>
    public void SpecialAttack()
    {
        // Scheduled while it still fought: a dead enemy has no special left in it.
        if (isDead)
        {
            return;
        }

        StopAttack();
        isStarted = false;
        PlayState(SpecialState);
        GiveDamage(SpecialDamage);
    }

    /// <summary>From the special clip: the effect flares, and the special hit box burns what it touches.</summary>
    public void StartFireThrow()
    {
        SpecialParticle?.Play();
        if (SpecialHitBox.IsAlive())
        {
            SpecialHitBox.Arm(SpecialDamage, EnemyLayerMask);
        }
    }

    /// <summary>From the special clip: the effect dies down and the loop runs again.</summary>
    public void StopFireThrow()
    {
        SpecialParticle?.Stop();
        if (SpecialHitBox.IsAlive())
        {
            SpecialHitBox.Disarm();
        }

        if (isDead)
        {
            return;
        }

        isStarted = true;
        StartLoop();
    }

    private float loggedDamage;
    private string? damageLine;

    /// <summary>Logs the amount a hit box landed with; the hit box itself delivers the damage.</summary>
    public void GiveDamage(float Damage)
    {
        // An enemy lands the same few amounts over and over: the line is built once per amount.
        if (Damage != loggedDamage || damageLine is null)
        {
            loggedDamage = Damage;
            damageLine = DamageLogPrefix + Damage.ToString(CultureInfo.InvariantCulture);
        }

        Log.Info(damageLine);
    }

    /// <summary>The attack entry for the state <paramref name="Info"/> describes; the first one when none matches.</summary>
    public int GiveIndex(AnimatorStateInfo Info)
    {
        for (var i = 0; i < BaseAttackAnimationOverrideController.Length; i++)
        {
            if (BaseAttackAnimationOverrideController[i] is { } entry && Info.IsName(entry.ClipName.ToString()))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The hit box on the limb of <paramref name="Type"/>; the first one when none matches.</summary>
    public int GiveIndex(ColliderType Type)
    {
        for (var i = 0; i < HitBoxDamageCache.Length; i++)
        {
            if (HitBoxDamageCache[i].IsAlive() && HitBoxDamageCache[i].Type == Type)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Opens or closes one of the gathered hit boxes; an index past them is ignored.</summary>
    public void SetHitBox(int index, bool open)
    {
        if ((uint)index < (uint)HitBox.Length && HitBox[index].IsAlive())
        {
            HitBox[index].Enabled = open;
        }
    }

    private void _MaleeAttack()
    {
        if (!HasTarget())
        {
            return;
        }

        var targetPosition = View!.Target!.Transform.Position;
        var d = Vector3.Distance(Transform.Position, targetPosition);
        if (d > StayFromPlayer && d < MeleeAttackRange)
        {
            LookAtCustom(targetPosition);
            SetSpeed(Speed);
            Anim?.SetBool(WalkParameter, true);
            return;
        }

        if (d > MeleeAttackRange)
        {
            StopMeleeAttack();
            UpdateState(State.Attack);
            SetViewEnabled(false);
        }
        else
        {
            SetViewEnabled(true);
            Anim?.SetBool(WalkParameter, false);
            SetSpeed(Speed);
            AttackNumber = Random.Range(1, 3);
            Anim?.SetTrigger(AttackNumber == 1 ? PunchTrigger : KickTrigger);
        }

        ScheduleSpecial();
    }

    private void ScheduleSpecial()
    {
        if (useSpecial && !IsInvoking(nameof(SpecialAttack)))
        {
            Invoke(nameof(SpecialAttack), SpecialAttackDelay);
        }
    }

    /// <summary>Faces a point on the level, never tipping up or down.</summary>
    private void LookAtCustom(Vector3 point)
    {
        var flat = point - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = GameMath.LookRotation(flat);
        }
    }

    private void SetSpeed(float speed)
    {
        if (Agent is not null)
        {
            Agent.Speed = speed;
        }
    }
}
