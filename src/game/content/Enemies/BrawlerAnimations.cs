using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The state machine of an enemy driven by <see cref="BaseBehaviour"/>. "Idle" and "Walk" are played by name;
/// "AttackEnter" with "AttackNumber" 1 or 2 starts "Attack1" or "Attack2", the melee triggers "Kick" and "Punch"
/// start "Attack1" and "Attack3", and each attack, "Hit" and "Special" go back to idle as they end. "Dead" is
/// played by name and stays. Attack states carry the hooks that open their hit boxes, unless the enemy fights
/// with a gun instead.
/// </summary>
public static class BrawlerAnimations
{
    public const string Attack1 = nameof(BaseBehaviour.AnimationNameAttack.Attack1);
    public const string Attack2 = nameof(BaseBehaviour.AnimationNameAttack.Attack2);
    public const string Attack3 = nameof(BaseBehaviour.AnimationNameAttack.Attack3);

    public static AnimatorController Create(string name, AnimationClip attack1, AnimationClip attack2, AnimationClip attack3, AnimationClip special, bool hitBoxes = true)
    {
        var controller = new AnimatorController(name);
        foreach (var parameter in new[]
        {
            BaseBehaviour.AttackEnterParameter, BaseBehaviour.AttackExitParameter, BaseBehaviour.MeleeAttackParameter,
            BaseBehaviour.MeleeAttackExitParameter, BaseBehaviour.WalkParameter,
        })
        {
            controller.AddBool(parameter);
        }

        controller.AddInt(BaseBehaviour.AttackNumberParameter);
        controller.AddTrigger(BaseBehaviour.PunchTrigger);
        controller.AddTrigger(BaseBehaviour.KickTrigger);

        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", EnemyClips.Idle("Idle", 2.4f));
        var walk = layer.AddState("Walk", EnemyClips.Stride("Walk", 1.3f, 24f, 16f));
        var attacks = new[] { layer.AddState(Attack1, attack1), layer.AddState(Attack2, attack2), layer.AddState(Attack3, attack3) };
        if (hitBoxes)
        {
            foreach (var state in attacks)
            {
                state.AddBehaviour<AIAttackBehaviour>();
            }
        }

        foreach (var from in new[] { idle, walk })
        {
            for (var n = 1; n <= 2; n++)
            {
                var start = from.AddTransition(attacks[n - 1]).When(BaseBehaviour.AttackEnterParameter);
                start.AddCondition(AnimatorConditionMode.Equals, n, BaseBehaviour.AttackNumberParameter);
                start.Duration = 0.1f;
            }

            from.AddTransition(attacks[0]).When(BaseBehaviour.KickTrigger).Duration = 0.1f;
            from.AddTransition(attacks[2]).When(BaseBehaviour.PunchTrigger).Duration = 0.1f;
        }

        var hit = layer.AddState("Hit", EnemyClips.Flinch("Hit", 0.5f));
        var specialState = layer.AddState("Special", special);
        foreach (var state in attacks.Append(hit).Append(specialState))
        {
            var back = state.AddTransition(idle);
            back.HasExitTime = true;
            back.ExitTime = 1f;
            back.Duration = 0.15f;
        }

        layer.AddState("Dead", EnemyClips.Topple("Dead", 1.3f));
        layer.DefaultState = idle;
        return controller;
    }
}
