namespace Formshift.Platform;

/// <summary>One test a transition needs to pass; every condition of a transition must hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold);
