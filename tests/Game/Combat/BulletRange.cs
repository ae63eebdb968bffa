using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Combat;

/// <summary>
/// A firing range: a shooter at the origin with muzzles facing +Z and a bullet template on its own layer. Targets
/// stand down range where the test puts them.
/// </summary>
public sealed class BulletRange : IDisposable
{
    public const int BulletLayer = 8;
    public const int Damage = 10;

    public BulletRange()
    {
        Run.Engine.GetSystem<PhysicsWorld>().IgnoreLayerCollision(BulletLayer, BulletLayer);
        Bullet = BulletTemplate<BulletManager>("EnemyBullet");
        Shooter = Run.Scene.CreateObject("Shooter").AddComponent<TestShooter>();
    }

    public HeadlessRunner Run { get; } = new();

    public Template Bullet { get; }

    public TestShooter Shooter { get; }

    public void Dispose() => Run.Dispose();

    public static Template BulletTemplate<T>(string name, Action<GameObject>? dress = null)
        where T : Component, new() => new(name, () =>
    {
        var bullet = new GameObject(name) { Layer = BulletLayer };
        bullet.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        bullet.AddComponent<Rigidbody>(b => b.UseGravity = false);
        dress?.Invoke(bullet);
        bullet.AddComponent<T>();
        return bullet;
    });

    /// <summary>Muzzles side by side, one metre apart, all facing down range.</summary>
    public void Muzzles(int count)
    {
        var points = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = Run.Scene.CreateObject($"Muzzle{i}", Shooter.Transform);
            points[i]!.Transform.LocalPosition = new Vector3(i, 1f, 0f);
        }

        Shooter.bulletPoints = points;
    }

    public void Fill(int count, Template? template = null) => Shooter.SpawnBullets(template ?? Bullet, count, Damage);

    /// <summary>A static block whose near face is <paramref name="distance"/> down range.</summary>
    public GameObject Block(string name, float distance, string tag = GameObject.Untagged, bool trigger = false, Transform? parent = null)
    {
        var block = Run.Scene.CreateObject(name, parent);
        block.Tag = tag;
        block.Transform.Position = new Vector3(0f, 1f, distance + 0.5f);
        block.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6f, 4f, 1f);
            b.IsTrigger = trigger;
        });
        return block;
    }

    public GameObject Pooled(int index) => Shooter.agentBullets[index];
}
