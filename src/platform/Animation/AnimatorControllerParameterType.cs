namespace Formshift.Platform;

public enum AnimatorControllerParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that the transition using it clears again.</summary>
    Trigger,
}
