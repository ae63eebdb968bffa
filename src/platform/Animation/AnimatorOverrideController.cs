namespace Formshift.Platform;

/// <summary>
/// Clip slots filled by name: every state clip whose name is a filled slot ("Special3", "Melee1")
/// plays the slot's clip instead, in every animator using this set. Filling a slot during play
/// switches a state playing it to the new clip at once, at the same normalised time.
/// </summary>
public sealed class AnimatorOverrideController(AnimatorController? baseController = null)
{
    private readonly Dictionary<string, AnimationClip> slots = [];

    /// <summary>When set, an animator given this set also plays this controller.</summary>
    public AnimatorController? BaseController { get; set; } = baseController;

    public int Count => slots.Count;

    /// <summary>Rises with every change, so animators re-resolve their clips.</summary>
    public int Version { get; private set; }

    /// <summary>The replacement for a slot, or null when it is empty; setting null empties it.</summary>
    public AnimationClip? this[string slot]
    {
        get => slots.GetValueOrDefault(slot);
        set
        {
            if (value is null)
            {
                if (slots.Remove(slot))
                {
                    Version++;
                }

                return;
            }

            slots[slot] = value;
            Version++;
        }
    }

    public void Clear()
    {
        slots.Clear();
        Version++;
    }

    internal AnimationClip Resolve(AnimationClip original) =>
        slots.TryGetValue(original.Name, out var replacement) ? replacement : original;
}
