using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// An animation-driven enemy with a gun: its shooting clip calls <see cref="InstantiateBullet"/>, which aims the
/// muzzle at the target's aim point (or the middle of its body) with the chosen inaccuracy and pushes a round
/// out of it, taken from the enemies' shared pool and back there when it lands or its time is up.
/// </summary>
public class ShootingBehaviour : BaseBehaviour
{
    public GameObject? LookObject;
    public GameObject? LookObject1;
    public Template? Bullet;
    public float BulletForce = 1000f;
    public float ShootDamage = 50f;

    /// <summary>1 fires exactly at the aim point; less drifts the aim up and to the side.</summary>
    public float accuracy = 0.5f;
    public float AccuracyRange = 10f;
    public AudioSource? Source;
    public AudioClip? Clip;
    public AudioClip? shootclip;
    public Vector3 Offset;

    private bool warnedNoGun;
    private ObjectPool? rounds;

    public void InstantiateBullet()
    {
        if (isDead)
        {
            return;
        }

        if (!LookObject.IsAlive() || Bullet is null)
        {
            if (!warnedNoGun)
            {
                warnedNoGun = true;
                Log.Warning($"Shooter '{Name}' has no muzzle or no bullet: it cannot fire.");
            }

            return;
        }

        var muzzle = LookObject.Transform;
        if (View?.LookAt is { } aim && aim.IsAlive())
        {
            muzzle.LookAt(FindTargetPositionUsingAccuracy(aim.Transform.Position));
        }
        else if (View?.Target is { } seen && seen.IsAlive())
        {
            muzzle.LookAt(FindTargetPositionUsingAccuracy(BodyCentre(seen)));
        }

        rounds = rounds.IsAlive() ? rounds : EnemyBulletPooler.Effects(Scene);
        var round = rounds.Spawn(Bullet, muzzle.Position, muzzle.Rotation);
        if (round.GetComponent<DamageBase>() is { } damage)
        {
            damage.objectPool = rounds;
        }

        if (shootclip is not null)
        {
            Source?.PlayOneShot(shootclip);
        }

        if (round.GetComponent<Rigidbody>() is { } body)
        {
            // A pooled round still carries the speed of its last flight.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce((muzzle.Forward + Offset) * BulletForce, ForceMode.Impulse);
        }

        if (Source is not null && Clip is not null)
        {
            Source.PlayOneShot(Clip);
        }

        var target = View?.Target;
        if (View is not null && (!target.IsAlive() || (target.Transform.Parent is { } parent && (!target.ActiveSelf || !parent.GameObject.ActiveSelf))))
        {
            UpdateState(State.Chase);
            View.Enabled = true;
            View.Target = null;
            View.LookAt = null;
        }
    }

    /// <summary>Drifts a point by up to (1 − accuracy) × range, only ever towards positive x and y.</summary>
    public Vector3 FindTargetPositionUsingAccuracy(Vector3 targetPos)
    {
        var drift = (1f - accuracy) * AccuracyRange;
        return new Vector3(
            Random.Range(targetPos.X, targetPos.X + drift),
            Random.Range(targetPos.Y, targetPos.Y + drift),
            targetPos.Z);
    }

    private static Vector3 BodyCentre(GameObject target) =>
        target.GetComponent<Collider>() is { } body ? target.Transform.TransformPoint(body.Center) : target.Transform.Position;
}
