using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class Robot
{
    public const int BlastDamage = 100;
    public const float BlastLift = 5f;

    /// <summary>The blast follows its effect by this many seconds.</summary>
    public const float BlastDelay = 0.1f;

    private readonly List<Collider> caught = [];
    private readonly HashSet<GameObject> struck = [];
    private readonly HashSet<Rigidbody> pushed = [];
    private readonly HashSet<AIManager> agents = [];

    /// <summary>The super punch's blow: its effect at the robot, and the blast a moment later.</summary>
    public void ActivateEffect()
    {
        if (punchParticle is not null)
        {
            PlayPool.Spawn(this, punchParticle, Transform.Position, Transform.Rotation);
        }

        Invoke(nameof(ExplosionEffectNearestObjects), BlastDelay);
    }

    /// <summary>
    /// Everything within <see cref="radius"/> but the player is hurt and shattered, a traffic car twice over, an AI
    /// agent through its own damage whether or not it can shatter; props come loose; every body is thrown, the
    /// robot's own included.
    /// </summary>
    public void ExplosionEffectNearestObjects()
    {
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, radius, caught);
        foreach (var collider in caught)
        {
            // Something broken by an earlier hit of this blast may be gone already.
            if (!collider.IsAlive())
            {
                continue;
            }

            var other = collider.GameObject;

            // An object of several colliders is one thing: hurt once, thrown once.
            if (struck.Add(other))
            {
                Strike(other);
            }

            if (!collider.IsAlive())
            {
                continue;
            }

            if (other.CompareTag(Tags.Props) && collider.AttachedRigidbody is { IsKinematic: true } loose)
            {
                loose.IsKinematic = false;
            }

            if (collider.AttachedRigidbody is { } body && pushed.Add(body))
            {
                // As an impulse: a force held for one physics step would barely stir a crate.
                body.AddExplosionForce(power, centre, radius, BlastLift, ForceMode.Impulse);
            }
        }

        caught.Clear();
        struck.Clear();
        pushed.Clear();
        agents.Clear();
    }

    private void Strike(GameObject other)
    {
        // Breakable things are struck even when they are the player's; anything else but the player is struck too.
        var struckByBlast = other.GetComponentInChildren<MeshDestruction>() is not null || !other.CompareTag(Tags.Player);

        // An agent takes the blast through its own damage, and nothing else, once however many colliders it has.
        if (other.GetComponentInParent<AIManager>() is { } agent)
        {
            if (struckByBlast && agents.Add(agent))
            {
                agent.GetDamage(BlastDamage);
            }

            return;
        }

        if (other.CompareTag(Tags.TrafficCar))
        {
            Shatter(other);
        }

        if (struckByBlast)
        {
            Shatter(other);
        }
    }

    private static void Shatter(GameObject other)
    {
        other.SendMessage(Messages.DestroyMesh);
        if (other.IsAlive())
        {
            other.SendMessage(Messages.RecieveDamage, BlastDamage);
        }
    }
}
