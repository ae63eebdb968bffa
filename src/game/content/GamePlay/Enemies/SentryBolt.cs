using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A sentry's bolt: it flies straight, hurts the player it strikes and is gone on anything solid or after its time.</summary>
public sealed class SentryBolt : Component
{
    public const string DamageMessage = Messages.RecieveDamage;

    public float Speed = 22f;
    public float Damage = 12f;
    public float LifeTime = 2.5f;

    private bool spent;

    protected override void Start()
    {
        // A kinematic body moved by its velocity, so the physics reports what it flies into.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Transform.Forward * Speed;
        }

        Destroy(GameObject, LifeTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || other.IsTrigger)
        {
            return;
        }

        var who = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (who.CompareTag(SentryDrone.PlayerTag))
        {
            who.SendMessage(DamageMessage, Damage);
        }
        else if (who.Layer == LevelEnemies.EnemyLayer)
        {
            // Its own sentry and its fellows are passed through.
            return;
        }

        spent = true;
        Destroy(GameObject);
    }
}
