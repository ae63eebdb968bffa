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
    public const int Effects = 8;
    public const int Fragments = 28;

    /// <summary>A gun's rounds are mostly back (spent or timed out) this long after it fires them.</summary>
    public const float RoundsOut = 1.5f;
    public const int MostRounds = 24;

    private static readonly List<Component> Found = [];

    public static void Build(Scene scene, params GameObject?[] roots)
    {
        var pool = EnemyBulletPooler.Effects(scene);
        MeshDestruction.Prewarm(pool, Fragments);
        foreach (var root in roots)
        {
            Fill(scene, root);
        }

        // The rounds just made carry sparks and plasma of their own.
        Fill(scene, pool.GameObject);
    }

    private static void Fill(Scene scene, GameObject? root)
    {
        if (!root.IsAlive())
        {
            return;
        }

        Found.Clear();
        root.GetComponentsInChildren(Found, includeInactive: true);
        foreach (var component in Found)
        {
            foreach (var (template, count) in Made(component))
            {
                PlayPool.Prewarm(scene, template, count);
            }
        }

        Found.Clear();
    }

    // A quick gun has more rounds out at once than a slow one.
    private static int RoundsFor(WeaponLauncher launcher) =>
        Math.Clamp((int)MathF.Ceiling(RoundsOut / MathF.Max(launcher.FireRate, 0.01f)) * Math.Max(1, launcher.NumBullet), Rounds, MostRounds);

    private static IEnumerable<(Template?, int)> Made(Component component)
    {
        switch (component)
        {
            case WeaponLauncher launcher:
                yield return (launcher.Missile, RoundsFor(launcher));
                yield return (launcher.Muzzle, 2);
                break;
            case ShootingBehaviour shooter:
                yield return (shooter.Bullet, Rounds);
                break;
            case DamageBase damage:
                yield return (damage.Effect, Effects);
                break;
            case FireBall ball:
                yield return (ball.PlasmaParticle, Effects);
                break;
            case RobotAttacks attacks:
                yield return (attacks.FireBall, 1);
                break;
            case Dragon dragon:
                yield return (dragon.fireBall, 1);
                break;
            case BaseBehaviour walker:
                yield return (walker.deadBody, 1);
                yield return (walker.expliosionParticles, 1);
                break;
            case AIManager agent:
                yield return (agent.basicProps.explosionParticles, 1);
                break;
            case SentryDrone sentry:
                yield return (sentry.Bolt, Rounds);
                yield return (sentry.Wreck, 1);
                break;
            case RoofTurret turret:
                yield return (turret.Round, Rounds);
                break;
            case Healthmanager turretHealth:
                yield return (turretHealth.ExplosionParticle, 1);
                yield return (turretHealth.destroyBody, 1);
                break;
            case DroneExplosion drone:
                yield return (drone.Explosion, 1);
                break;
            case ShatterOnHit prop:
                yield return (prop.Wreck, 1);
                break;
        }
    }
}
