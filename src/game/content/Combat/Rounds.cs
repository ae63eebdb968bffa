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
    public static Template Round(string name, float size, Color colour, bool player, int damage, float lifeTime = 1.5f) =>
        Round(name, size, new Material(name, colour) { EmissionColor = colour }, player, damage, lifeTime);

    /// <summary>As <see cref="Round(string, float, Color, bool, int, float)"/>, in a glow material shared with others.</summary>
    public static Template Round(string name, float size, Material glow, bool player, int damage, float lifeTime)
    {
        var colour = glow.Color;
        return new Template(name, () =>
        {
            var round = Primitives.Build(PrimitiveMesh.Sphere, name, glow);

            // An enemy's round flies where ray casts do not look and through other enemies; a player's must strike them.
            round.Layer = player ? 0 : Layers.IgnoreRaycast;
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
