using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>
/// Removes its object a fixed time after the object is made (sparks, debris, one-off sounds); a pooled copy goes
/// back to its pool that long after each time it is taken.
/// </summary>
public class Lifetime : Component
{
    /// <summary>Seconds of game time the object lives; 0 removes it at the end of the frame it was made in.</summary>
    public new float Time;

    private bool doomed;

    // Timed from waking, not from the first frame, so a zero lifetime ends in the frame of creation.
    protected override void OnEnable()
    {
        var life = Math.Max(0f, Time);
        if (GetComponent<PooledObject>() is { IsActiveInPool: true } pooled)
        {
            pooled.ReturnToPool(life);
        }
        else if (!doomed)
        {
            doomed = true;
            Destroy(GameObject, life);
        }
    }
}
