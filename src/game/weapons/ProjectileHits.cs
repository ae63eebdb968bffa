using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>How a launcher projectile's hit reaches the health of what it struck, by the struck object's tag.</summary>
public static class ProjectileHits
{
    public const string EnemyTag = Tags.Enemy;
    public const string EnemyBikeTag = Tags.EnemyBike;
    public const string TrafficCarTag = Tags.TrafficCar;
    public const string SpaceShipTag = Tags.SpaceShip;
    public const string PlayerTag = Tags.Player;

    public const string DamageMessage = Messages.RecieveDamage;
    public const string ApplyDamageMessage = Messages.ApplyDamage;
    public const string PlayerHealthMessage = Messages.ReducePlayerHealth;

    /// <summary>What a direct hit or a blast does to an enemy, a bike or a traffic car, whatever the projectile's own damage.</summary>
    public const int HeavyDamage = 100;

    /// <summary>
    /// Hurts an enemy, an enemy bike, a traffic car or a spaceship by <paramref name="amount"/>; anything else is left
    /// alone. An AI agent takes it through its own damage; other enemies as the damage message, which their behaviour answers.
    /// </summary>
    public static void HurtByTag(GameObject target, float amount)
    {
        if (target.CompareTag(EnemyTag))
        {
            if (target.GetComponent<AIManager>() is { } agent)
            {
                agent.GetDamage((int)amount);
            }
            else
            {
                target.SendMessage(DamageMessage, amount);
            }
        }
        else if (target.CompareTag(EnemyBikeTag))
        {
            target.GetComponent<EnemyHealthManager>()?.RecieveDamage(amount);
        }
        else if (target.CompareTag(TrafficCarTag))
        {
            target.GetComponentInChildren<EnemyHealthManager>()?.RecieveDamage(amount);
        }
        else if (target.CompareTag(SpaceShipTag))
        {
            // The car's and the animal's guns turn to the ships; their rounds must be able to bring one down.
            target.GetComponent<SpaceShipHeath>()?.RecieveDamage(amount);
        }
    }

    /// <summary>Shatters the body of a traffic car when a breakable mesh lies among its parts.</summary>
    public static void BreakTrafficCar(GameObject target)
    {
        if (target.CompareTag(TrafficCarTag))
        {
            target.GetComponentInChildren<MeshDestruction>()?.DestroyMesh();
        }
    }

    /// <summary>Takes the copy off the field: back to its pool when it came from one, else destroyed.</summary>
    public static void Remove(GameObject copy)
    {
        if (copy.GetComponent<PooledObject>() is { Pool: not null } pooled)
        {
            pooled.ReturnToPool();
        }
        else
        {
            copy.Engine?.Destroy(copy);
        }
    }
}
