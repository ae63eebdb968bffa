using Formshift.Game.Input;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// The robot's abilities: jump, the rocket launcher, the flame punch (the super punch, whose blow sets off
/// the area blast), and volleys from its two sets of crosshair guns. It binds its buttons as it starts;
/// the key P (or the pad's left trigger) throws the flame punch too.
/// </summary>
public partial class Robot : Component
{
    public const string SuperPunchTrigger = "SuperPunch";

    /// <summary>While this state plays the flame punch is refused: the hands are full.</summary>
    public const string FireBallState = "FireBall";

    public GameObject? jumpBtn;
    public GameObject? RocketLauncherBtn;
    public GameObject? SpecialEffectBtn;
    public GameObject? FireBulletBtn;
    public GameObject? FireMissileBtn;
    public GameObject? RocketLauncher;
    public GameObject[] Bullets = [];
    public GameObject[] Guns = [];
    public Template? punchParticle;
    public float radius = 20f;
    public float power = 100f;
    public Animator? anim;

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        if (anim is null)
        {
            Log.Warning($"Robot '{Name}' has no animator; its flame punch never starts.");
        }

        BindJump();
        Bind(RocketLauncherBtn, nameof(RocketLauncherBtn), LaunchRocket);
        Bind(SpecialEffectBtn, nameof(SpecialEffectBtn), FlameAttack);
        Bind(FireBulletBtn, nameof(FireBulletBtn), FireBullets);
        Bind(FireMissileBtn, nameof(FireMissileBtn), FireMissiles);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P) || Input.GetButtonDown(InputBindings.Flame))
        {
            FlameAttack();
        }

        if (FireMissileBtn.IsAlive())
        {
            ShowMissileGuns(FireMissileBtn.ActiveInHierarchy);
        }
    }

    /// <summary>The missile guns ride out with their button, so they fire only while it is offered.</summary>
    private void ShowMissileGuns(bool shown)
    {
        foreach (var gun in Guns)
        {
            if (gun.IsAlive() && gun.ActiveSelf != shown)
            {
                gun.SetActive(shown);
            }
        }
    }

    /// <summary>The jump of the robot's motor, as if its jump button went down.</summary>
    public void Jump()
    {
        if (GetComponent<CharacterMotorInput>() is { } input)
        {
            input.Jump();
        }
        else
        {
            Log.Warning($"Robot '{Name}' has no character input to jump with.");
        }
    }

    /// <summary>The super punch, unless the fireball is in the hands.</summary>
    public void FlameAttack()
    {
        if (anim is null || anim.GetCurrentAnimatorStateInfo(0).IsName(FireBallState))
        {
            return;
        }

        anim.SetTrigger(SuperPunchTrigger);
    }

    /// <summary>Fires the rocket launcher once, under its own fire rate; a click that ends the rocket button's press fires nothing more.</summary>
    public void LaunchRocket()
    {
        if (RocketLauncher?.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.ShootOnClick();
        }
        else
        {
            Log.Warning($"Robot '{Name}' has no rocket launcher.");
        }
    }

    public void FireBullets() => Volley(Bullets);

    public void FireMissiles() => Volley(Guns);

    private void Volley(GameObject[] guns)
    {
        foreach (var gun in guns)
        {
            if (gun.IsAlive() && gun.GetComponent<CrosshairGun>() is { } crosshairGun)
            {
                crosshairGun.Fire();
            }
        }
    }

    public void ActivateAdditionalEffect()
    {
    }

    public void ActivateCharacterEffect()
    {
    }

    public void ActivateCharacterEffect2()
    {
    }

    private void BindJump()
    {
        // A plate that holds the motor's own jump button while pressed already jumps it.
        if (jumpBtn.IsAlive() && jumpBtn.GetComponent<Button>() is null
            && jumpBtn.GetComponent<TouchInputButton>() is { } held && held.buttonName == GetComponent<CharacterMotorInput>()?.JumpButton)
        {
            return;
        }

        Bind(jumpBtn, nameof(jumpBtn), Jump);
    }

    private void Bind(GameObject? widget, string field, Action action)
    {
        if (!widget.IsAlive())
        {
            Log.Warning($"Robot '{Name}' has no {field}.");
            return;
        }

        if (widget.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(action);
            return;
        }

        Log.Warning($"Robot '{Name}': {field} '{widget.Name}' has no button to bind.");
    }
}
