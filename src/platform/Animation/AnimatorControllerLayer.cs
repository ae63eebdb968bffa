namespace Formshift.Platform;

/// <summary>
/// One state machine of a controller. Layer 0 is the base; a later layer overrides the parts its
/// clips move, by its <see cref="DefaultWeight"/>. The first state added is the entry state.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorStateTransition> anyStateTransitions = [];
    private readonly AnimatorController controller;
    private AnimatorState? defaultState;
    private float defaultWeight;

    internal AnimatorControllerLayer(AnimatorController controller, string name, float defaultWeight)
    {
        this.controller = controller;
        Name = name;
        this.defaultWeight = defaultWeight;
    }

    public string Name { get; }

    public float DefaultWeight
    {
        get => defaultWeight;
        set
        {
            defaultWeight = Math.Clamp(value, 0f, 1f);
            controller.Touch();
        }
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The entry state, played when the animator starts or is reset.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            defaultState = value;
            controller.Touch();
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(controller, this, name) { Clip = clip };
        states.Add(state);
        defaultState ??= state;
        controller.Touch();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(controller, destination, fromAnyState: true);
        anyStateTransitions.Add(transition);
        controller.Touch();
        return transition;
    }
}
