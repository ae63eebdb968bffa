namespace Formshift.Platform;

/// <summary>A marked moment of a clip that calls an operation by name on the animator's object.</summary>
public sealed class AnimationEvent(float time, string functionName)
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; } = time;

    public string FunctionName { get; } = functionName;

    public AnimationEventArgument Argument { get; init; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string? StringParameter { get; init; }
}
