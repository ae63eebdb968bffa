using Formshift.Platform;

namespace Formshift.Game.Weapons;

public partial class Damage
{
    private readonly List<Collider> caught = [];
    private readonly HashSet<GameObject> struck = [];
    private readonly HashSet<Rigidbody> pushed = [];

    /// <summary>
    /// Everything within the blast takes the heavy damage by its tag, the player is told of an enemy blast's
    /// own damage, and every body is thrown; what the projectile leaves alone is neither hurt nor thrown. An object with several colliders is hurt and thrown once.
    /// </summary>
    private void ExplosionDamage()
    {
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, ExplosionRadius, caught);
        foreach (var collider in caught)
        {
            var other = collider.GameObject;
            if (other == GameObject || !struck.Add(other))
            {
                continue;
            }

            Log.Info($"{ExplosionLogPrefix} {other.Name}");
            if (!DoDamageCheck(other))
            {
                continue;
            }

            ProjectileHits.HurtByTag(other, ProjectileHits.HeavyDamage);
            if (!Player)
            {
                other.SendMessage(ProjectileHits.PlayerHealthMessage, Damage);
            }

            // Something hurt by the blast may already be gone.
            if (collider.IsAlive() && collider.AttachedRigidbody is { } body && pushed.Add(body))
            {
                body.AddExplosionForce(ExplosionForce, centre, ExplosionRadius, ExplosionLift, ForceMode.Impulse);
            }
        }

        caught.Clear();
        struck.Clear();
        pushed.Clear();
    }
}
