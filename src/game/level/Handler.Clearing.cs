using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>Clearing the enemies of the form that was left, from what the spawning's searches found in the last frame.</summary>
public sealed partial class Handler
{
    /// <summary>Removes at once the ground enemies, then the air items, of the last search.</summary>
    public void DestroyRobots()
    {
        RemoveNow(robots);
        RemoveNow(spawningSpaceShip);
    }

    /// <summary>Removes at once the spaceships of the last search.</summary>
    public void DestroySpaceShips() => RemoveNow(spaceShips);

    private void RemoveNow(List<GameObject> found)
    {
        foreach (var item in found)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            // Spawned ones leave for their pool at once; the level's own are destroyed.
            if (item.GetComponent<PooledObject>() is { Pool: not null, IsActiveInPool: true } pooled)
            {
                pooled.ReturnToPool();
            }
            else
            {
                Engine.DestroyImmediate(item);
            }
        }
    }
}
