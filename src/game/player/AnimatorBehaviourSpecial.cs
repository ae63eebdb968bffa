using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// On a special attack state: while it plays, the hit box of the chosen special is open and armed as a
/// special's, and the state is let go of at once so it plays a single time; leaving closes the box and
/// drops the special's hit callbacks.
/// </summary>
public sealed class AnimatorBehaviourSpecial : StateMachineBehaviour
{
    public int EnemyLayer;
    public int HitBoxNumber;
    public PlayerController? Controller;
    public HitBoxDamage? Damage;

    public override void OnCreated(Animator animator) => FindController(animator);

    // An animator bound before its controller was added finds it at the first entry instead.
    private void FindController(Animator animator)
    {
        Controller = PlayerController.Of(animator);
        if (Controller is not null)
        {
            EnemyLayer = Controller.EnemyLayer;
        }
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetInteger(PlayerController.SpecialBaseParameter, 0);
        if (Controller is null)
        {
            FindController(animator);
        }

        if (Controller is null || Controller.HitBox.Length == 0 || Controller.HitBoxDamageCache.Length == 0)
        {
            animator.Log.Warning($"AnimatorBehaviourSpecial on '{stateInfo.Name}' has no robot hit boxes to open.");
            return;
        }

        if (Damage is null)
        {
            HitBoxNumber = Controller.GiveIndex(Controller.SpecialEntry()?.Type ?? ColliderType.RightHand);
            Damage = Controller.HitBoxDamageCache[HitBoxNumber];
        }

        Controller.SetHitBox(HitBoxNumber, true);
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
