using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// The car form's ramming: striking an enemy, an enemy vehicle or a traffic car while the car itself does at
/// least <see cref="MinimumSpeed"/> hurts it by <see cref="DamagePerSpeed"/> for every metre per second of the
/// impact, through the same routes as a launcher's round. One struck object is hurt at most once in
/// <see cref="RepeatDelay"/>, so grinding along it does not count as a hundred rams.
/// </summary>
public class CarRamDamage : Component
{
    public const float MinimumSpeed = 8f;
    public const float DamagePerSpeed = 5f;
    public const float RepeatDelay = 0.75f;

    private readonly Dictionary<GameObject, float> lastHit = [];
    private Rigidbody? body;

    // Read before the physics step: by the time a contact reports, the solver has already taken the speed away.
    private float speedBeforeStep;

    public static string RamMessage(string target, float amount) => $"Rammed {target} for {amount}";

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable() => speedBeforeStep = 0f;

    protected override void FixedUpdate() => speedBeforeStep = body.IsAlive() ? body.Velocity.Length() : 0f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var target = Struck(collision.GameObject);
        if (target is null || speedBeforeStep < MinimumSpeed)
        {
            return;
        }

        var now = Time.Time;
        if (lastHit.TryGetValue(target, out var at) && now - at < RepeatDelay)
        {
            return;
        }

        lastHit[target] = now;
        var amount = MathF.Round(collision.RelativeVelocity.Length() * DamagePerSpeed);
        Log.Info(RamMessage(target.Name, amount));
        ProjectileHits.HurtByTag(target, amount);
        Forget(now);
    }

    /// <summary>The struck object, or the nearest ancestor, that carries one of the tags a ram hurts.</summary>
    private static GameObject? Struck(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.CompareTag(Tags.Enemy) || o.CompareTag(Tags.EnemyBike) || o.CompareTag(Tags.TrafficCar))
            {
                return o;
            }
        }

        return null;
    }

    private void Forget(float now)
    {
        if (lastHit.Count < 32)
        {
            return;
        }

        foreach (var (target, at) in lastHit.ToArray())
        {
            if (now - at >= RepeatDelay || target.IsDestroyed)
            {
                lastHit.Remove(target);
            }
        }
    }
}
