namespace Formshift.Platform;

/// <summary>A controller resolved to indices, shared by every animator playing the same version of it.</summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source, DevLog? log)
    {
        Source = source;
        Version = source.Version;
        Parameters = [.. source.Parameters];
        for (var i = 0; i < Parameters.Length; i++)
        {
            ParameterIndex[Parameters[i].Name] = i;
        }

        Layers = new CompiledLayer[source.Layers.Count];
        for (var i = 0; i < Layers.Length; i++)
        {
            Layers[i] = new CompiledLayer(source.Layers[i], this, log);
        }
    }

    public AnimatorController Source { get; }

    public int Version { get; }

    public AnimatorControllerParameter[] Parameters { get; }

    public Dictionary<string, int> ParameterIndex { get; } = [];

    public CompiledLayer[] Layers { get; }

    /// <summary>The index of a parameter that a state or transition uses, warning once when it is missing or of the wrong kind.</summary>
    public int Resolve(string name, AnimatorControllerParameterType? expected, DevLog? log, string user)
    {
        if (!ParameterIndex.TryGetValue(name, out var index))
        {
            if (Source.FirstWarning('u', name))
            {
                log?.Warning($"Controller '{Source.Name}' uses parameter '{name}' (near state '{user}') but has none of that name; that test never holds.");
            }

            return -1;
        }

        if (expected is { } type && Parameters[index].Type != type)
        {
            if (Source.FirstWarning('k', name))
            {
                log?.Warning($"Parameter '{name}' of controller '{Source.Name}' is a {Parameters[index].Type}, not a {type}; it is not used there.");
            }

            return -1;
        }

        return index;
    }
}
