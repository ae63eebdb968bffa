using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// On a special attack state: while it plays, the hit box of the chosen special is open and armed as a
/// special's, and the state is let go of at once so it plays a single time; leaving closes the box and
/// drops the special's hit callbacks.
/// </summary>
public sealed class AnimatorBehaviourSpecial : RobotHitBoxBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetInteger(PlayerController.SpecialBaseParameter, 0);
        if (ControllerWithHitBoxes(animator, stateInfo) is not { } controller)
        {
            return;
        }

        if (Damage is null)
        {
            HitBoxNumber = controller.GiveIndex(controller.SpecialEntry()?.Type ?? ColliderType.RightHand);
            Damage = controller.HitBoxDamageCache[HitBoxNumber];
        }

        controller.SetHitBox(HitBoxNumber, true);
        Damage.Attack = true;
        Damage.LayerNumber = EnemyLayer;
        Damage.IsSpecial = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Controller is null || Damage is null)
        {
            return;
        }

        Controller.RemoveAllListenerForSpecial();
        Damage.IsSpecial = false;
        Controller.SetHitBox(HitBoxNumber, false);
    }
}
