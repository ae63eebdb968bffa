using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// A turret's one-shot bullet. Anything but the player stops it dead; the player takes 7, the bullet's body
/// vanishes and the hit effect stays up for <see cref="DestroyTime"/> seconds before the bullet goes.
/// </summary>
public class BulletAttribute : Component, IReusable
{
    public const string DamageMessage = Messages.RecieveDamage;
    public const string PlayerTag = Tags.Player;
    public const int PlayerDamage = 7;
    public const float FlightTime = 10f;

    public int targetLayerMask;
    public int EnemyLayer;
    public float DamageAmount;
    public float DestroyTime = 2f;
    public GameObject? HitEffect;

    // A bullet that has landed is only waiting to be removed: it hurts nobody a second time.
    private bool landed;

    // Timed from each waking, so a bullet from the pool gets its whole flight again.
    protected override void OnEnable() => PlayPool.Remove(GameObject, FlightTime);

    /// <summary>Fired again from its pool: its body shows, its hit does not, and it may land once more.</summary>
    public void OnReuse()
    {
        landed = false;
        if (HitEffect.IsAlive())
        {
            HitEffect.SetActive(false);
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (landed)
        {
            return;
        }

        landed = true;
        Stop();
        var target = other.GameObject;
        if (!target.CompareTag(PlayerTag))
        {
            PlayPool.Remove(GameObject);
            return;
        }

        target.SendMessage(DamageMessage, PlayerDamage);
        if (HitEffect.IsAlive())
        {
            HitEffect.SetActive(true);
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }

        PlayPool.Remove(GameObject, DestroyTime);
    }

    private void Stop()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }
}
