using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// On a base attack state: while it plays, the hit box of the attack's entry is open and armed for one
/// contact with the enemy layer; leaving the state closes it.
/// </summary>
public sealed class AttackBehaviour : StateMachineBehaviour
{
    public int EnemyLayer = 10;
    public float DamageAmount = 20f;
    public int HitBoxNumber;
    public int animationIndex;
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
        if (Controller is null)
        {
            FindController(animator);
        }

        if (Controller is null || Controller.HitBox.Length == 0 || Controller.HitBoxDamageCache.Length == 0)
        {
            animator.Log.Warning($"AttackBehaviour on '{stateInfo.Name}' has no robot hit boxes to open.");
            return;
        }

        if (Damage is null)
        {
            animationIndex = Controller.GiveIndex(stateInfo);
            var entries = Controller.BaseAttackAnimationOverrideController;
            var entry = animationIndex < entries.Length ? entries[animationIndex] : null;
            HitBoxNumber = Controller.GiveIndex(entry?.Type ?? ColliderType.RightHand);
            Damage = Controller.HitBoxDamageCache[HitBoxNumber];
            if (entry is not null)
            {
                DamageAmount = entry.Damage;
            }
        }

        Controller.SetHitBox(HitBoxNumber, true);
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
