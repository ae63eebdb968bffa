using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>What a fallen enemy leaves: one of its loot items dropped as it falls, and, once its corpse has burst, no enemy.</summary>
public class EnemyRemains : Component
{
    public const float LootLift = 3f;

    public Template?[] loot_items = [];

    /// <summary>Drops one loot item, picked at random, a little above the enemy; it falls to the street.</summary>
    public void DropLoot()
    {
        if (loot_items.Length > 0 && loot_items[Random.Range(0, loot_items.Length)] is { } item)
        {
            PlayPool.Spawn(this, item, Transform.Position + new Vector3(0f, LootLift, 0f), Quaternion.Identity);
        }
    }

    public void Remove() => Destroy(GameObject);
}
