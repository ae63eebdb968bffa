using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// An instant-hit shot: on the first frame after it is fired it casts along its heading, hurts what it meets,
/// shows its impact where the ray ended and draws its trail there; it lasts <see cref="LifeTime"/> seconds.
/// </summary>
public class RayShoot : DamageBase
{
    public int Range = 10000;
    public Vector3 AimPoint;
    public Template? Explosion;
    public float LifeTime = 1f;
    public LineRenderer? Trail;
    public ObjectPool? objPool;
    public bool actived;

    private readonly List<Collider> mine = [];
    private readonly List<Collider> owners = [];

    // The launcher arms a copy after it comes into play, so the shot waits for the first frame.
    protected override void OnEnable() => actived = false;

    protected override void Update()
    {
        if (actived)
        {
            return;
        }

        actived = true;
        IgnoreOwner();
        Fire();
        if (GetComponent<PooledObject>() is { Pool: not null } pooled)
        {
            pooled.ReturnToPool(LifeTime);
        }
        else
        {
            Destroy(GameObject, LifeTime);
        }
    }

    private void Fire()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        if (Physics.Raycast(origin, forward, out var hit, Range))
        {
            AimPoint = hit.Point;
            ShowImpact();
            var target = hit.Collider.GameObject;
            target.SendMessage(ProjectileHits.ApplyDamageMessage, (float)Damage);
            if (target.IsAlive())
            {
                target.SendMessage(ProjectileHits.DamageMessage, Damage);
            }

            if (target.IsAlive() && target.GetComponent<AIManager>() is { } agent)
            {
                agent.GetDamage(Damage);
            }

            if (target.IsAlive())
            {
                ProjectileHits.BreakTrafficCar(target);
            }
        }
        else
        {
            AimPoint = origin + forward * Range;
            ShowImpact();
        }

        if (Trail.IsAlive())
        {
            if (Trail.PositionCount < 2)
            {
                Trail.PositionCount = 2;
            }

            Trail.SetPosition(0, origin);
            Trail.SetPosition(1, AimPoint);
        }
    }

    private void ShowImpact()
    {
        if (Explosion is null)
        {
            return;
        }

        if (objPool.IsAlive())
        {
            objPool.Spawn(Explosion, AimPoint, Transform.Rotation);
        }
        else
        {
            Instantiate(Explosion, AimPoint, Transform.Rotation);
        }
    }

    /// <summary>The shot passes through whoever fired it, every part of them.</summary>
    private void IgnoreOwner()
    {
        if (!Owner.IsAlive())
        {
            return;
        }

        mine.Clear();
        GameObject.GetComponentsInChildren(mine);
        if (mine.Count == 0)
        {
            return;
        }

        owners.Clear();
        var root = Owner.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.GetComponentsInChildren(owners);
        var physics = Physics;
        foreach (var own in mine)
        {
            foreach (var theirs in owners)
            {
                if (!physics.GetIgnoreCollision(own, theirs))
                {
                    physics.IgnoreCollision(own, theirs);
                }
            }
        }

        mine.Clear();
        owners.Clear();
    }
}
