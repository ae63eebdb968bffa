using Formshift.Platform;

namespace Formshift.Game.Content.Animal;

/// <summary>
/// Clears a trigger on every frame its state plays. A trigger set over and over by a held key would
/// otherwise outlast the key and start the state once more after it ends.
/// </summary>
public sealed class SwallowTrigger : StateMachineBehaviour
{
    public string Trigger = "";

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.ResetTrigger(Trigger);
}
