using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>A pooled bullet that only stops: its first solid contact, or four seconds of flight, sends it back to its pool.</summary>
public class MyEnemyBullet : Component
{
    public int giveDamage;
    public Rigidbody? rb;

    /// <summary>Four seconds after being fired the bullet, if still out, goes back to the pool.</summary>
    public void EndFlight()
    {
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start() => rb = GetComponent<Rigidbody>();

    // A delayed call reuses its entry where a sequence would be a new object each shot.
    protected override void OnEnable() => Invoke(nameof(EndFlight), BulletManager.FlightTime);

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            CancelInvoke(nameof(EndFlight));
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }

        GameObject.SetActive(false);
    }
}
