using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>An object placed at a spawn point and shown when its level starts.</summary>
public sealed class ItemSpawner
{
    public GameObject? Item;
    public Transform? SpawnPoint;
}
