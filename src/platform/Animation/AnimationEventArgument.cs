namespace Formshift.Platform;

/// <summary>Which argument, if any, a clip event passes to the operation it calls.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}
