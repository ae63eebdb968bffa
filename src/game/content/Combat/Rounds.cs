using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Combat;

/// <summary>
/// The launchers' glowing rounds: a slug with a tracer behind it that carries the damage part, so what it strikes
/// is hurt by its tag, and bursts in sparks wherever it lands.
/// </summary>
public static class Rounds
{
    /// <summary>
    /// A round of <paramref name="name"/>. A player's round leaves the player alone; an enemy's hurts the player it
    /// strikes by <paramref name="damage"/> and leaves other enemies alone.
    /// </summary>
    public static Template Round(string name, float size, Color colour, bool player, int damage, float lifeTime = 1.5f)
    {
        var glow = new Material(name, colour) { EmissionColor = colour };
        return new Template(name, () =>
        {
            var round = Primitives.Build(PrimitiveMesh.Sphere, name, glow);
            round.Layer = Layers.IgnoreRaycast;
            round.Transform.LocalScale = new Vector3(size, size, size);
            round.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            round.AddComponent<Rigidbody>(b => b.UseGravity = false);
            round.AddComponent<ProjectileMover>();
            round.AddComponent<ProjectileLifetime>(l => l.LifeTime = lifeTime);
            CombatEffects.Tracer(round, colour, size * 0.7f);
            round.AddComponent<Damage>(d =>
            {
                d.Player = player;
                d.Damage = damage;
                d.Effect = CombatEffects.Sparks;
            });
            return round;
        });
    }
}
