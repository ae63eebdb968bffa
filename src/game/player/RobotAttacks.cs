using System.Collections;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// The robot's kick and punch combo and its fireball. Presses are counted: the first starts the small kick
/// or punch, the second the medium, the third the big one, kicks and punches alike, until the animation
/// closes the cycle with <see cref="RestartAttack"/>. The animation's hit frames show the limb strikers
/// for <see cref="ColliderTime"/> and the splashes at the limbs; the fireball is held in the hand until
/// the throwing animation throws it.
/// </summary>
public class RobotAttacks : Component
{
    public const string SmallKickParameter = "SmallKick";
    public const string MediumKickTrigger = "MediumKick";
    public const string BigKickTrigger = "BigKick";
    public const string PunchParameter = "Punch";
    public const string MediumPunchTrigger = "MediumPunch";
    public const string BigPunchTrigger = "BigPunch";
    public const string FireBallAttackParameter = "FireBallAttack";

    /// <summary>Seconds the limb strikers stay out after a hit frame.</summary>
    public const float ColliderTime = 1f;

    /// <summary>Seconds the fireball button stays unusable after a press.</summary>
    public const float FireBallButtonLock = 2f;

    public Button? FireBallButton;
    public GameObject? FireBallInHand;
    public Template? FireBall;
    public Button? Kick;
    public Button? Punch;
    public Transform? spawnPoint;
    public GameObject? splashParticleLLeg;
    public GameObject? splashParticleRLeg;
    public GameObject? splashParticleLHand;
    public GameObject? splashParticleRHand;
    public GameObject[] collider = [];
    public Animator? anim;
    public float TimeToActivateButtons;
    private bool PressOneTime;
    private bool PressTwoTime;
    private bool PressThreeTime;
    private int counter;

    /// <summary>Presses since the cycle last restarted.</summary>
    public int Counter => counter;

    protected override void Start()
    {
        PressOneTime = false;
        PressTwoTime = false;
        PressThreeTime = false;
        anim ??= GetComponent<Animator>();
        if (anim is null)
        {
            Log.Warning($"RobotAttacks on '{Name}' has no animator; its attacks only count presses.");
        }

        Hide(FireBallInHand);
        DisableSplash();
        HideColliders();
    }

    public void Kickit() => Press(SmallKickParameter, MediumKickTrigger, BigKickTrigger);

    public void Punchit() => Press(PunchParameter, MediumPunchTrigger, BigPunchTrigger);

    private void Press(string first, string second, string third)
    {
        var c = counter;
        counter = c + 1;
        if (c == 0 && !PressOneTime)
        {
            PressOneTime = true;
            anim?.SetBool(first, true);
        }
        else if (c == 1 && !PressTwoTime)
        {
            PressTwoTime = true;
            anim?.SetTrigger(second);
        }
        else if (c == 2 && !PressThreeTime)
        {
            PressThreeTime = true;
            anim?.SetTrigger(third);
        }
    }

    public void Press1Time()
    {
        PressOneTime = true;
        ClearFirstSteps();
    }

    public void Press2Time()
    {
        PressTwoTime = true;
        ClearFirstSteps();
    }

    public void Press3Time() => PressThreeTime = true;

    private void ClearFirstSteps()
    {
        anim?.SetBool(SmallKickParameter, false);
        anim?.SetBool(PunchParameter, false);
    }

    public void RestartAttack()
    {
        counter = 0;
        PressOneTime = false;
        PressTwoTime = false;
        PressThreeTime = false;
    }

    /// <summary>Bursts the splash at "LeftHand", "RightHand", "LeftLeg" or "RightLeg"; any other name does nothing.</summary>
    public void SplashEffect(string name)
    {
        var splash = name switch
        {
            "LeftHand" => splashParticleLHand,
            "RightHand" => splashParticleRHand,
            "LeftLeg" => splashParticleLLeg,
            "RightLeg" => splashParticleRLeg,
            _ => null,
        };
        if (splash.IsAlive())
        {
            splash.SetActive(true);
            splash.GetComponent<ParticleEmitter>()?.Play();
        }
    }

    public void DisableSplash()
    {
        Hide(splashParticleLLeg);
        Hide(splashParticleRLeg);
        Hide(splashParticleLHand);
        Hide(splashParticleRHand);
    }

    /// <summary>Puts every limb striker out for <see cref="ColliderTime"/>.</summary>
    public void ActiveColliders()
    {
        foreach (var limb in collider)
        {
            if (limb.IsAlive())
            {
                limb.SetActive(true);
            }
        }

        StartCoroutine(HideCollidersLater());
    }

    private IEnumerator HideCollidersLater()
    {
        yield return new WaitForSeconds(ColliderTime);
        HideColliders();
    }

    private void HideColliders()
    {
        foreach (var limb in collider)
        {
            Hide(limb);
        }
    }

    /// <summary>Takes the fireball in hand, or drops a held one unthrown.</summary>
    public void FireBallAttack()
    {
        if (FireBallButton is not null)
        {
            FireBallButton.Interactable = false;
            StartCoroutine(UnlockFireBallButton(FireBallButton));
        }

        if (anim is null)
        {
            return;
        }

        if (anim.GetBool(FireBallAttackParameter))
        {
            anim.SetBool(FireBallAttackParameter, false);
            return;
        }

        anim.SetBool(FireBallAttackParameter, true);
        if (FireBallInHand.IsAlive())
        {
            FireBallInHand.SetActive(true);
            FireBallInHand.GetComponent<ParticleEmitter>()?.Play();
        }
    }

    private static IEnumerator UnlockFireBallButton(Button button)
    {
        yield return new WaitForSeconds(FireBallButtonLock);
        if (button.IsAlive())
        {
            button.Interactable = true;
        }
    }

    /// <summary>The throwing animation's release: the ball leaves from the spawn point.</summary>
    public void ThrowBall()
    {
        if (FireBall is null || spawnPoint is null)
        {
            Log.Warning($"RobotAttacks on '{Name}' has no fireball or spawn point to throw from.");
        }
        else
        {
            PlayPool.Spawn(this, FireBall, spawnPoint.Position, spawnPoint.Rotation);
        }

        Hide(FireBallInHand);
        anim?.SetBool(FireBallAttackParameter, false);
    }

    private static void Hide(GameObject? target)
    {
        if (target.IsAlive())
        {
            target.SetActive(false);
        }
    }
}
