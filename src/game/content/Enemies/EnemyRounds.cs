using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>The rounds enemy guns fire: they hurt the player they strike by their own damage and burst on anything else.</summary>
public static class EnemyRounds
{
    public static Template Round(string name, Material glow, int damage, float size, float lifeTime) => new(name, () =>
    {
        var round = Primitives.Build(PrimitiveMesh.Sphere, name, glow);

        // Left out of ray casts, so flying enemies' feelers never take a round for a wall.
        round.Layer = PhysicsWorld.IgnoreRaycastLayer;
        round.Transform.LocalScale = new Vector3(size);
        round.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        round.AddComponent<Rigidbody>(b => b.UseGravity = false);
        round.AddComponent<Damage>(d => d.Damage = damage);
        round.AddComponent<ProjectileMover>();
        round.AddComponent<ProjectileLifetime>(l => l.LifeTime = lifeTime);
        return round;
    });
}
