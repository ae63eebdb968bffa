using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// The player's health, shared by every form that carries it: hits lower it and its bar, and the first time it
/// runs out the form hides its controls, plays its death, stops moving and the level is lost. Falling into a
/// kill zone loses the level at once.
/// </summary>
public class HealthManager : Component
{
    public const float StartingHealth = 500f;
    public const float MedkitShare = 0.5f;
    public const string DeadTrigger = "Dead";
    public const string KillZoneTag = Tags.GameOver;

    public Transform? player;
    public Image? playerHealthSlider;
    public GameObject?[] disableControlles = [];
    public GameObject? blast;
    public Animator? playerAnimator;
    public bool robot;
    public bool dog;
    public bool bike;
    public bool Lion;
    public GameObject?[] bulletParticles = [];
    public bool PlayerDead;
    public bool deadOnce = true;
    public float MaxHealth;

    /// <summary>The player's current health, one value for every form.</summary>
    public static float playerHealth { get; set; }

    /// <summary>The last form's health to start; none once it is gone.</summary>
    public static HealthManager? instance { get; internal set; }

    protected override void Start()
    {
        // The first form to start in a level fills the health; a form shown later by a switch shares what is left.
        if (!instance.IsAlive() || instance.GameObject.Scene != GameObject.Scene)
        {
            playerHealth = StartingHealth;
        }

        instance = this;
        PlayerDead = false;
        player = Transform;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public void RecieveDamage(float Damage)
    {
        playerHealth -= Damage;
        UpdateSlider();
        if (playerHealth <= 0f && deadOnce)
        {
            Die();
        }
    }

    public void UpdateSlider()
    {
        if (playerHealthSlider.IsAlive())
        {
            playerHealthSlider.FillAmount = playerHealth / MaxHealth;
        }
    }

    /// <summary>Half a full health more, even past full; at full or above it does nothing.</summary>
    public void use_medkit()
    {
        if (MaxHealth > playerHealth)
        {
            playerHealth += MaxHealth * MedkitShare;
            UpdateSlider();
        }
    }

    /// <summary>Back to full: a health pack's heal reaches the value the next hit is taken from, not only the bar.</summary>
    public void RestoreFullHealth()
    {
        playerHealth = MaxHealth;
        UpdateSlider();
    }

    public void DisableAllControlles() => Hide(disableControlles);

    /// <summary>Explosions send it; the player's health is not lowered by it.</summary>
    public void ReducePlayerHealth(int damage)
    {
    }

    /// <summary>Has no effect; an entry point kept for the scenes that bind it.</summary>
    public void SetHealthValue()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The kill zone lies under the sea: whoever reaches it went into the water.
        if (other.CompareTag(KillZoneTag))
        {
            GameManager.Instance.GameLoose(LossReason.Drowned);
        }
    }

    private void Die()
    {
        PlayerDead = true;
        deadOnce = false;
        DisableAllControlles();
        // The car form only hides its controls.
        if (!bike)
        {
            if (robot)
            {
                Fall<PlayerController>();
                Hide(bulletParticles);
            }
            else if (dog)
            {
                Fall<DogPlayerController>();
            }
            else if (Lion)
            {
                PlayDeath();
            }
        }

        GameManager.Instance.GameLoose(LossReason.Killed);
    }

    /// <summary>Plays the death and stops the form: its motor, the motor's input and its own controller.</summary>
    private void Fall<TController>()
        where TController : Component
    {
        PlayDeath();
        Stop(GetComponent<CharacterMotorInput>());
        Stop(GetComponent<CharacterMotor>());
        Stop(GetComponent<TController>());
    }

    private void PlayDeath()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(DeadTrigger);
        }
        else
        {
            Log.Warning($"'{Name}' has no animator to play its death.");
        }
    }

    private static void Stop(Component? component)
    {
        if (component.IsAlive())
        {
            component.Enabled = false;
        }
    }

    private static void Hide(GameObject?[] objects)
    {
        foreach (var item in objects)
        {
            if (item.IsAlive())
            {
                item.SetActive(false);
            }
        }
    }
}
