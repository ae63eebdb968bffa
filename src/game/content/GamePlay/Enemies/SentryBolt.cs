using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A sentry's bolt: it flies straight, hurts the player it strikes and is gone on anything solid or after its time.</summary>
public sealed class SentryBolt : Component, IReusable
{
    public const string DamageMessage = Messages.RecieveDamage;

    public float Speed = 22f;
    public float Damage = 8f;
    public float LifeTime = 2.5f;

    private bool spent;

    // Timed from each waking, so a bolt from the pool gets its whole flight again.
    protected override void OnEnable() => PlayPool.Remove(GameObject, LifeTime);

    public void OnReuse() => spent = false;

    // Carried by its own kinematic body, so the physics reports what the bolt flies into.
    protected override void FixedUpdate() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);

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
        PlayPool.Remove(GameObject);
    }
}
