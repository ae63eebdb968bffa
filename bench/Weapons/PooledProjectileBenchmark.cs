using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Weapons;

/// <summary>
/// About a thousand pooled bullets in flight under physics: one launcher fires a volley every frame and each
/// bullet goes back to the pool after a second. Once the pool has grown to the volley stream, a frame takes
/// every bullet from the pool.
/// </summary>
public sealed class PooledProjectileBenchmark : IBenchmark
{
    private const int BulletLayer = 8;
    private const int BulletsPerVolley = 17;
    private const float BulletLifeTime = 1f;

    public string Name => "weapons";

    public void Run(BenchReport report)
    {
        Volleys(report, "weapons.pooled_bullets", withPhysics: true);

        // The same stream of bare copies: what the launcher and the pool cost without the physics bodies.
        Volleys(report, "weapons.pooled_bare_bullets", withPhysics: false);
    }

    private static void Volleys(BenchReport report, string name, bool withPhysics)
    {
        using var run = new HeadlessRunner();
        run.Engine.GetSystem<PhysicsWorld>().IgnoreLayerCollision(BulletLayer, BulletLayer);
        var pool = run.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var bullet = new Template("Bullet", () =>
        {
            var copy = new GameObject("Bullet") { Layer = BulletLayer };
            if (withPhysics)
            {
                copy.AddComponent<SphereCollider>(c => c.Radius = 0.05f);
                copy.AddComponent<Rigidbody>(b => b.UseGravity = false);
            }

            copy.AddComponent<DamageBase>();
            copy.AddComponent<ProjectileMover>();
            copy.AddComponent<ProjectileLifetime>(l => l.LifeTime = BulletLifeTime);
            return copy;
        });
        var launcher = run.Scene.CreateObject("Launcher").AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = bullet;
            l.objPool = pool;
            l.FireRate = 0f;
            l.Spread = 20f;
            l.NumBullet = BulletsPerVolley;
            l.ForceShoot = 2000f;
        });
        launcher.Transform.Position = new Vector3(0f, 10f, 0f);
        run.Step();

        var result = Measure.Best(() =>
        {
            launcher.Shoot();
            run.Step();
        }, warmup: 180, iterations: 300);

        var inFlight = run.Scene.FindObjectsOfType<DamageBase>().Length;
        report.Frame(name, result.MsPerIteration, result.BytesPerIteration);
        report.Figure(name + ".in_flight", inFlight, "bullets");
        report.Figure(name + ".bytes_per_shot", result.BytesPerIteration / BulletsPerVolley, "B");
        report.Figure(name + ".copies_built", pool.CreatedCount, "copies");
    }
}
