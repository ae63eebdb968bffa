using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// On an enemy's attack state: while the state plays, the hit box of its attack entry is open and armed for one
/// blow on the enemy's victims; leaving the state closes it. The hook serves the enemy whose animator plays it.
/// </summary>
public sealed class AIAttackBehaviour : StateMachineBehaviour
{
    public int EnemyLayerMask;
    public int EnemyLayer = Layers.Enemy;
    public float DamageAmount = 20f;
    public int HitBoxNumber;
    public int animationIndex;
    public BaseBehaviour? Controller;
    public AIHitBoxDamage? Damage;

    public override void OnCreated(Animator animator) => FindController(animator);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Controller is null)
        {
            FindController(animator);
        }

        if (Controller is null || !Controller.IsAlive())
        {
            return;
        }

        animator.Log.Info(Controller.Name);
        if (Damage is null)
        {
            if (Controller.HitBoxDamageCache.Length == 0)
            {
                animator.Log.Warning($"Attack state '{stateInfo.Name}' of '{Controller.Name}' has no hit box to open.");
                return;
            }

            animationIndex = Controller.GiveIndex(stateInfo);
            var entries = Controller.BaseAttackAnimationOverrideController;
            var entry = animationIndex < entries.Length ? entries[animationIndex] : null;
            HitBoxNumber = entry is null ? 0 : Controller.GiveIndex(entry.Type);
            Damage = Controller.HitBoxDamageCache[HitBoxNumber];
            animator.Log.Info(Damage.Name);
            if (entry is not null)
            {
                DamageAmount = entry.Damage;
            }
        }

        Controller.SetHitBox(HitBoxNumber, true);
        Damage.Attack = true;
        Damage.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.layerMask = EnemyLayerMask;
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

    /// <summary>
    /// The behaviour on the animator's own enemy. Taking the first one in the scene instead would have every
    /// enemy's attack open the first enemy's fists.
    /// </summary>
    private void FindController(Animator animator)
    {
        Controller = animator.GetComponent<BaseBehaviour>() ?? animator.GetComponentInParent<BaseBehaviour>();
        if (Controller is not null)
        {
            EnemyLayer = Controller.EnemyLayer;
            EnemyLayerMask = Controller.EnemyLayerMask;
        }
    }
}
