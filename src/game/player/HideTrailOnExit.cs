using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// On a state whose clip slows the game with <see cref="PlayerController.ShowTrail"/>: leaving the state,
/// by its end or cut short, always puts the trail away and the game back to full speed.
/// </summary>
public sealed class HideTrailOnExit : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Played through, the clip's own marker has hidden it already; only a state cut short still shows it.
        if (PlayerController.Of(animator) is { TrailShowing: true } controller)
        {
            controller.HideTrail();
        }
    }
}
