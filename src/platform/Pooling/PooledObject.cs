namespace Formshift.Platform;

/// <summary>
/// Marks a copy that belongs to an <see cref="ObjectPool"/>. It goes back to the pool instead of being destroyed,
/// and reads as in use only between being taken and being returned.
/// </summary>
public sealed class PooledObject : Component
{
    public ObjectPool? Pool { get; internal set; }

    public Template? Template { get; internal set; }

    /// <summary>Taken from the pool and not yet returned; contacts of an idle copy mean nothing.</summary>
    public bool IsActiveInPool { get; internal set; }

    /// <summary>Rises every time the copy is taken, so a return timed for an earlier use does not cut a later one short.</summary>
    public int Use { get; internal set; }

    // Found once when the copy is built; a copy's components do not change between uses.
    internal IReusable[] Reusables { get; set; } = [];

    internal System.Numerics.Quaternion BuiltRotation { get; set; }

    internal System.Numerics.Vector3 BuiltScale { get; set; }

    /// <summary>Back to the pool now, or after <paramref name="delay"/> seconds of game time; destroyed if the pool is gone.</summary>
    public void ReturnToPool(float delay = 0f)
    {
        if (Pool.IsAlive())
        {
            Pool.Return(GameObject, delay);
        }
        else
        {
            Destroy(GameObject, delay);
        }
    }
}
