namespace Formshift.Platform;

/// <summary>
/// A node of a layer: it plays one clip, a <see cref="BlendTree"/>, or nothing (then it lasts one
/// second), at <see cref="Speed"/> times the optional float <see cref="SpeedParameter"/>. Hooks added
/// with <see cref="AddBehaviour{T}(Action{T})"/> are made afresh for every animator that plays it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = [];
    private readonly List<Func<StateMachineBehaviour>> behaviours = [];
    private readonly AnimatorController controller;
    private AnimationClip? clip;
    private float speed = 1f;
    private string? speedParameter;

    internal AnimatorState(AnimatorController controller, AnimatorControllerLayer layer, string name)
    {
        this.controller = controller;
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorControllerLayer Layer { get; }

    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            controller.Touch();
        }
    }

    public BlendTree? BlendTree { get; private set; }

    public float Speed
    {
        get => speed;
        set
        {
            speed = float.IsFinite(value) ? value : 1f;
            controller.Touch();
        }
    }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            speedParameter = value;
            controller.Touch();
        }
    }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(controller, destination, fromAnyState: false);
        transitions.Add(transition);
        controller.Touch();
        return transition;
    }

    /// <summary>Makes this state a blend of clips by a float parameter; add the clips to the tree it returns.</summary>
    public BlendTree UseBlendTree(string parameter)
    {
        BlendTree = new BlendTree(controller, parameter);
        clip = null;
        controller.Touch();
        return BlendTree;
    }

    public void AddBehaviour<T>(Action<T>? configure = null) where T : StateMachineBehaviour, new() =>
        AddBehaviour(() =>
        {
            var made = new T();
            configure?.Invoke(made);
            return made;
        });

    public void AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        behaviours.Add(factory);
        controller.Touch();
    }

    public override string ToString() => Name;
}
