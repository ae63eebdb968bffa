using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Fills the scene's pool, while the level is built, with what its fights make: the rounds of every gun in the
/// level and on the forms, their sparks, and the blasts, wrecks and fragments its enemies and props leave. The
/// first shots and the first kills then take copies instead of building them mid-fight.
/// </summary>
public static class GamePlayPrewarm
{
    public const int Rounds = 4;
    public const int Effects = 16;
    public const int Fragments = 28;

    /// <summary>A gun's rounds are mostly back (spent or timed out) this long after it fires them.</summary>
    public const float RoundsOut = 1.5f;
    public const int MostRounds = 24;

    public static void Build(Scene scene, params GameObject?[] roots)
    {
        var pool = EnemyBulletPooler.Effects(scene);
        MeshDestruction.Prewarm(pool, Fragments);
        var wanted = new Dictionary<Template, int>();
        foreach (var root in roots)
        {
            Count(root, wanted);
        }

        Prewarm(scene, wanted);

        // The copies just made carry guns, and the rounds of those guns sparks, of their own.
        for (var pass = 0; pass < 2; pass++)
        {
            wanted.Clear();
            Count(pool.GameObject, wanted);
            Prewarm(scene, wanted);
        }
    }

    // Guns that share a round each have their own out at once; one blast or wreck of a kind is enough.
    private static void Count(GameObject? root, Dictionary<Template, int> wanted)
    {
        if (!root.IsAlive())
        {
            return;
        }

        var found = new List<Component>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var component in found)
        {
            foreach (var (template, count, adds) in Made(component))
            {
                if (template is not null)
                {
                    var have = wanted.GetValueOrDefault(template);
                    wanted[template] = adds ? Math.Min(MostRounds * 2, have + count) : Math.Max(have, count);
                }
            }
        }
    }

    private static void Prewarm(Scene scene, Dictionary<Template, int> wanted)
    {
        foreach (var (template, count) in wanted)
        {
            PlayPool.Prewarm(scene, template, count);
        }
    }

    // A quick gun has more rounds out at once than a slow one.
    private static int RoundsFor(WeaponLauncher launcher) =>
        Math.Clamp((int)MathF.Ceiling(RoundsOut / MathF.Max(launcher.FireRate, 0.01f)) * Math.Max(1, launcher.NumBullet), Rounds, MostRounds);

    private static IEnumerable<(Template?, int, bool)> Made(Component component)
    {
        switch (component)
        {
            case WeaponLauncher launcher:
                yield return (launcher.Missile, RoundsFor(launcher), true);
                yield return (launcher.Muzzle, 2, false);
                break;
            case ShootingBehaviour shooter:
                yield return (shooter.Bullet, Rounds, true);
                break;
            case DamageBase damage:
                yield return (damage.Effect, Effects, false);
                break;
            case FireBall ball:
                yield return (ball.PlasmaParticle, Effects, false);
                break;
            case RobotAttacks attacks:
                yield return (attacks.FireBall, 1, false);
                break;
            case Dragon dragon:
                yield return (dragon.fireBall, 1, false);
                break;
            case BaseBehaviour walker:
                yield return (walker.deadBody, 1, false);
                yield return (walker.expliosionParticles, 1, false);
                break;
            case AIManager agent:
                yield return (agent.basicProps.explosionParticles, 1, false);
                break;
            case SentryDrone sentry:
                yield return (sentry.Bolt, Rounds, true);
                yield return (sentry.Wreck, 1, false);
                break;
            case RoofTurret turret:
                yield return (turret.Round, Rounds, true);
                break;
            case Healthmanager turretHealth:
                yield return (turretHealth.ExplosionParticle, 1, false);
                yield return (turretHealth.destroyBody, 1, false);
                break;
            case DroneExplosion drone:
                yield return (drone.Explosion, 1, false);
                break;
            case ShatterOnHit prop:
                yield return (prop.Wreck, 1, false);
                break;
        }
    }
}
