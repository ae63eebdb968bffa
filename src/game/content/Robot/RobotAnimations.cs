using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The playable robot's state machine. Base layer: "Grounded" blends idle, walk and run by "Forward" and
/// carries the stride's root motion; "Jump" plays while rising and "Fall" while dropping; landing goes back
/// to "Grounded", and the trigger "OnEnableGround" puts the robot there from anywhere. An arms layer raises
/// the gun arm while "Aim" is on. Walk and run strides call the footstep operations as each foot lands.
/// </summary>
public static class RobotAnimations
{
    public const string GroundedState = "Grounded";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string AimingState = "Aiming";

    /// <summary>Stride speeds in units per second at "Forward" 0.5 (walk) and 1 (run).</summary>
    public const float WalkSpeed = 1.8f;
    public const float RunSpeed = 6f;

    /// <summary>Falling faster than this leaves the grounded state for the fall.</summary>
    public const float FallSpeed = -1f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Robot");
        controller.AddFloat(CharacterMotor.ForwardParameter);
        controller.AddFloat(CharacterMotor.TurnParameter);
        controller.AddFloat(CharacterMotor.JumpParameter);
        controller.AddFloat(CharacterMotor.JumpLegParameter);
        controller.AddBool(CharacterMotor.OnGroundParameter, true);
        controller.AddTrigger(PlayerController.OnEnableGroundTrigger);
        controller.AddBool(PlayerController.AimParameter);
        controller.AddBool(PlayerController.SwordParameter);
        controller.AddBool(PlayerController.MeleeParameter);
        controller.AddBool(PlayerController.ShootParameter);
        controller.AddInt(PlayerController.SpecialParameter);

        var layer = controller.BaseLayer;
        var grounded = layer.AddState(GroundedState);
        grounded.UseBlendTree(CharacterMotor.ForwardParameter)
            .AddChild(Idle(), 0f)
            .AddChild(Stride("Walk", 1.1f, 28f, 20f, WalkSpeed), 0.5f)
            .AddChild(Stride("Run", 0.7f, 48f, 42f, RunSpeed), 1f);
        var jump = layer.AddState(JumpState, Jump());
        var fall = layer.AddState(FallState, Fall());

        grounded.AddTransition(jump).WhenNot(CharacterMotor.OnGroundParameter)
            .AddCondition(AnimatorConditionMode.Greater, 0f, CharacterMotor.JumpParameter).Duration = 0.1f;
        grounded.AddTransition(fall).WhenNot(CharacterMotor.OnGroundParameter)
            .AddCondition(AnimatorConditionMode.Less, FallSpeed, CharacterMotor.JumpParameter).Duration = 0.2f;
        jump.AddTransition(fall).AddCondition(AnimatorConditionMode.Less, 0f, CharacterMotor.JumpParameter).Duration = 0.25f;
        jump.AddTransition(grounded).When(CharacterMotor.OnGroundParameter).Duration = 0.1f;
        fall.AddTransition(grounded).When(CharacterMotor.OnGroundParameter).Duration = 0.1f;
        var reset = layer.AddAnyStateTransition(grounded).When(PlayerController.OnEnableGroundTrigger);
        reset.CanTransitionToSelf = false;

