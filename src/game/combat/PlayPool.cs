using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// Where the copies a level makes again and again during play come from and go back to: dropped chasers, ships,
/// riders, loot, rounds, effects and wrecks share the scene's one pool, so a level that has grown its copies makes
/// no more of them.
/// </summary>
public static class PlayPool
{
    /// <summary>The scene's pool, made the first time one is needed; none outside a scene.</summary>
    public static ObjectPool? Of(Component from) => from.GameObject.Scene is { } scene ? EnemyBulletPooler.Effects(scene) : null;

    /// <summary>The scene's pool when it has been made, without making one.</summary>
    public static ObjectPool? Existing(Scene scene) => scene.Find(EnemyBulletPooler.HolderName)?.GetComponent<ObjectPool>();

    public static GameObject Spawn(Component from, Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Of(from) is { } pool
            ? pool.Spawn(template, position, rotation, parent)
            : from.Instantiate(template, position, rotation, parent);

    /// <summary>A copy in the template's own turn, as loot is dropped.</summary>
    public static GameObject Spawn(Component from, Template template, Vector3 position) =>
        Of(from) is { } pool ? pool.Spawn(template, position) : Place(from.Instantiate(template), position);

    /// <summary>Copies made while the level is built, so play finds them ready; nothing for a missing template.</summary>
    public static void Prewarm(Scene scene, Template? template, int count)
    {
        if (template is not null)
        {
            EnemyBulletPooler.Effects(scene).Prewarm(template, count);
        }
    }

    /// <summary>Back to its pool, now or after <paramref name="delay"/> seconds; a copy from no pool is destroyed.</summary>
    public static void Remove(GameObject? copy, float delay = 0f)
    {
        if (!copy.IsAlive())
        {
            return;
        }

        if (copy.GetComponent<PooledObject>() is { Pool: not null } pooled)
        {
            pooled.ReturnToPool(delay);
        }
        else
        {
            copy.Engine?.Destroy(copy, delay);
        }
    }

    private static GameObject Place(GameObject copy, Vector3 position)
    {
        copy.Transform.Position = position;
        return copy;
    }
}
