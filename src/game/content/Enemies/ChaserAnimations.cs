/*
 * Builds the chaser's animation controller and its four clips in code. Create registers three
 * bools under names owned by Enemy_AI_Chase and EnemyHealthManager, then adds one state per clip
 * and the transitions between them. The clips key joints by the path constants of ChaserTemplate,
 * so a joint renamed there must keep its path constant in step. The shooting clip carries an event
 * naming ChaserGun.FireGun, which is how a shot starts from the animation.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The ground chaser's state machine: it stands, runs on "Run", levels its gun arm and fires on "Shoot"
/// (the loop's clip event fires the gun), and falls on "Dead".
/// </summary>
public static class ChaserAnimations
{
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string ShootState = "Shoot";
    public const string DeadState = "Dead";
    /// <summary>
    /// Taken with nameof, so renaming the method renames the event too; a typed string would keep
    /// the old name without a compile error.
    /// </summary>
    public const string FireEvent = nameof(ChaserGun.FireGun);
    /// <summary>
    /// Seconds for one shooting loop. The keys and the fire event are fractions of it, so changing
    /// it rescales both together and also changes the time between shots.
    /// </summary>
    public const float ShootLength = 0.9f;

    private const float Blend = 0.15f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Chaser");
        controller.AddBool(Enemy_AI_Chase.RunParameter);
        controller.AddBool(Enemy_AI_Chase.ShootParameter);
        controller.AddBool(EnemyHealthManager.DeadParameter);

        var layer = controller.BaseLayer;
        // Idle is added first and no line here names a start state, so keep this order.
        var idle = layer.AddState(IdleState, Idle());
        var run = layer.AddState(RunState, Run());
        var shoot = layer.AddState(ShootState, Shoot());
        var dead = layer.AddState(DeadState, Dead());

        idle.AddTransition(run).When(Enemy_AI_Chase.RunParameter).Duration = Blend;
        run.AddTransition(idle).WhenNot(Enemy_AI_Chase.RunParameter).Duration = Blend;
        // Shooting can begin from standing or running, but it ends only in Idle. A chaser that
        // stops shooting with the run bool still set therefore passes through Idle before it runs.
        foreach (var from in new[] { idle, run })
        {
            from.AddTransition(shoot).When(Enemy_AI_Chase.ShootParameter).Duration = Blend;
        }

        shoot.AddTransition(idle).WhenNot(Enemy_AI_Chase.ShootParameter).Duration = Blend;
        var fall = layer.AddAnyStateTransition(dead).When(EnemyHealthManager.DeadParameter);
        fall.Duration = Blend;
        // The dead bool can stay set while the fall plays; without this the any-state transition
        // could enter Dead again and restart the fall. No transition leads out of Dead.
        fall.CanTransitionToSelf = false;
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip(IdleState, 1.6f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = k / 4f * 1.6f;
            // One full sine wave over five keys: 0, 1, 0, -1, 0. The rig moves between 0.03 and
            // -0.03 and the arm between 24 and 16 degrees, and the last key equals the first so
            // the loop has no jump.
            var wave = MathF.Sin(k / 4f * MathF.Tau);
            clip.AddPositionKey(ChaserTemplate.RigPath, t, new Vector3(0f, 0.03f * wave, 0f))
                .AddRotationKey(ChaserTemplate.ArmPath, t, new Vector3(20f + 4f * wave, 0f, 0f))
                .AddRotationKey(ChaserTemplate.LeftHipPath, t, Vector3.Zero)
                .AddRotationKey(ChaserTemplate.RightHipPath, t, Vector3.Zero);
        }

        return clip;
    }

    private static AnimationClip Run()
    {
        const float length = 0.5f;
        var clip = new AnimationClip(RunState, length, loop: true);
        // Nine keys cover one stride, and key 8 repeats key 0 to close the loop. The hips get
        // opposite signs: at k = 2 the left is at 40 degrees and the right at -40, and at k = 6
        // they have changed places. The absolute value makes the rig rise at both of those keys,
        // two bounces of 0.06 per stride.
        for (var k = 0; k <= 8; k++)
        {
            var t = k / 8f;
            var swing = 40f * MathF.Sin(t * MathF.Tau);
            clip.AddRotationKey(ChaserTemplate.LeftHipPath, t * length, new Vector3(swing, 0f, 0f))
                .AddRotationKey(ChaserTemplate.RightHipPath, t * length, new Vector3(-swing, 0f, 0f))
                .AddRotationKey(ChaserTemplate.ArmPath, t * length, new Vector3(30f + 10f * MathF.Sin(t * MathF.Tau), 0f, 0f))
                .AddPositionKey(ChaserTemplate.RigPath, t * length, new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f))
                .AddRotationKey(ChaserTemplate.RigPath, t * length, new Vector3(10f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>The gun arm levelled at the target, kicking back at each shot.</summary>
    private static AnimationClip Shoot()
    {
        var clip = new AnimationClip(ShootState, ShootLength, loop: true);
        (float T, float Arm)[] keys = [(0f, -88f), (0.3f, -88f), (0.36f, -100f), (0.6f, -90f), (1f, -88f)];
        // T is a fraction of the clip, turned into seconds here. The arm holds -88 degrees until
        // 0.27 s, kicks to -100 at 0.324 s and is back at -88 by the end, where the loop joins.
        foreach (var (t, arm) in keys)
        {
            clip.AddRotationKey(ChaserTemplate.ArmPath, t * ShootLength, new Vector3(arm, 0f, 0f))
                .AddRotationKey(ChaserTemplate.LeftHipPath, t * ShootLength, new Vector3(-12f, 0f, 0f))
                .AddRotationKey(ChaserTemplate.RightHipPath, t * ShootLength, new Vector3(14f, 0f, 0f))
                .AddRotationKey(ChaserTemplate.RigPath, t * ShootLength, Vector3.Zero);
        }

        // The event sits on the last key before the kick, at 0.27 s, so the recoil follows the
        // shot. Move it together with the 0.3 key.
        clip.AddEvent(0.3f * ShootLength, FireEvent);
        return clip;
    }

    private static AnimationClip Dead()
    {
        var clip = new AnimationClip(DeadState, 0.8f);
        // The clip does not loop. The rig tips 85 degrees onto its back and rises by 0.25, half
        // the depth of the body box, because it turns about the feet and the torso would otherwise
        // sink into the ground.
        clip.AddRotationKey(ChaserTemplate.RigPath, 0f, Vector3.Zero)
            .AddRotationKey(ChaserTemplate.RigPath, 0.8f, new Vector3(-85f, 0f, 0f))
            .AddPositionKey(ChaserTemplate.RigPath, 0f, Vector3.Zero)
            .AddPositionKey(ChaserTemplate.RigPath, 0.8f, new Vector3(0f, 0.25f, 0f))
            .AddRotationKey(ChaserTemplate.ArmPath, 0.8f, new Vector3(-160f, 0f, 0f));
        return clip;
    }
}
