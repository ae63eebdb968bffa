using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Level;

public partial class DogPlayerController
{
    /// <summary>How long a jump or the special attack keeps the blocked buttons blocked: the length of either clip.</summary>
    public const float OverlaySeconds = 0.9387755f;

    /// <summary>The jump's forward push, held for one physics step.</summary>
    public const float JumpAcceleration = 500f;

    /// <summary>Every hit sends this much, whatever the hit box asked for.</summary>
    public const float HitDamage = 10f;

    public const string ReceiveDamageMessage = Messages.RecieveDamage;

    public void fowardButtonPressedDown()
    {
        moveFoward = true;
        SetTrigger(WalkTrigger);
    }

    public void fowardButtonPressedUp()
    {
        moveFoward = false;
        SetTrigger(IdleTrigger);
    }

    public void backwardButtonPressedDown()
    {
        moveBackward = true;
        SetTrigger(WalkBackTrigger);
    }

    public void backwardButtonPressedUp()
    {
        moveBackward = false;
        SetTrigger(IdleTrigger);
    }

    public void roatetLeftDown() => rotateleft = true;

    public void roateLeftUp() => rotateleft = false;

    public void roatetRightDown() => rotateright = true;

    public void roateRightUp() => rotateright = false;

    /// <summary>Starts running, unless walking backward.</summary>
    public void run()
    {
        if (moveBackward)
        {
            return;
        }

        SetTrigger(RunTrigger);
        moveSpeed = RunSpeed;
        runNow = true;
        myAudio?.Play();
    }

    /// <summary>Back to walking speed; walks on if the forward button is still held, else stands.</summary>
    public void runstop()
    {
        runNow = false;
        movingFowardAnimationPlayed = false;
        moveSpeed = WalkSpeed;
        StopBody();
        if (inJumpStateNow)
        {
            return;
        }

        if (moveFoward)
        {
            SetTrigger(WalkTrigger);
        }
        else
        {
            SetTrigger(IdleTrigger);
            myAudio?.Stop();
        }
    }

    public void Jump()
    {
        SetTrigger(JumpNowTrigger);
        if (rb.IsAlive())
        {
            rb.AddForce(Transform.Forward * JumpAcceleration, ForceMode.Acceleration);
        }

        SetButtonsInteractable(false);
        Invoke(nameof(JumopCompleted), OverlaySeconds);
    }

    /// <summary>The end of a jump; a run keeps its running animation.</summary>
    public void JumopCompleted()
    {
        if (jumpPartcile.IsAlive() && jumpPartcile.GetComponentInChildren<ParticleEmitter>(true) is { } dust)
        {
            dust.Play();
        }

        if (!runNow)
        {
            SetTrigger(IdleTrigger);
            ClearMovement();
        }

        SetButtonsInteractable(true);
    }

    public void SpecialAttack()
    {
        SetTrigger(AttackTrigger);
        Invoke(nameof(AttackCompeted), OverlaySeconds);
        SetButtonsInteractable(false);
    }

    public void AttackCompeted()
    {
        SetTrigger(IdleTrigger);
        ClearMovement();
        SetButtonsInteractable(true);
    }

    public void shootWeapon() => Fire(specialAttackWeapon, nameof(specialAttackWeapon));

    public void ShootDogGun()
    {
        Fire(dogGun1, nameof(dogGun1));
        Fire(dogGun2, nameof(dogGun2));
    }

    /// <summary>Hurts the object a hit box touched last; the amount only shows in the log.</summary>
    public void GiveDamage(float Damage)
    {
        Log.Info("Damage" + Damage);
        if (!Target.IsAlive())
        {
            return;
        }

        Log.Info("Damage" + Damage);
        Target.SendMessage(ReceiveDamageMessage, HitDamage);
    }

    private void Fire(GameObject? gun, string slot)
    {
        if (gun.IsAlive() && gun.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.Shoot();
        }
        else
        {
            Log.Warning($"Animal '{GameObject.Name}' has no launcher in {slot}; nothing fires.");
        }
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in disablesButtons)
        {
            if (button.IsAlive())
            {
                button.Interactable = interactable;
            }
        }
    }
}
