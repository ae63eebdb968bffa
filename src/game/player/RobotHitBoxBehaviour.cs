using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// What the robot's attack state hooks share: finding the robot's controller and the hit boxes
/// it opens and closes while the state plays.
/// </summary>
public abstract class RobotHitBoxBehaviour : StateMachineBehaviour
{
    public int EnemyLayer = Layers.Enemy;
    public int HitBoxNumber;
    public PlayerController? Controller;
    public HitBoxDamage? Damage;

    public override void OnCreated(Animator animator) => FindController(animator);

    /// <summary>The controller with hit boxes to open; null (and a warning) when the robot has none.</summary>
    protected PlayerController? ControllerWithHitBoxes(Animator animator, AnimatorStateInfo stateInfo)
    {
        // An animator bound before its controller was added finds it at the first entry instead.
        if (Controller is null)
        {
            FindController(animator);
        }

        if (Controller is null || Controller.HitBox.Length == 0 || Controller.HitBoxDamageCache.Length == 0)
        {
            animator.Log.Warning($"{GetType().Name} on '{stateInfo.Name}' has no robot hit boxes to open.");
            return null;
        }

        return Controller;
    }

    private void FindController(Animator animator)
    {
        Controller = PlayerController.Of(animator);
        if (Controller is not null)
        {
            EnemyLayer = Controller.EnemyLayer;
        }
    }
}
