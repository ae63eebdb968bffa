using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Tests.Game.Weapons;

/// <summary>Answers every message a projectile may send and keeps what arrived, in order.</summary>
public sealed class HitRecorder : Component
{
    public List<(string Message, float Amount)> Received { get; } = [];

    public void RecieveDamage(float amount) => Received.Add((nameof(RecieveDamage), amount));

    public void ApplyDamage(float amount) => Received.Add((nameof(ApplyDamage), amount));

    public void ReducePlayerHealth(int amount) => Received.Add((nameof(ReducePlayerHealth), amount));
}

/// <summary>
/// A firing range with things to shoot: boxes tagged as the game's actors, each with the health or recorder
/// their tag is answered by, and a round template (bullet or rocket) for the range's launcher.
/// </summary>
public sealed class ProjectileYard : IDisposable
{
    public const float RoundSpeedForce = 1000f;

    public ProjectileYard()
    {
        Range = new WeaponRange(withCamera: false);
        Impact = new Template("Impact", () =>
        {
            var impact = new GameObject("Impact");
            impact.AddComponent<SpawnProbe>(p => p.Seen = Impacts);
            return impact;
        });
    }

    public WeaponRange Range { get; }

    public Scene Scene => Range.Scene;

    public Template Impact { get; }

    public List<(GameObject Copy, Vector3 Position, Vector3 Forward, Transform? Parent)> Impacts { get; } = [];

    public ObjectPool Pool => pool ??= Scene.CreateObject("Pool").AddComponent<ObjectPool>();

    private ObjectPool? pool;

    /// <summary>A round that flies straight without gravity and bursts on contact or at its fuse.</summary>
    public Template Round(Action<Damage>? configure = null) => new("Round", () =>
    {
        var round = new GameObject("Round");
        round.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        round.AddComponent<Rigidbody>(b => b.UseGravity = false);
        round.AddComponent<Damage>(d =>
        {
            d.Effect = Impact;
            configure?.Invoke(d);
        });
        round.AddComponent<ProjectileMover>();
        round.AddComponent<ProjectileLifetime>(l => l.LifeTime = 3f);
        return round;
    });

    /// <summary>A launcher at the origin facing +Z that fires <paramref name="round"/>, warmed up past its fire rate.</summary>
    public WeaponLauncher Launcher(Template round, Action<WeaponLauncher>? configure = null)
    {
        var launcher = Range.Launcher(configure: l =>
        {
            l.Missile = round;
            l.ForceShoot = RoundSpeedForce;
            configure?.Invoke(l);
        });
        Range.WarmUp(0.1f);
        return launcher;
    }

    /// <summary>A one-unit box tagged <paramref name="tag"/> at <paramref name="position"/>, hurt the way that tag is.</summary>
    public GameObject Actor(string tag, Vector3 position, bool body = false, string? name = null)
    {
        var actor = Scene.CreateObject(name ?? tag);
        actor.Tag = tag;
        actor.Transform.Position = position;
        actor.AddComponent<BoxCollider>();
        if (body)
        {
            actor.AddComponent<Rigidbody>(b => b.UseGravity = false);
        }

        switch (tag)
        {
            case ProjectileHits.EnemyBikeTag:
                actor.AddComponent<EnemyHealthManager>(Healthy);
                break;
            case ProjectileHits.TrafficCarTag:
                Scene.CreateObject("Body", actor.Transform).AddComponent<EnemyHealthManager>(Healthy);
                break;
            default:
                actor.AddComponent<HitRecorder>();
                break;
        }

        return actor;
    }

    /// <summary>Damage taken so far by the actor, whichever way its tag is hurt.</summary>
    public static float Taken(GameObject actor) =>
        actor.GetComponentInChildren<EnemyHealthManager>() is { } health
            ? FullHealth - health.Health
            : actor.GetComponent<HitRecorder>()!.Received.Where(r => r.Message == nameof(HitRecorder.RecieveDamage)).Sum(r => r.Amount);

    public static List<(string Message, float Amount)> Received(GameObject actor) => actor.GetComponent<HitRecorder>()!.Received;

    public bool Logged(string message) => Range.Run.Log.Entries.Any(e => e.Message == message);

    public void Dispose() => Range.Dispose();

    private const float FullHealth = 1000f;

    private static void Healthy(EnemyHealthManager health)
    {
        health.Health = FullHealth;
        health.TotalHealth = FullHealth;
        health.EnemyBike = true;
    }
}
