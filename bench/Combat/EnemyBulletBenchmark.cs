/*
 * Measures what a frame of enemy fire costs when the bullets come from EnemyBulletPooler. Run
 * builds a bullet template and a row of muzzles under one shooter, lets the pooler fill a list,
 * and then times a step that fires and advances the engine. The list and the index passed by
 * reference carry over between calls, so the pool must be filled before the first shot. The counts
 * reported last are read from the state the final round left behind.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Combat;

/// <summary>
/// A thousand pooled enemy bullets in flight: one pool of 1,000 fires five muzzles every frame, so each bullet is
/// called back and fired again after 200 frames, before its four seconds are up, and none is ever built anew.
/// </summary>
public sealed class EnemyBulletBenchmark : IBenchmark
{
    private const int BulletLayer = 8;
    private const int PoolSize = 1000;
    private const int Muzzles = 5;

    public string Name => "combat";

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        run.Engine.GetSystem<PhysicsWorld>().IgnoreLayerCollision(BulletLayer, BulletLayer);
        var bullet = new Template("EnemyBullet", () =>
        {
            var copy = new GameObject("EnemyBullet") { Layer = BulletLayer };
            copy.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            copy.AddComponent<Rigidbody>(b => b.UseGravity = false);
            copy.AddComponent<BulletManager>();
            return copy;
        });
        var shooter = run.Scene.CreateObject("Shooter");
        var points = new GameObject?[Muzzles];
        for (var i = 0; i < Muzzles; i++)
        {
            points[i] = run.Scene.CreateObject($"Muzzle{i}", shooter.Transform);
            points[i]!.Transform.LocalPosition = new Vector3(i * 0.5f, 10f, 0f);
            // The yaw fans out as -20, -10, 0, 10 and 20 degrees; the 2 is the middle index of
            // five muzzles, so it has to follow any change to Muzzles.
            points[i]!.Transform.LocalEulerAngles = new Vector3(0f, (i - 2) * 10f, 0f);
        }

        var pool = new List<GameObject>();
        EnemyBulletPooler.SpawnBullets(shooter.Transform, bullet, PoolSize, 10, pool);
        var index = 0;
        run.Step();

        // At five shots a frame the 300 warm-up frames fire 1,500 times, more than the 1,000
        // bullets, so the timed rounds see only reused ones.
        var result = Measure.Best(() =>
        {
            EnemyBulletPooler.Fire(pool, ref index, points, 30f);
            run.Step();
        }, warmup: 300, iterations: 300);

        report.Frame("combat.enemy_bullets", result.MsPerIteration, result.BytesPerIteration);
        report.Figure("combat.enemy_bullets.in_flight", pool.Count(b => b.ActiveSelf), "bullets");
        report.Figure("combat.enemy_bullets.bytes_per_shot", result.BytesPerIteration / Muzzles, "B");
        report.Figure("combat.enemy_bullets.copies_built", run.Scene.Find(EnemyBulletPooler.HolderName)!.Transform.ChildCount, "copies");
    }
}
