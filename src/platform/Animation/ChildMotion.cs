namespace Formshift.Platform;

/// <summary>A clip of a blend and the parameter value at which it plays alone.</summary>
public readonly record struct ChildMotion(AnimationClip Clip, float Threshold);
