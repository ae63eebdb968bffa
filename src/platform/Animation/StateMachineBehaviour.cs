namespace Formshift.Platform;

/// <summary>
/// A hook on a state. Each animator makes its own instance when it first binds its controller and
/// keeps it while that controller stays; <see cref="OnCreated"/> runs then. Within a frame a state
/// receives <see cref="OnStateEnter"/> when it becomes current, <see cref="OnStateUpdate"/> after
/// each advance of its time, and <see cref="OnStateExit"/> when another state takes over. When a
/// transition fires, the old state's exit runs before the new state's entry, both at the moment it
/// fires, cross-fade or not; the old state's pose fades out afterwards without further hook calls.
/// A hook may call Play or set parameters; an exception out of it is logged and play goes on.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The animator this instance belongs to.</summary>
    public Animator Animator { get; internal set; } = null!;

    public AnimatorState State { get; internal set; } = null!;

    /// <summary>Once, when the animator makes this instance (its object is in a scene by then, or about to be).</summary>
    public virtual void OnCreated(Animator animator)
    {
    }

    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
