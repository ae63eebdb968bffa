/*
 * Copies the transition's timing settings when built, so a later edit to the source does not show
 * here; the edit discards the controller's compiled form, and the next Compile builds new
 * transitions.
 */
namespace Formshift.Platform;

/// <summary>A transition with its destination and parameters resolved to indices.</summary>
internal sealed class CompiledTransition(AnimatorStateTransition source, int destination, CompiledCondition[] conditions)
{
    public AnimatorStateTransition Source { get; } = source;

    public int Destination { get; } = destination;

    public CompiledCondition[] Conditions { get; } = conditions;

    public bool HasExitTime { get; } = source.HasExitTime;

    public float ExitTime { get; } = source.ExitTime;

    public float Duration { get; } = source.Duration;

    public float Offset { get; } = source.Offset;

    public bool CanTransitionToSelf { get; } = source.CanTransitionToSelf;
}