        var arms = controller.AddLayer("Arms");
        var relaxed = arms.AddState("Relaxed");
        var aiming = arms.AddState(AimingState, Aim());
        relaxed.AddTransition(aiming).When(PlayerController.AimParameter).Duration = 0.15f;
        aiming.AddTransition(relaxed).WhenNot(PlayerController.AimParameter).Duration = 0.15f;
        return controller;
    }

    private static string Leg(string side) => RobotBody.JointPath(side, "Leg");

    private static string Knee(string side) => RobotBody.JointPath(side, "Knee");

    private static string Arm(string side) => RobotBody.JointPath(side, "Arm");

    private static string Elbow(string side) => RobotBody.JointPath(side, "Elbow");

    /// <summary>Breathing: the arms sway a little at the sides.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, loop: true);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, new Vector3(0f, 0f, s * 6f))
                .AddRotationKey(Arm(side), 1f, new Vector3(-4f, 0f, s * 9f))
                .AddRotationKey(Arm(side), 2f, new Vector3(0f, 0f, s * 6f))
                .AddRotationKey(Elbow(side), 0f, new Vector3(-8f, 0f, 0f))
                .AddRotationKey(Leg(side), 0f, Vector3.Zero)
                .AddRotationKey(Knee(side), 0f, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>One stride: legs swing opposite each other, arms against the legs, each knee bends as its leg passes under.</summary>
    private static AnimationClip Stride(string name, float length, float legSwing, float armSwing, float speed)
    {
        var clip = new AnimationClip(name, length, loop: true) { RootVelocity = new Vector3(0f, 0f, speed) };
        foreach (var (side, phase) in new[] { ("Left", 0f), ("Right", 0.5f) })
        {
            for (var k = 0; k <= 4; k++)
            {
                var t = k / 4f;
                var swing = MathF.Cos((t + phase) * MathF.Tau);
                var time = t * length;
                clip.AddRotationKey(Leg(side), time, new Vector3(-legSwing * swing, 0f, 0f))
                    .AddRotationKey(Knee(side), time, new Vector3(legSwing * 0.9f * MathF.Max(0f, MathF.Sin((t + phase) * MathF.Tau)), 0f, 0f))
                    .AddRotationKey(Arm(side), time, new Vector3(armSwing * swing, 0f, side == "Left" ? -5f : 5f))
                    .AddRotationKey(Elbow(side), time, new Vector3(-20f - armSwing * 0.5f * MathF.Max(0f, swing), 0f, 0f));
            }
        }

        // Each foot lands as its leg reaches furthest forward.
        clip.AddEvent(0f, nameof(PlayerController.LeftFoot));
        clip.AddEvent(length * 0.5f, nameof(PlayerController.RightFoot));
        return clip;
    }

    /// <summary>Knees tucked, arms thrown up.</summary>
    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("JumpUp", 0.35f);
        foreach (var side in new[] { "Left", "Right" })
        {
            var lead = side == "Left" ? -55f : -25f;
            clip.AddRotationKey(Leg(side), 0f, Vector3.Zero).AddRotationKey(Leg(side), 0.35f, new Vector3(lead, 0f, 0f))
                .AddRotationKey(Knee(side), 0f, Vector3.Zero).AddRotationKey(Knee(side), 0.35f, new Vector3(70f, 0f, 0f))
                .AddRotationKey(Arm(side), 0f, Vector3.Zero).AddRotationKey(Arm(side), 0.35f, new Vector3(-140f, 0f, side == "Left" ? -15f : 15f))
                .AddRotationKey(Elbow(side), 0f, Vector3.Zero).AddRotationKey(Elbow(side), 0.35f, new Vector3(-30f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>Arms out for balance, legs reaching down and paddling a little.</summary>
    private static AnimationClip Fall()
    {
        var clip = new AnimationClip("Fall", 0.8f, loop: true);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, new Vector3(-20f, 0f, s * 70f))
                .AddRotationKey(Arm(side), 0.4f, new Vector3(-30f, 0f, s * 80f))
                .AddRotationKey(Arm(side), 0.8f, new Vector3(-20f, 0f, s * 70f))
                .AddRotationKey(Elbow(side), 0f, new Vector3(-15f, 0f, 0f))
                .AddRotationKey(Leg(side), 0f, new Vector3(s * 15f, 0f, s * 8f))
                .AddRotationKey(Leg(side), 0.4f, new Vector3(-s * 15f, 0f, s * 8f))
                .AddRotationKey(Leg(side), 0.8f, new Vector3(s * 15f, 0f, s * 8f))
                .AddRotationKey(Knee(side), 0f, new Vector3(25f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>The gun arm straight out along the view, the other hand steadying it.</summary>
    private static AnimationClip Aim()
    {
        var clip = new AnimationClip("Aim", 1f, loop: true);
        clip.AddRotationKey(Arm("Right"), 0f, new Vector3(-90f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), 0f, Vector3.Zero)
            .AddRotationKey(Arm("Left"), 0f, new Vector3(-80f, 0f, 25f))
            .AddRotationKey(Elbow("Left"), 0f, new Vector3(-30f, 0f, 0f));
        return clip;
    }
}
