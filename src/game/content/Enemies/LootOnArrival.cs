using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>Drops the remains' loot the moment the object appears: an agent's wreck leaves its loot where the agent fell.</summary>
public class LootOnArrival : Component
{
    protected override void Start() => GetComponent<EnemyRemains>()?.DropLoot();
}
