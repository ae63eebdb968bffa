using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class Robot
{
    public const string TrafficCarTag = "TrafficCar";
    public const string PlayerTag = "Player";
    public const string PropsTag = "Props";
    public const string DamageMessage = "RecieveDamage";
    public const int BlastDamage = 100;
    public const float BlastLift = 5f;

    /// <summary>The blast follows its effect by this many seconds.</summary>
    public const float BlastDelay = 0.1f;

    private readonly List<Collider> caught = [];
    private readonly HashSet<GameObject> struck = [];
    private readonly HashSet<Rigidbody> pushed = [];

    /// <summary>The super punch's blow: its effect at the robot, and the blast a moment later.</summary>
    public void ActivateEffect()
    {
        if (punchParticle is not null)
        {
            Instantiate(punchParticle, Transform.Position, Transform.Rotation);
        }

        Invoke(nameof(ExplosionEffectNearestObjects), BlastDelay);
    }

    /// <summary>
    /// Everything within <see cref="radius"/> but the player is hurt and shattered, a traffic car twice over;
    /// props come loose; every body is thrown, the robot's own included.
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

            if (other.CompareTag(PropsTag) && collider.AttachedRigidbody is { IsKinematic: true } loose)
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
    }

    private void Strike(GameObject other)
    {
        if (other.CompareTag(TrafficCarTag))
        {
            Shatter(other);
        }

        // Breakable things are struck even when they are the player's; anything else but the player is struck too.
        if (other.GetComponentInChildren<MeshDestruction>() is not null || !other.CompareTag(PlayerTag))
        {
            Shatter(other);
        }
    }

    private static void Shatter(GameObject other)
    {
        other.SendMessage(MeshDestruction.DestroyMeshMessage);
        if (other.IsAlive())
        {
            other.SendMessage(DamageMessage, BlastDamage);
        }
    }
}
