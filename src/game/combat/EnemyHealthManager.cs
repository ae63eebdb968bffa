using System.Collections;
using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// Health of vehicles, traffic cars and walking enemies: hits lower it and its bar, and at none left the enemy
/// dies once, counts as a done objective unless it is traffic, and a moment later leaves loot and is removed.
/// An enemy switched off and on again is whole.
/// </summary>
public class EnemyHealthManager : Component, IReusable
{
    public const string DeadParameter = "Dead";
    public const float SpecialAttackDamage = 100f;
    public const float VehicleRemoveDelay = 0.1f;
    public const float WalkerRemoveDelay = 5f;
    public const float LootLift = 3f;

    public const string ReceivedMessage = "Damge Received";
    public const string ReceivedAliveMessage = "Damge Received 2";
    public const string SpecialMessage = "Damge Received 2 Special Attach";
    public const string HealthFactorMessage = "Health Factor";
    public const string SoundMessage = "If Called";

    /// <summary>
    /// Set by Die and cleared only by OnEnable; while it is true the hit methods change nothing.
    /// </summary>
    public bool dead;
    public float Health;
    /// <summary>
    /// Divisor for the bar and the logged fraction only; death depends on Health alone.
    /// </summary>
    public float TotalHealth;
    public Image? HB;
    public bool EnemyBike;
    public GameObject? explosion;
    /// <summary>
    /// Only tested for being alive: with EnemyBike set, it selects the removal that skips the wait.
    /// </summary>
    public GameObject? destroyed_car;
    public bool is_traffic_car;
    public Template?[] loot_items = [];
    public float puchDamage = 20f;
    /// <summary>
    /// Despite its name, this holds the starting health copied in Awake; hits lower Health instead.
    /// </summary>
    public float currentHealth;

    /// <summary>
    /// Plating of a heavy enemy: past a burst of <see cref="ArmourBurst"/>, damage gets through at no more than this
    /// many points a second, so a hail of gun rounds wears it down no faster than well-placed heavy blows. 0: none.
    /// </summary>
    public float ArmourPerSecond;

    public float ArmourBurst;

    private float armourLeft = float.NaN;
    private float armourAt;

    // Each death waits a moment before it goes; the wait is the same object every time.
    private readonly WaitForSeconds removal = new(0f);

    public static string NoTrafficRootMessage(string name) =>
        $"Traffic car part '{name}' has no root two levels up: the part itself is switched off.";

    protected override void Awake() => currentHealth = Health;

    protected override void OnEnable()
    {
        dead = false;
        Health = currentHealth;
        RefreshBar();
    }

    protected override void Start() => RefreshBar();

    /// <summary>Taken again from its pool: its wreck is hidden until its next death.</summary>
    public void OnReuse()
    {
        if (explosion.IsAlive())
        {
            explosion.SetActive(false);
        }
    }

    public void RecieveDamage(float Damage)
    {
        Log.Info(ReceivedMessage);
        if (dead)
        {
            return;
        }

        Log.Info(ReceivedAliveMessage);
        Take(Damage);
    }

    public void PuchDamge()
    {
        Log.Info(ReceivedAliveMessage);
        if (!dead)
        {
            Take(puchDamage);
        }
    }

    /// <summary>A scene binding's heavy hit.</summary>
    public void SpecialAttachDamage()
    {
        Log.Info(SpecialMessage);
        if (!dead)
        {
            Take(SpecialAttackDamage);
        }
    }

    /// <summary>Leaves one of the loot items, picked at random, a little above the enemy in the item's own turn.</summary>
    public void spawnloot()
    {
        if (loot_items.Length == 0)
        {
            return;
        }

        var index = Random.Range(0, loot_items.Length);
        Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (loot_items[index] is not { } item)
        {
            Log.Warning($"'{Name}' has no loot at index {index}; nothing dropped.");
            return;
        }

        PlayPool.Spawn(this, item, Transform.Position + new Vector3(0f, LootLift, 0f));
    }

    public IEnumerator DestroyEnemy()
    {
        if (GetComponent<AudioSource>() is { } sound)
        {
            sound.Play();
            Log.Error(SoundMessage);
        }

        Log.Error(Name);
        if (EnemyBike && destroyed_car.IsAlive())
        {
            spawnloot();
            if (is_traffic_car)
            {
                spawnloot();
                SwitchOffTrafficRoot();
            }
            else
            {
                PlayPool.Remove(GameObject);
            }

            yield break;
        }

        removal.Seconds = EnemyBike ? VehicleRemoveDelay : WalkerRemoveDelay;
        yield return removal;
        spawnloot();
        PlayPool.Remove(GameObject);
    }

    private void Take(float damage)
    {
        damage = ThroughArmour(damage);
        Log.Info(HealthFactorMessage + (Health / TotalHealth).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Health -= damage;
        RefreshBar();
        if (Health <= 0f)
        {
            Die();
        }
    }

    private float ThroughArmour(float damage)
    {
        if (ArmourPerSecond <= 0f)
        {
            return damage;
        }

        var now = Time.Time;
        armourLeft = float.IsNaN(armourLeft) ? ArmourBurst : MathF.Min(ArmourBurst, armourLeft + (now - armourAt) * ArmourPerSecond);
        armourAt = now;
        var through = MathF.Min(damage, armourLeft);
        armourLeft -= through;
        return through;
    }

    private void RefreshBar()
    {
        if (HB.IsAlive())
        {
            HB.FillAmount = Health / TotalHealth;
        }
    }

    /// <summary>
    /// Callers have already checked dead, and setting it first keeps a later hit from completing
    /// the task twice.
    /// </summary>
    private void Die()
    {
        dead = true;
        if (EnemyBike)
        {
            GetComponentInParent<SplineMover>()?.Stop();
            if (!is_traffic_car)
            {
                RemoveMapMarker();
                GameManager.Instance.TaskComplete();
            }

            if (explosion.IsAlive())
            {
                explosion.SetActive(true);
            }
        }
        else
        {
            GetComponent<Animator>()?.SetBool(DeadParameter, true);
            if (!is_traffic_car)
            {
                GameManager.Instance.TaskComplete();
            }

            RemoveMapMarker();
        }

        StartCoroutine(DestroyEnemy());
    }

    // The marker may sit on the vehicle's root rather than on the part that takes the hits.
    private void RemoveMapMarker() => (GetComponent<MapMarker>() ?? GetComponentInParent<MapMarker>())?.Remove();

    private void SwitchOffTrafficRoot()
    {
        if (Transform.Parent?.Parent is { } root)
        {
            // A rider from the street's pool goes back to it for the next run.
            if (root.GameObject.GetComponent<PooledObject>() is { Pool: not null } pooled)
            {
                pooled.ReturnToPool();
            }
            else
            {
                root.GameObject.SetActive(false);
            }
        }
        else
        {
            Log.Warning(NoTrafficRootMessage(Name));
            GameObject.SetActive(false);
        }
    }
}
