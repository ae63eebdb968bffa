using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>How long a fired copy lasts: then it goes back to its pool, or is destroyed when it has none.</summary>
public class ProjectileLifetime : Component
{
    public float LifeTime = 3f;

    protected override void OnEnable()
    {
        if (LifeTime <= 0f)
        {
            return;
        }

        // Each use of a pooled copy times its own return; the pool ignores timers of earlier uses.
        if (GetComponent<PooledObject>() is { IsActiveInPool: true } pooled)
        {
            pooled.ReturnToPool(LifeTime);
        }
        else
        {
            Destroy(GameObject, LifeTime);
        }
    }
}
