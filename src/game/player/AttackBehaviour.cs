using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// On a base attack state: while it plays, the hit box of the attack's entry is open and armed for one
/// contact with the enemy layer; leaving the state closes it.
/// </summary>
public sealed class AttackBehaviour : RobotHitBoxBehaviour
{
    public float DamageAmount = 20f;
    public int animationIndex;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (ControllerWithHitBoxes(animator, stateInfo) is not { } controller)
        {
            return;
        }

        if (Damage is null)
        {
            animationIndex = controller.GiveIndex(stateInfo);
            var entries = controller.BaseAttackAnimationOverrideController;
            var entry = animationIndex < entries.Length ? entries[animationIndex] : null;
            HitBoxNumber = controller.GiveIndex(entry?.Type ?? ColliderType.RightHand);
            Damage = controller.HitBoxDamageCache[HitBoxNumber];
            if (entry is not null)
            {
                DamageAmount = entry.Damage;
            }
        }

        controller.SetHitBox(HitBoxNumber, true);
        Damage.Attack = true;
        Damage.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Controller is null || Damage is null)
        {
            return;
        }

        Controller.SetHitBox(HitBoxNumber, false);
        Damage.Attack = false;
    }
}
