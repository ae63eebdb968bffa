using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// One of the animal's attack boxes. Whatever it touches becomes the animal's target; an enemy or enemy
/// vehicle it touches is hurt through the animal's <see cref="DogPlayerController.GiveDamage"/>, and either
/// flinches ("Hit") or, for a box of the special attack, runs <see cref="TriggerEnter"/>.
/// </summary>
public class HitBoxDog : Component
{
    public const string EnemyTag = Tags.Enemy;
    public const string EnemyBikeTag = Tags.EnemyBike;

    public bool Attack;
    public bool IsSpecial;
    public DogColliderType Type;
    public UIEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public DogPlayerController? Control;

    protected override void Awake()
    {
        Control = GetComponentInParent<DogPlayerController>();
        if (Control is null)
        {
            Log.Warning($"Hit box '{GameObject.Name}' belongs to no animal; its touches hurt nobody.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        Log.Info("Hit Called" + touched.Name);
        if (!Control.IsAlive())
        {
            return;
        }

        Control.Target = touched;
        Attack = false;
        if (!touched.CompareTag(EnemyTag) && !touched.CompareTag(EnemyBikeTag))
        {
            return;
        }

        if (IsSpecial)
        {
            TriggerEnter.Invoke(Log);
        }
        else if (touched.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.SetTrigger(DogPlayerController.HitTrigger);
        }

        Control.GiveDamage(DamageAmount);
    }
}
