using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// A launcher's physical projectile: it bursts on its first contact, or when its fuse runs out. A plain round
/// hurts what it struck; an explosive one hurts and pushes everything around it. Either way it shows its impact
/// and leaves the field, back to its pool when it came from one.
/// </summary>
public partial class Damage : DamageBase
{
    public const string NormalLogPrefix = "in normal";
    public const string ExplosionLogPrefix = "in explosion";
    public const float ExplosionLift = 3f;

    public bool Explosive;
    public float ExplosionRadius = 5f;
    public float ExplosionForce = 20f;
    public bool HitedActive = true;
    public float TimeActive;
    public float timetemp;
    public ObjectPool? objPool;
    public bool Player;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> StruckLines = new(StringComparer.Ordinal);

    private bool burst;

    protected override void OnEnable()
    {
        // A pooled copy is a fresh round on every use.
        timetemp = Time.Time;
        burst = false;
    }

    protected override void Update()
    {
        if (TimeActive > 0f && Time.Time > timetemp + TimeActive)
        {
            Active();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (burst || !HitedActive || GetComponent<PooledObject>() is { IsActiveInPool: false })
        {
            return;
        }

        var other = collision.GameObject;
        if (!DoDamageCheck(other) || other.CompareTag(GameObject.Tag) || IsOwnPart(other))
        {
            return;
        }

        if (!Explosive)
        {
            NormalDamage(other);
        }

        Active();
    }

    private void NormalDamage(GameObject other)
    {
        // Rounds strike the same few objects (the player, mostly): each name's line is built once for all rounds.
        Log.Info(StruckLines.GetOrAdd(other.Name, static name => $"{NormalLogPrefix} {name}"));
        ProjectileHits.HurtByTag(other, ProjectileHits.HeavyDamage);

        // An enemy's round hurts the player it strikes by its own damage.
        if (!Player && other.CompareTag(ProjectileHits.PlayerTag))
        {
            other.SendMessage(ProjectileHits.DamageMessage, Damage);
        }
    }

    /// <summary>Bursts once: the impact effect, the blast when explosive, then off the field.</summary>
    private void Active()
    {
        if (burst)
        {
            return;
        }

        burst = true;
        if (Effect is not null)
        {
            var pool = EffectPool;
            if (pool is not null)
            {
                pool.Spawn(Effect, Transform.Position, Transform.Rotation);
            }
            else
            {
                Instantiate(Effect, Transform.Position, Transform.Rotation);
            }
        }

        if (Explosive)
        {
            ExplosionDamage();
        }

        ProjectileHits.Remove(GameObject);
    }

    private ObjectPool? EffectPool => objPool.IsAlive() ? objPool : objectPool.IsAlive() ? objectPool : PlayPool.Of(this);

    private bool IsOwnPart(GameObject other)
    {
        if (!Owner.IsAlive())
        {
            return false;
        }

        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == Owner)
            {
                return true;
            }
        }

        return false;
    }
}
