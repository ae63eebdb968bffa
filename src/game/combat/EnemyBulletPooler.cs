using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// How a shooting agent keeps and fires its own bullets. Every agent's copies hang under one shared holder
/// object, "EnemyBulletPooler"; each agent fires its own copies in turn, wrapping round to the first, so a
/// pool never runs dry: the oldest bullet is called back and fired again.
/// </summary>
public static class EnemyBulletPooler
{
    public const string HolderName = "EnemyBulletPooler";
    public const string NullBulletLogLine = "Null Bullet Reference";

    /// <summary>A pool smaller than this never fires.</summary>
    public const int FewestBulletsToFire = 3;

    /// <summary>The shared holder of the scene, made empty the first time an agent needs it.</summary>
    public static GameObject Holder(Scene scene) => scene.Find(HolderName) ?? scene.CreateObject(HolderName);

    /// <summary>
    /// The holder's pool of copies that come and go by the shot (rounds fired by animation, impact sparks),
    /// made the first time one is needed.
    /// </summary>
    public static ObjectPool Effects(Scene scene)
    {
        var holder = Holder(scene);
        return holder.GetComponent<ObjectPool>() ?? holder.AddComponent<ObjectPool>();
    }

    /// <summary>
    /// Adds <paramref name="spawnBullets"/> resting copies of <paramref name="myBullet"/> to the shooter's pool,
    /// each damage-dealing copy told who fired it and how hard it hits.
    /// </summary>
    public static void SpawnBullets(Component shooter, Template? myBullet, int spawnBullets, int agentDamage, List<GameObject> agentBullets)
    {
        if (myBullet is null)
        {
            shooter.Log.Warning(NullBulletLogLine);
            return;
        }

        var holder = Holder(shooter.Scene).Transform;
        for (var i = 0; i < spawnBullets; i++)
        {
            var copy = shooter.Scene.Instantiate(myBullet, holder.Position, holder.Rotation, holder);
            agentBullets.Add(copy);
            copy.GetComponent<BulletManager>()?.GetValues(shooter.Transform, agentDamage);
            copy.SetActive(false);
        }
    }

    /// <summary>
    /// One bullet from each set point of <paramref name="bulletPoints"/>, along the point's forward direction at
    /// <paramref name="bulletForce"/> units per second. Returns false, firing nothing, when the pool is too small.
    /// </summary>
    public static bool Fire(List<GameObject> agentBullets, ref int bulletIndex, IReadOnlyList<GameObject?> bulletPoints, float bulletForce)
    {
        if (agentBullets.Count < FewestBulletsToFire)
        {
            return false;
        }

        for (var i = 0; i < bulletPoints.Count; i++)
        {
            var point = bulletPoints[i];
            if (!point.IsAlive())
            {
                continue;
            }

            if (bulletIndex < 0 || bulletIndex >= agentBullets.Count)
            {
                bulletIndex = 0;
            }

            var bullet = agentBullets[bulletIndex];
            bulletIndex = (bulletIndex + 1) % agentBullets.Count;

            // A copy lost with its level is skipped; the rest of the volley still flies.
            if (bullet.IsAlive())
            {
                Launch(bullet, point.Transform, bulletForce);
            }
        }

        return true;
    }

    private static void Launch(GameObject bullet, Transform point, float speed)
    {
        // A copy still in flight is called back first, so this shot gets a fresh flight timer of its own.
        if (bullet.ActiveSelf)
        {
            bullet.SetActive(false);
        }

        bullet.SetActive(true);
        var forward = point.Forward;
        var body = bullet.GetComponent<Rigidbody>();
        if (body is null)
        {
            bullet.Transform.SetPositionAndRotation(point.Position, GameMath.LookRotation(forward));
            return;
        }

        body.Velocity = Vector3.Zero;
        body.Position = point.Position;
        body.Rotation = GameMath.LookRotation(forward);
        body.Velocity = forward * speed;
    }
}
