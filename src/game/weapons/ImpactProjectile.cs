/*
 * Drives a round from launch to impact without relying on collision callbacks. Start spawns the
 * launch effects, then each physics step sweeps a sphere along the path the round is about to
 * travel. The first hit hands over to Burst, which moves the round to the impact, detaches the
 * effects that must outlive it, applies damage by tag and destroys the round. The spent flag ends
 * the sweeps after that one burst.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// The crosshair gun's round: it flies nose first, looks one physics step ahead with a ball of its own size and,
/// on meeting something, bursts at the point it met: the impact shows, its trail lingers, and what it struck on
/// the layers it may hurt takes the damage for its kind.
/// </summary>
public class ImpactProjectile : Component
{
    public const int EnemyDamage = 100;
    public const int PlayerDamage = 10;
    public const int TrafficCarDamage = 10;
    public const float MuzzleLifeTime = 1.5f;
    public const float TrailLifeTime = 2f;
    public const float FlightEffectLifeTime = 3f;
    public const float ImpactLifeTime = 3.5f;
    public const string TrailName = "Trail";

    /// <summary>
    /// Filters damage only: the sweep takes no mask, so a round still bursts on a layer left out
    /// here.
    /// </summary>
    public int _Mask = PhysicsWorld.AllLayers;
    public Template? impactParticle;
    public Template? projectileParticle;
    public Template? muzzleParticle;
    public float colliderRadius = 0.1f;
    public float collideOffset = 0.15f;

    private readonly List<Transform> trails = [];
    private Rigidbody? body;
    private GameObject? flightEffect;
    private bool spent;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (projectileParticle is not null)
        {
            flightEffect = Instantiate(projectileParticle, Transform.Position, Transform.Rotation, Transform);
        }

        if (muzzleParticle is not null)
        {
            Destroy(Instantiate(muzzleParticle, Transform.Position, Transform.Rotation), MuzzleLifeTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (spent || body is null)
        {
            return;
        }

        var velocity = body.Velocity;
        // A body at rest has no heading, and normalizing a zero vector would give NaN for the
        // rotation.
        if (velocity == Vector3.Zero)
        {
            return;
        }

        body.Rotation = GameMath.LookRotation(Vector3.Normalize(velocity));
        var dt = Time.FixedDeltaTime;
        // Gravity for the coming step is added first so the sweep follows a falling round's path.
        // Its length is speed times step: at 60 units a second and a 0.02 second step, 1.2 units.
        var ahead = body.UseGravity ? velocity + Physics.Gravity * dt : velocity;
        // A radius of zero or less falls back to the sphere collider's, or to 0 when there is
        // none.
        var radius = colliderRadius > 0f ? colliderRadius : GetComponent<SphereCollider>()?.Radius ?? 0f;
        if (Physics.SphereCast(Transform.Position, radius, ahead, out var hit, ahead.Length() * dt))
        {
            Burst(hit);
        }
    }

    private void Burst(RaycastHit hit)
    {
        spent = true;
        // Backs off along the surface normal so the impact effect does not sit inside what was
        // struck.
        var point = hit.Point + hit.Normal * collideOffset;
        Transform.Position = point;
        GameObject? impact = null;
        if (impactParticle is not null)
        {
            impact = Instantiate(impactParticle, point, FromUpTo(hit.Normal));
        }

        // Must come before the round is destroyed, since children still attached would go with it.
        ReleaseTrails();
        var target = hit.Collider.GameObject;
        // The layer number becomes a single bit: layer 10 tests 1 << 10, or 1024.
        if ((_Mask & (1 << target.Layer)) != 0)
        {
            Strike(target);
        }

        if (flightEffect.IsAlive())
        {
            // The flight effect fades on its own after the round is gone.
            flightEffect.Transform.SetParent(null, worldPositionStays: true);
            Destroy(flightEffect, FlightEffectLifeTime);
        }

        if (impact is not null)
        {
            Destroy(impact, ImpactLifeTime);
        }

        Destroy(GameObject);
    }

    private static void Strike(GameObject target)
    {
        if (target.CompareTag(ProjectileHits.TrafficCarTag))
        {
            ProjectileHits.BreakTrafficCar(target);
            ProjectileHits.HurtByTag(target, TrafficCarDamage);
        }
        else if (target.CompareTag(ProjectileHits.EnemyBikeTag) || target.CompareTag(ProjectileHits.EnemyTag))
        {
            target.SendMessage(ProjectileHits.DamageMessage, EnemyDamage);
        }
        else if (target.CompareTag(ProjectileHits.PlayerTag))
        {
            target.SendMessage(ProjectileHits.DamageMessage, PlayerDamage);
        }
    }

    /// <summary>
    /// Collects the matching direct children first, because detaching one inside the index loop
    /// would shift the rest and skip some.
    /// </summary>
    private void ReleaseTrails()
    {
        trails.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.Name.Contains(TrailName, StringComparison.Ordinal))
            {
                trails.Add(child);
            }
        }

        foreach (var trail in trails)
        {
            trail.SetParent(null, worldPositionStays: true);
            Destroy(trail.GameObject, TrailLifeTime);
        }

        trails.Clear();
    }

    /// <summary>
    /// Gives the rotation that turns world up onto the normal. For a wall facing +X the dot is 0,
    /// so it turns 90 degrees about -Z.
    /// </summary>
    private static Quaternion FromUpTo(Vector3 normal)
    {
        var to = GameMath.NormalizedOrZero(normal);
        if (to == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        // Rounding can push the dot slightly past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, to), -1f, 1f);
        // For a normal pointing straight down the cross product vanishes, so a half turn about X,
        // which is perpendicular to up, is used.
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitY, to);
        return axis.LengthSquared() < 1e-12f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
