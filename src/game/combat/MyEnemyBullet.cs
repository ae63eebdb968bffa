using System.Collections;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>A pooled bullet that only stops: its first solid contact, or four seconds of flight, sends it back to its pool.</summary>
public class MyEnemyBullet : Component
{
    public int giveDamage;
    public Rigidbody? rb;

    private readonly WaitForSeconds flightWait = new(BulletManager.FlightTime);

    /// <summary>Four seconds after being fired the bullet, if still out, goes back to the pool.</summary>
    public IEnumerator DisableBullet()
    {
        yield return flightWait;
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void OnEnable() => StartCoroutine(DisableBullet());

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }

        GameObject.SetActive(false);
    }
}
