/*
 * Keeps the playing animators in one array, where each animator's SystemIndex names its slot and
 * -1 marks one that was removed. Add appends, Remove leaves a null hole, and Animate walks the
 * slots that were filled when it began. Holes are closed by Compact only outside that walk, so
 * hooks can add or remove animators without shifting the slots being read.
 */
namespace Formshift.Platform;

/// <summary>
/// Advances every playing <see cref="Animator"/> in the frame's animation phase, after sequences
/// and delayed calls and before late callbacks. An animator enabled during the pass starts with
/// the next one; one failing is logged and the others go on.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    public override int Order => SystemOrder.Animation;

    private Animator?[] items = new Animator?[64];
    private int count;
    private int holes;
    private bool iterating;

    /// <summary>Animators playing now.</summary>
    public int Count => count - holes;

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            // Closing holes may free a slot; during a pass Compact does nothing, so the array
            // doubles instead.
            Compact();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        animator.SystemIndex = count;
        items[count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        // The slot must hold this very animator, so a stale index cannot clear another one's
        // place.
        if (index < 0 || index >= count || items[index] != animator)
        {
            return;
        }

        items[index] = null;
        animator.SystemIndex = -1;
        holes++;
    }

    protected internal override void Animate(float deltaTime)
    {
        iterating = true;
        // Fixed before the loop, so animators appended by a hook lie beyond it.
        var end = count;
        var unscaled = Engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < end; i++)
        {
            var animator = items[i];
            if (animator is null)
            {
                continue;
            }

            try
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaTime);
            }
            catch (Exception e)
            {
                Engine.Log.Error($"{animator} failed to advance: {e}");
            }
        }

        // Must be cleared first, or Compact would return at once.
        iterating = false;
        if (holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (iterating)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var animator = items[read];
            if (animator is null)
            {
                continue;
            }

            // Order is kept: A, null, C becomes A, C, and C's index drops from 2 to 1.
            animator.SystemIndex = write;
            items[write++] = animator;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
