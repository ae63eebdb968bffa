using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The state machine of an enemy driven by <see cref="AIManager"/>: "Idle", "Walk", "Run", "Attack", "GetHit"
/// and "Death", played by name. The attack loops, calling <see cref="AIManager.ApplyDamage"/> at its hit or shot
/// frame and <see cref="AIManager.AfterAttack"/> as each swing ends; the idle ends in
/// <see cref="AIManager.AfterIdle"/>, the flinch in <see cref="AIManager.AfterGetHit"/> and then stands, and the
/// topple in <see cref="AIManager.FinalDeath"/>.
/// </summary>
public static class AgentAnimations
{
    public static AnimatorController Create(string name, AnimationClip attack, float hitTime)
    {
        var controller = new AnimatorController(name);
        var layer = controller.BaseLayer;

        var idle = EnemyClips.Idle(AIBehaviours.IdleState);
        idle.AddEvent(idle.Length * 0.98f, nameof(AIManager.AfterIdle));
        var idleState = layer.AddState(AIBehaviours.IdleState, idle);
        layer.AddState(AIBehaviours.WalkState, EnemyClips.Stride(AIBehaviours.WalkState, 1.1f, 26f, 18f));
        layer.AddState(AIBehaviours.RunState, EnemyClips.Stride(AIBehaviours.RunState, 0.7f, 45f, 38f));

        attack.AddEvent(hitTime, nameof(AIManager.ApplyDamage));
        attack.AddEvent(attack.Length * 0.98f, nameof(AIManager.AfterAttack));
        layer.AddState(AIBehaviours.AttackState, attack);

        var flinch = EnemyClips.Flinch(AIManager.GetHitState);
        flinch.AddEvent(flinch.Length * 0.95f, nameof(AIManager.AfterGetHit));
        var getHit = layer.AddState(AIManager.GetHitState, flinch);
        var stand = getHit.AddTransition(idleState);
        stand.HasExitTime = true;
        stand.ExitTime = 1f;
        stand.Duration = 0.1f;

        var topple = EnemyClips.Topple(AIManager.DeathState);
        topple.AddEvent(topple.Length, nameof(AIManager.FinalDeath));
        layer.AddState(AIManager.DeathState, topple);
        layer.DefaultState = idleState;
        return controller;
    }
}
