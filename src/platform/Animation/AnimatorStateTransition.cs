namespace Formshift.Platform;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>. It is taken when every
/// condition holds and, with <see cref="HasExitTime"/>, when the state's normalised time passes
/// <see cref="ExitTime"/> (on a looping state, each loop at that fraction; on a non-looping one,
/// any time after it). Taking it clears the triggers its conditions use.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorController controller;
    private bool hasExitTime;
    private float exitTime = 1f;
    private float duration;
    private float offset;
    private bool canTransitionToSelf;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        this.controller = controller;
        Destination = destination;
        FromAnyState = fromAnyState;
        canTransitionToSelf = fromAnyState;
    }

    public AnimatorState Destination { get; }

    public bool FromAnyState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime
    {
        get => hasExitTime;
        set => Set(ref hasExitTime, value);
    }

    /// <summary>Normalised time of the source state (0.9 = 90 % through it).</summary>
    public float ExitTime
    {
        get => exitTime;
        set => Set(ref exitTime, Math.Max(0f, value));
    }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set => Set(ref duration, Math.Max(0f, value));
    }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset
    {
        get => offset;
        set => Set(ref offset, Math.Max(0f, value));
    }

    /// <summary>For a transition from any state: may it restart its destination while that plays? On by default.</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set => Set(ref canTransitionToSelf, value);
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        controller.Touch();
        return this;
    }

    /// <summary>Shorthand for a condition on a trigger or a true bool.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    private void Set<T>(ref T field, T value)
    {
        field = value;
        controller.Touch();
    }
}
