using System.Collections;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class PlayerController
{
    public const string SpecialBaseParameter = "SpecialBase";
    public const string SpecialKickParameter = "SpecialKick";
    public const string SpecialMoveParameter = "SpecialMove";
    public const string HadookinParameter = "Hadookin";

    /// <summary>Seconds the special kick's bool stays on: the length of its clip.</summary>
    public const float SpecialKickTime = 0.9184783f;

    public const float ShootNowDelay = 1f;
    public const float SpecialMoveTime = 3f;
    public const float HadookinDelay = 1f;
    public const float SpecialShakePower = 0.08f;
    public const float SpecialShakeTime = 0.2f;

    /// <summary>The controller that drives this animator's robot, or the scene's when the animator has none of its own.</summary>
    internal static PlayerController? Of(Animator animator) =>
        animator.GetComponent<PlayerController>() ?? animator.GameObject.Scene?.FindObjectOfType<PlayerController>();

    internal void SetHitBox(int index, bool on)
    {
        if (index >= 0 && index < HitBox.Length && HitBox[index].IsAlive())
        {
            HitBox[index].Enabled = on;
        }
    }

    /// <summary>The special entry of the last special attack, if the table has one for it.</summary>
    internal AnimationOverride? SpecialEntry()
    {
        var i = chacheIndexforSpecial - 1;
        return i >= 0 && i < SpecialAnimationOverrideController.Length ? SpecialAnimationOverrideController[i] : null;
    }

    /// <summary>A special attack picked at random below <see cref="maxSpecialState"/>.</summary>
    public void SpecialAttack() => SpecialAttack(Random.Range(1, maxSpecialState));

    public void SpecialAttack(int Num)
    {
        chacheIndexforSpecial = Num;
        if (SpecialEntry() is { } entry && HitBoxDamageCache.Length > 0)
        {
            var box = HitBoxDamageCache[GiveIndex(entry.Type)];
            var damage = entry.Damage;
            box.TriggerEnter.AddListener(() => SpecialDamage(damage));
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no special entry {Num} or no hit box for it.");
        }

        anime?.SetInteger(SpecialBaseParameter, Num);
        mainCam?.GetComponent<CameraShake>()?.Shake(SpecialShakePower, SpecialShakeTime);
    }

    /// <summary>A special hit landed. The limb strikers and the punch message deal the robot's damage, not this.</summary>
    public void SpecialDamage(float Damage)
    {
    }

    public void RemoveAllListenerForSpecial()
    {
        if (SpecialEntry() is { } entry && HitBoxDamageCache.Length > 0)
        {
            HitBoxDamageCache[GiveIndex(entry.Type)].TriggerEnter.RemoveAllListeners();
        }
    }

    public void specialKick()
    {
        anime?.SetBool(SpecialKickParameter, true);
        Invoke(nameof(StopSplecialKick), SpecialKickTime);
    }

    public void StopSplecialKick() => anime?.SetBool(SpecialKickParameter, false);

    /// <summary>The special move: the pose now, its launcher a second later, the end three seconds on.</summary>
    public void AttackNow()
    {
        anime?.SetBool(SpecialMoveParameter, true);
        Log.Info("Attck Now Called");
        Invoke(nameof(ShootNow), ShootNowDelay);
        Invoke(nameof(StopSpecialMove), SpecialMoveTime);
    }

    public void ShootNow()
    {
        Log.Info("specialAttack");
        if (specialAttackWeapon?.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.Shoot();
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no special-attack launcher.");
        }
    }

    public void StopSpecialMove() => anime?.SetBool(SpecialMoveParameter, false);

    /// <summary>Whether the hadookin is playing; the scene's button binding turns it on.</summary>
    public bool Hadookin_attack() => anime?.GetBool(HadookinParameter) ?? false;

    public void haddokin_delay() => StartCoroutine(HadookinRelease());

    private IEnumerator HadookinRelease()
    {
        yield return new WaitForSeconds(HadookinDelay);
        if (GetComponentInChildren<WeaponController>() is { } weapon)
        {
            weapon.LaunchWeapon();
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no hadookin weapon among its children.");
        }

        anime?.SetBool(HadookinParameter, false);
    }

    /// <summary>A marked moment of some attack clips; nothing happens there.</summary>
    public void Hit()
    {
    }
}
