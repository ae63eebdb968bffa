using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Formshift.Tests.Game.Animal;

namespace Formshift.Tests.Game.Combat;

/// <summary>Open ground for the small projectiles: they start at the origin and targets stand where the test puts them.</summary>
public sealed class ProjectileRange : IDisposable
{
    public HeadlessRunner Run { get; } = new();

    public void Dispose() => Run.Dispose();

    /// <summary>A live projectile body: a small trigger sphere on a weightless body.</summary>
    public GameObject Shot(string name, bool kinematic = true)
    {
        var shot = Run.Scene.CreateObject(name);
        shot.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        shot.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.IsKinematic = kinematic;
        });
        return shot;
    }

    /// <summary>A static block that records the damage it is sent, its near face <paramref name="distance"/> down +Z.</summary>
    public DamageRecorder Target(string name, float distance, int layer = 0, string tag = GameObject.Untagged, float x = 0f)
    {
        var block = Run.Scene.CreateObject(name);
        block.Layer = layer;
        block.Tag = tag;
        block.Transform.Position = new Vector3(x, 0f, distance + 0.5f);
        block.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 1f));
        return block.AddComponent<DamageRecorder>();
    }
}
