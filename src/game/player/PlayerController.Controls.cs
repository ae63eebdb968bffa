using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class PlayerController
{
    public const string PunchDamageMessage = Messages.PuchDamge;

    public void EnableAllControlles() => SetControls(true);

    public void DisableAllControlles() => SetControls(false);

    private void SetControls(bool on)
    {
        foreach (var control in disableControlles)
        {
            if (control.IsAlive())
            {
                control.SetActive(on);
            }
        }
    }

    /// <summary>Collects every collider and hit box on active objects at or below the robot's second child.</summary>
    public void RetrieveAllCollider()
    {
        if (Transform.ChildCount <= HitBoxHolderIndex)
        {
            Log.Warning($"PlayerController on '{Name}' has no hit-box holder at child {HitBoxHolderIndex}; it has no hit boxes.");
            HitBox = [];
            HitBoxDamageCache = [];
            return;
        }

        var holder = Transform.GetChild(HitBoxHolderIndex).GameObject;
        HitBox = holder.GetComponentsInChildren<Collider>();
        HitBoxDamageCache = holder.GetComponentsInChildren<HitBoxDamage>();
    }

    public void DisableAllCollider()
    {
        foreach (var box in HitBox)
        {
            if (box.IsAlive())
            {
                box.Enabled = false;
            }
        }
    }

    /// <summary>Shows the buttons that suit the attack type; the aim button the sword hides comes back with fists or the gun.</summary>
    public void UpdateUIAccordingToType()
    {
        switch (Attack)
        {
            case AttackType.Sword:
                Show(false, fireModeBtn?.GameObject);
                Show(true, PunchButton, haddokin_attack_btn);
                HideFireOutsideAim();
                break;
            case AttackType.Shoot:
                Show(true, FireBulletButton, fireModeBtn?.GameObject);
                Show(false, PunchButton, haddokin_attack_btn);
                break;
            case AttackType.Melee:
                Show(true, PunchButton, haddokin_attack_btn);
                Show(true, fireModeBtn?.GameObject);
                HideFireOutsideAim();
                break;
        }
    }

    /// <summary>The gun's fire button, shown for the gun, goes when fists or the sword are picked, so it fires nothing then.</summary>
    private void HideFireOutsideAim()
    {
        if (!shootingMode)
        {
            Show(false, FireBulletButton);
        }
    }

    /// <summary>The attack type picked in a drop-down list (0 melee, 1 gun, 2 sword); picking one leaves aim mode.</summary>
    public void UpdateEnum(Dropdown drop)
    {
        if (drop is not null && drop.Value is >= 0 and <= 2)
        {
            Attack = (AttackType)drop.Value;
            if (shootingMode)
            {
                GroundShootingMode();
            }
        }

        UpdateUIAccordingToType();
    }

    public void Add_Robot_buttons_listener()
    {
        if (fireModeBtn is not null)
        {
            fireModeBtn.OnClick.AddListener(GroundShootingMode);
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no fire-mode button to bind.");
        }

        if (FireBulletButton?.GetComponent<Button>() is { } fire)
        {
            fire.OnClick.AddListener(ShootBullet);
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no fire button to bind.");
        }
    }

    /// <summary>Starts the bullet stream of aim mode, hurting what the aim ray last met.</summary>
    public void ShootBullet()
    {
        groundShooting = true;
        anime?.SetBool(ShootParameter, true);
        GiveDamage(DamageShooting);
        bullets?.Play();
    }

    /// <summary>The punch message to the aim ray's target; its receiver takes its own punch damage.</summary>
    public void GiveDamage(float Damage)
    {
        Log.Info("Damage" + Damage);
        if (Target.IsAlive())
        {
            Log.Info("Damage" + Damage);
            Target.SendMessage(PunchDamageMessage);
        }
    }

    /// <summary>The weapon trail is on and the game slowed, from <see cref="ShowTrail"/> until <see cref="HideTrail"/>.</summary>
    public bool TrailShowing { get; private set; }

    /// <summary>Starts the weapon trail and slows the game to <paramref name="timeScale"/>.</summary>
    public void ShowTrail(float timeScale)
    {
        TrailShowing = true;
        if (Trail is not null)
        {
            Trail.Emitting = true;
        }

        Time.TimeScale = timeScale;
    }

    public void HideTrail()
    {
        TrailShowing = false;
        if (Trail is not null)
        {
            Trail.Emitting = false;
        }

        Time.TimeScale = 1f;
    }

    public void LeftFoot() => myAudio?.PlayOneShot(leftFootStep);

    public void RightFoot() => myAudio?.PlayOneShot(rightFootStep);

    private static void Show(bool on, params GameObject?[] widgets)
    {
        foreach (var widget in widgets)
        {
            if (widget.IsAlive())
            {
                widget.SetActive(on);
            }
        }
    }
}
