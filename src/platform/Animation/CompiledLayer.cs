/*
 * Turns one layer's states and transitions into arrays that share one index: a state's position in
 * States also picks its speed parameter, blend parameter and outgoing transitions. The constructor
 * fills States first, because CompileAll finds destinations by searching it, and it needs the
 * owner's parameter table already filled, because names are resolved through the owner.
 */
namespace Formshift.Platform;

/// <summary>A layer flattened to arrays so that a frame looks nothing up by name.</summary>
internal sealed class CompiledLayer
{
    public CompiledLayer(AnimatorControllerLayer layer, CompiledController owner, DevLog? log)
    {
        Name = layer.Name;
        Weight = layer.DefaultWeight;
        States = [.. layer.States];
        for (var i = 0; i < States.Length; i++)
        {
            // With duplicate names the first state keeps the entry, matching FindState on the
            // source layer.
            StateIndex.TryAdd(States[i].Name, i);
        }

        // Also gives -1 when the entry state was set to null or belongs to another layer.
        DefaultState = layer.DefaultState is { } entry ? Array.IndexOf(States, entry) : -1;
        SpeedParameter = new int[States.Length];
        BlendParameter = new int[States.Length];
        Transitions = new CompiledTransition[States.Length][];
        for (var i = 0; i < States.Length; i++)
        {
            var state = States[i];
            // -1 stands both for no parameter and for one that is missing or not a float.
            SpeedParameter[i] = state.SpeedParameter is { } speed ? owner.Resolve(speed, AnimatorControllerParameterType.Float, log, state.Name) : -1;
            BlendParameter[i] = state.BlendTree is { } tree ? owner.Resolve(tree.Parameter, AnimatorControllerParameterType.Float, log, state.Name) : -1;
            Transitions[i] = CompileAll(state.Transitions, owner, log);
        }

        AnyState = CompileAll(layer.AnyStateTransitions, owner, log);
    }

    public string Name { get; }

    public float Weight { get; }

    public AnimatorState[] States { get; }

    public Dictionary<string, int> StateIndex { get; } = [];

    /// <summary>-1 for a layer without states.</summary>
    public int DefaultState { get; }

    public int[] SpeedParameter { get; }

    public int[] BlendParameter { get; }

    public CompiledTransition[][] Transitions { get; }

    public CompiledTransition[] AnyState { get; }

    private CompiledTransition[] CompileAll(IReadOnlyList<AnimatorStateTransition> transitions, CompiledController owner, DevLog? log)
    {
        var result = new List<CompiledTransition>(transitions.Count);
        foreach (var t in transitions)
        {
            // Matched by reference, not name, so a same-named state of another layer is still
            // rejected.
            var destination = Array.IndexOf(States, t.Destination);
            if (destination < 0)
            {
                log?.Warning($"A transition of layer '{Name}' leads to state '{t.Destination.Name}' of another layer; it is ignored.");
                continue;
            }

            var conditions = new CompiledCondition[t.Conditions.Count];
            for (var c = 0; c < conditions.Length; c++)
            {
                var condition = t.Conditions[c];
                var index = owner.Resolve(condition.Parameter, null, log, t.Destination.Name);
                // An unresolved parameter has no type to read; Bool only fills the field, and the
                // index of -1 marks the condition as never holding.
                var type = index >= 0 ? owner.Parameters[index].Type : AnimatorControllerParameterType.Bool;
                conditions[c] = new CompiledCondition(condition.Mode, index, type, condition.Threshold);
            }

            result.Add(new CompiledTransition(t, destination, conditions));
        }

        return [.. result];
    }
}
