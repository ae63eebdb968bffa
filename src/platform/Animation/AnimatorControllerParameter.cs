namespace Formshift.Platform;

/// <summary>A named value of a controller that transitions test; each animator keeps its own copy.</summary>
public sealed class AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
{
    public string Name { get; } = name;

    public AnimatorControllerParameterType Type { get; } = type;

    public bool DefaultBool { get; init; }

    public int DefaultInt { get; init; }

    public float DefaultFloat { get; init; }
}
