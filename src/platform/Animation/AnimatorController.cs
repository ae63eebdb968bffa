namespace Formshift.Platform;

/// <summary>
/// The shared description of a state machine, built in code: parameters with their defaults and
/// one or more layers of states and transitions. Many animators may play one controller; each keeps
/// its own parameter values, times and hooks. A change after animators bound it takes effect at
/// their next frame (they bind afresh and start over from the entry states).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> layers = [];
    private readonly List<AnimatorControllerParameter> parameters = [];
    private readonly HashSet<(char Kind, string Name)> warned = [];
    private CompiledController? compiled;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer(this, "Base Layer", 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorControllerLayer BaseLayer => layers[0];

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    /// <summary>Rises with every change to the controller or anything in it.</summary>
    public int Version { get; private set; }

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorControllerLayer(this, name, Math.Clamp(weight, 0f, 1f));
        layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>Adds a parameter; a second one of the same name replaces the first.</summary>
    public AnimatorControllerParameter AddParameter(AnimatorControllerParameter parameter)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == parameter.Name)
            {
                parameters.RemoveAt(i);
                break;
            }
        }

        parameters.Add(parameter);
        Touch();
        return parameter;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool) { DefaultBool = defaultValue });

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int) { DefaultInt = defaultValue });

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float) { DefaultFloat = defaultValue });

    public AnimatorControllerParameter AddTrigger(string name) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Trigger));

    /// <summary>The first state of that name in any layer.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var layer in layers)
        {
            if (layer.FindState(name) is { } state)
            {
                return state;
            }
        }

        return null;
    }

    internal void Touch()
    {
        Version++;
        compiled = null;
    }

    internal CompiledController Compile(DevLog? log)
    {
        if (compiled is null || compiled.Version != Version)
        {
            compiled = new CompiledController(this, log);
        }

        return compiled;
    }

    /// <summary>True the first time a warning of that kind about that name is raised for this controller.</summary>
    internal bool FirstWarning(char kind, string name) => warned.Add((kind, name));
}
