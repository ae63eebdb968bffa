namespace Formshift.Platform;

/// <summary>
/// Clips blended by one float parameter (walk to run by "Forward"): between two neighbouring
/// thresholds the two clips share the weight linearly; below the first or above the last, that
/// clip plays alone. All clips run in step, at the same normalised time.
/// </summary>
public sealed class BlendTree
{
    private readonly List<ChildMotion> children = [];
    private readonly AnimatorController controller;

    internal BlendTree(AnimatorController controller, string parameter)
    {
        this.controller = controller;
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Sorted by threshold.</summary>
    public IReadOnlyList<ChildMotion> Children => children;

    public BlendTree AddChild(AnimationClip clip, float threshold)
    {
        var at = children.Count;
        while (at > 0 && children[at - 1].Threshold > threshold)
        {
            at--;
        }

        children.Insert(at, new ChildMotion(clip, threshold));
        controller.Touch();
        return this;
    }
}
