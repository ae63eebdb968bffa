using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// An enemy's pooled bullet that hurts the player: fired by being activated, it flies on its own body, and on
/// its first solid contact (or after four seconds) it stops and goes back to its pool by deactivating.
/// </summary>
public class BulletManager : Component
{
    public const string PlayerTag = Tags.Player;
    public const string HitLogLine = "hittttt";
    public const string DamageMessage = Messages.RecieveDamage;
    public const float FlightTime = 4f;

    public Template? impackParticles;
    public int giveDamage;
    public Rigidbody? rb;
    public Transform? _Target;
    public GameObject? _Impact;
    public ParticleEmitter? selfParticles;
    public AudioSource? impactSFX;

    private ObjectPool? impacts;

    /// <summary>What the firing agent gives each bullet when it fills its pool.</summary>
    public void GetValues(Transform? _RefTarget, int _RefDamage)
    {
        _Target = _RefTarget;
        giveDamage = _RefDamage;
    }

    /// <summary>The flight is over: the bullet, if still out, goes back to the pool.</summary>
    public void EndFlight()
    {
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _Impact?.SetActive(false);
        selfParticles?.Play();

        // A delayed call rather than a sequence: a crowd fires many bullets a second, and a sequence costs
        // a new object each shot where a delayed call reuses its entry.
        Invoke(nameof(EndFlight), FlightTime);
    }

    // Going back to the pool ends the flight's clock, as deactivating would end a sequence.
    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            CancelInvoke(nameof(EndFlight));
        }
    }

    // The impact copy is built as the pool fills, not on the bullet's first shot in the fight.
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        selfParticles = GetComponent<ParticleEmitter>();
        BuildImpact();
    }

    // An effect given after the pool filled still gets its copy, on the first shot.
    protected override void Start() => BuildImpact();

    private void BuildImpact()
    {
        // Built once: a copy whose own lifetime ran out while hidden is not built again in the fight.
        if (impackParticles is null || _Impact is not null)
        {
            return;
        }

        _Impact = Instantiate(impackParticles, Transform.Position, Transform.Rotation, Transform);
        _Impact.Transform.LocalPosition = Vector3.Zero;
        _Impact.SetActive(false);
        impactSFX = _Impact.GetComponent<AudioSource>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == PlayerTag)
        {
            Log.Info(HitLogLine);
            collision.GameObject.SendMessageUpwards(DamageMessage, (float)giveDamage);
        }

        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }

        // The bullet's own copy goes back to the pool with it, so the impact the player sees is a pooled one.
        if (impackParticles is not null)
        {
            impacts = impacts.IsAlive() ? impacts : EnemyBulletPooler.Effects(Scene);
            impacts.Spawn(impackParticles, Transform.Position, Transform.Rotation);
        }

        GameObject.SetActive(false);
    }
}
