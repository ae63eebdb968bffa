namespace Formshift.Platform;

/// <summary>A condition with its parameter resolved to an index (-1: unknown, never holds).</summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode Mode, int Parameter, AnimatorControllerParameterType Type, float Threshold);
