using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Animal;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The playable robot's state machine. Base layer: "Grounded" blends idle, walk and run by "Forward" and
/// carries the stride's root motion; "Jump" plays while rising and "Fall" while dropping; landing goes back
/// to "Grounded", and the trigger "OnEnableGround" puts the robot there from anywhere. An arms layer raises
/// the gun arm while "Aim" is on. Walk and run strides call the footstep operations as each foot lands.
/// From "Grounded" the robot fights: the kick and punch combo (small, medium, big, each step queued by its
/// trigger past the middle of the one before), the held and thrown fireball, two specials and the special
/// kick. Each strike's clip marks its combo step as it starts, puts the limb strikers out and bursts the
/// limb's splash at its hit frame, and closes the cycle as it ends.
/// </summary>
public static partial class RobotAnimations
{
    public const string GroundedState = "Grounded";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string AimingState = "Aiming";
    public const string SmallKickState = "SmallKick";
    public const string MediumKickState = "MediumKick";
    public const string BigKickState = "BigKick";
    public const string PunchState = "Punch";
    public const string MediumPunchState = "MediumPunch";
    public const string BigPunchState = "BigPunch";
    public const string FireBallState = "FireBall";
    public const string SpecialKickState = "SpecialKick";
    public const string DeadState = "Dead";

    /// <summary>Fraction of a strike's clip at which the limb lands.</summary>
    public const float HitFrame = 0.45f;

    /// <summary>Fraction of a strike after which a pressed next step takes over.</summary>
    public const float ComboQueueTime = 0.6f;

    public const float SpecialLength = 0.9f;
    public const float SpecialDamage = 30f;
    public const float FireBallLength = 1.3f;

    /// <summary>Fraction of the fireball clip at which the ball leaves the hand.</summary>
    public const float ThrowFrame = 0.65f;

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
        controller.AddInt(PlayerController.SpecialBaseParameter);
        foreach (var name in new[]
        {
            RobotAttacks.SmallKickParameter, RobotAttacks.PunchParameter, RobotAttacks.FireBallAttackParameter,
            PlayerController.SpecialKickParameter, PlayerController.SpecialMoveParameter, PlayerController.HadookinParameter,
        })
        {
            controller.AddBool(name);
        }

        foreach (var name in new[] { RobotAttacks.MediumKickTrigger, RobotAttacks.BigKickTrigger, RobotAttacks.MediumPunchTrigger, RobotAttacks.BigPunchTrigger })
        {
            controller.AddTrigger(name);
        }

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

        // Set while already grounded, the trigger would linger and cut short the next attack.
        grounded.AddBehaviour<SwallowTrigger>(s => s.Trigger = PlayerController.OnEnableGroundTrigger);

        AddAttacks(layer, grounded);
        RobotAbilityAnimations.Add(controller, grounded);

        // Beaten, from whatever it was doing: it falls and stays down.
        controller.AddTrigger(HealthManager.DeadTrigger);
        var dead = layer.AddState(DeadState, Collapse());
        var fallDead = layer.AddAnyStateTransition(dead).When(HealthManager.DeadTrigger);
        fallDead.CanTransitionToSelf = false;
        fallDead.Duration = 0.15f;

        var arms = controller.AddLayer("Arms");
        var relaxed = arms.AddState("Relaxed");
        var aiming = arms.AddState(AimingState, Aim());
        relaxed.AddTransition(aiming).When(PlayerController.AimParameter).Duration = 0.15f;
        aiming.AddTransition(relaxed).WhenNot(PlayerController.AimParameter).Duration = 0.15f;
        return controller;
    }

    /// <summary>The robot's specials: the long jab lands with the right fist, the high kick with the left foot.</summary>
    public static PlayerController.AnimationOverride[] SpecialAttacks() =>
    [
        new() { ClipName = PlayerController.AnimationName.Special1, Type = ColliderType.RightHand, Damage = SpecialDamage },
        new() { ClipName = PlayerController.AnimationName.Special2, Type = ColliderType.LeftKick, Damage = SpecialDamage },
    ];

    private static void AddAttacks(AnimatorControllerLayer layer, AnimatorState grounded)
    {
        var smallKick = layer.AddState(SmallKickState, Strike(SmallKickState, 0.6f, nameof(RobotAttacks.Press1Time), "RightLeg", Kick("Right", 75f)));
        var mediumKick = layer.AddState(MediumKickState, Strike(MediumKickState, 0.7f, nameof(RobotAttacks.Press2Time), "LeftLeg", Kick("Left", 95f)));
        var bigKick = layer.AddState(BigKickState, Strike(BigKickState, 0.9f, nameof(RobotAttacks.Press3Time), "RightLeg", Kick("Right", 100f)));
        var punch = layer.AddState(PunchState, Strike(PunchState, 0.5f, nameof(RobotAttacks.Press1Time), "RightHand", Jab("Right", -90f)));
        var mediumPunch = layer.AddState(MediumPunchState, Strike(MediumPunchState, 0.6f, nameof(RobotAttacks.Press2Time), "LeftHand", Jab("Left", -95f)));
        var bigPunch = layer.AddState(BigPunchState, Strike(BigPunchState, 0.8f, nameof(RobotAttacks.Press3Time), "RightHand", Jab("Right", -115f)));

        Begin(grounded, smallKick).When(RobotAttacks.SmallKickParameter);
        Begin(grounded, punch).When(RobotAttacks.PunchParameter);
        foreach (var first in new[] { smallKick, punch })
        {
            Queue(first, mediumKick, RobotAttacks.MediumKickTrigger);
            Queue(first, mediumPunch, RobotAttacks.MediumPunchTrigger);
        }

        foreach (var second in new[] { mediumKick, mediumPunch })
        {
            Queue(second, bigKick, RobotAttacks.BigKickTrigger);
            Queue(second, bigPunch, RobotAttacks.BigPunchTrigger);
        }

        foreach (var strike in new[] { smallKick, mediumKick, bigKick, punch, mediumPunch, bigPunch })
        {
            Finish(strike, grounded);
        }

        var fireBall = layer.AddState(FireBallState, FireBallThrow());
        Begin(grounded, fireBall).When(RobotAttacks.FireBallAttackParameter);
        fireBall.AddTransition(grounded).WhenNot(RobotAttacks.FireBallAttackParameter).Duration = 0.15f;

        foreach (var (number, clip, limb) in new[] { (1, Jab("Right", -120f), "RightHand"), (2, Kick("Left", 130f), "LeftLeg") })
        {
            var special = layer.AddState($"Special{number}", Special($"Special{number}", clip, limb));
            special.AddBehaviour<AnimatorBehaviourSpecial>();
            Begin(grounded, special).AddCondition(AnimatorConditionMode.Equals, number, PlayerController.SpecialBaseParameter);
            Finish(special, grounded);
        }

        var kickClip = Special(SpecialKickState, Kick("Right", 150f), "RightLeg");
        SlowThrough(kickClip, SpecialLength * HitFrame, 1f);
        var specialKick = layer.AddState(SpecialKickState, kickClip);
        specialKick.AddBehaviour<HideTrailOnExit>();
        Begin(grounded, specialKick).When(PlayerController.SpecialKickParameter);
        specialKick.AddTransition(grounded).WhenNot(PlayerController.SpecialKickParameter).Duration = 0.1f;

        AddMoves(layer, grounded);
    }

    private static AnimatorStateTransition Begin(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to);
        t.Duration = 0.06f;
        return t;
    }

    /// <summary>A pressed next step waits for the middle of the strike before it takes over.</summary>
    private static void Queue(AnimatorState from, AnimatorState to, string trigger)
    {
        var t = from.AddTransition(to).When(trigger);
        t.HasExitTime = true;
        t.ExitTime = ComboQueueTime;
        t.Duration = 0.06f;
    }

    private static void Finish(AnimatorState from, AnimatorState grounded)
    {
        var t = from.AddTransition(grounded);
        t.HasExitTime = true;
        t.ExitTime = 1f;
        t.Duration = 0.1f;
    }

    /// <summary>Keys of a strike: the limb's pose at rest, drawn back, struck out at the hit frame and back.</summary>
    private delegate void Swing(AnimationClip clip, float length);

    /// <summary>A combo strike: its step marked at once, the hit frame at <see cref="HitFrame"/>, the cycle closed at the end.</summary>
    private static AnimationClip Strike(string name, float length, string step, string limb, Swing swing)
    {
        var clip = new AnimationClip(name, length);
        swing(clip, length);
        clip.AddEvent(0f, step);
        clip.AddEvent(length * HitFrame, nameof(RobotAttacks.ActiveColliders));
        clip.AddEvent(new AnimationEvent(length * HitFrame, nameof(RobotAttacks.SplashEffect)) { Argument = AnimationEventArgument.String, StringParameter = limb });
        clip.AddEvent(length * 0.8f, nameof(RobotAttacks.DisableSplash));
        clip.AddEvent(length * 0.95f, nameof(RobotAttacks.RestartAttack));
        return clip;
    }

    /// <summary>A special's clip: its limb lands at <see cref="HitFrame"/>, where the strikers come out and the limb splashes.</summary>
    private static AnimationClip Special(string name, Swing swing, string limb)
    {
        var clip = new AnimationClip(name, SpecialLength);
        swing(clip, SpecialLength);
        HitAt(clip, SpecialLength * HitFrame, limb);
        clip.AddEvent(SpecialLength * 0.8f, nameof(RobotAttacks.DisableSplash));
        return clip;
    }

    /// <summary>The limb strikers out and the limb's splash at <paramref name="time"/>.</summary>
    private static void HitAt(AnimationClip clip, float time, string limb)
    {
        clip.AddEvent(time, nameof(RobotAttacks.ActiveColliders));
        clip.AddEvent(new AnimationEvent(time, nameof(RobotAttacks.SplashEffect)) { Argument = AnimationEventArgument.String, StringParameter = limb });
    }

    /// <summary>The trail drawn around the blow at <paramref name="hit"/>, the game slowed to <paramref name="timeScale"/> while it shows.</summary>
    private static void SlowThrough(AnimationClip clip, float hit, float timeScale)
    {
        clip.AddEvent(new AnimationEvent(Math.Max(0f, hit - 0.15f), nameof(PlayerController.ShowTrail))
        {
            Argument = AnimationEventArgument.Float,
            FloatParameter = timeScale,
        });
        clip.AddEvent(hit + 0.15f, nameof(PlayerController.HideTrail));
    }

    /// <summary>The leg cocked with the knee bent, snapped out straight and high, then set down.</summary>
    private static Swing Kick(string side, float height) => (clip, length) =>
    {
        var other = side == "Left" ? "Right" : "Left";
        clip.AddRotationKey(Leg(side), 0f, Vector3.Zero)
            .AddRotationKey(Leg(side), length * 0.25f, new Vector3(-height * 0.4f, 0f, 0f))
            .AddRotationKey(Leg(side), length * HitFrame, new Vector3(-height, 0f, 0f))
            .AddRotationKey(Leg(side), length, Vector3.Zero)
            .AddRotationKey(Knee(side), 0f, Vector3.Zero)
            .AddRotationKey(Knee(side), length * 0.25f, new Vector3(80f, 0f, 0f))
            .AddRotationKey(Knee(side), length * HitFrame, new Vector3(5f, 0f, 0f))
            .AddRotationKey(Knee(side), length, Vector3.Zero)
            .AddRotationKey(Leg(other), 0f, Vector3.Zero)
            .AddRotationKey(Knee(other), length * HitFrame, new Vector3(15f, 0f, 0f))
            .AddRotationKey(Arm(side), length * HitFrame, new Vector3(25f, 0f, side == "Left" ? -35f : 35f))
            .AddRotationKey(Arm(other), length * HitFrame, new Vector3(-40f, 0f, other == "Left" ? -20f : 20f))
            .AddRotationKey(Elbow(side), 0f, new Vector3(-30f, 0f, 0f))
            .AddRotationKey(Elbow(other), 0f, new Vector3(-60f, 0f, 0f));
    };

    /// <summary>The fist drawn back to the shoulder with the elbow bent, then driven out straight to <paramref name="reach"/>.</summary>
    private static Swing Jab(string side, float reach) => (clip, length) =>
    {
        var other = side == "Left" ? "Right" : "Left";
        var s = side == "Left" ? -1f : 1f;
        clip.AddRotationKey(Arm(side), 0f, Vector3.Zero)
            .AddRotationKey(Arm(side), length * 0.25f, new Vector3(-30f, 0f, s * 25f))
            .AddRotationKey(Arm(side), length * HitFrame, new Vector3(reach, 0f, s * 5f))
            .AddRotationKey(Arm(side), length, Vector3.Zero)
            .AddRotationKey(Elbow(side), 0f, new Vector3(-20f, 0f, 0f))
            .AddRotationKey(Elbow(side), length * 0.25f, new Vector3(-120f, 0f, 0f))
            .AddRotationKey(Elbow(side), length * HitFrame, Vector3.Zero)
            .AddRotationKey(Elbow(side), length, new Vector3(-20f, 0f, 0f))
            .AddRotationKey(Arm(other), 0f, new Vector3(-50f, 0f, -s * 10f))
            .AddRotationKey(Elbow(other), 0f, new Vector3(-110f, 0f, 0f))
            .AddRotationKey(Leg(side), length * HitFrame, new Vector3(12f, 0f, 0f))
            .AddRotationKey(Leg(other), length * HitFrame, new Vector3(-25f, 0f, 0f))
            .AddRotationKey(Knee(other), length * HitFrame, new Vector3(30f, 0f, 0f));
    };

    /// <summary>The ball lifted high behind the head, held, and hurled forward at <see cref="ThrowFrame"/>.</summary>
    private static AnimationClip FireBallThrow()
    {
        var clip = new AnimationClip("FireBallThrow", FireBallLength);
        var release = FireBallLength * ThrowFrame;
        clip.AddRotationKey(Arm("Right"), 0f, Vector3.Zero)
            .AddRotationKey(Arm("Right"), 0.3f, new Vector3(-170f, 0f, 20f))
            .AddRotationKey(Arm("Right"), release - 0.1f, new Vector3(-180f, 0f, 25f))
            .AddRotationKey(Arm("Right"), release, new Vector3(-80f, 0f, 5f))
            .AddRotationKey(Arm("Right"), FireBallLength, new Vector3(-20f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), 0f, Vector3.Zero)
            .AddRotationKey(Elbow("Right"), 0.3f, new Vector3(-80f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), release, Vector3.Zero)
            .AddRotationKey(Arm("Left"), 0f, Vector3.Zero)
            .AddRotationKey(Arm("Left"), release, new Vector3(-70f, 0f, -30f))
            .AddRotationKey(Leg("Left"), release, new Vector3(-25f, 0f, 0f))
            .AddRotationKey(Leg("Right"), release, new Vector3(15f, 0f, 0f));
        clip.AddEvent(release, nameof(RobotAttacks.ThrowBall));
        return clip;
    }

    /// <summary>The hips at standing height: a blow that crouched the robot and was cut short leaves no sunken robot behind.</summary>
    private static void Standing(AnimationClip clip) =>
        clip.AddPositionKey(RobotBody.HipsPath, 0f, new Vector3(0f, RobotBody.HipHeight, 0f));

    private static string Leg(string side) => RobotBody.JointPath(side, "Leg");

    private static string Knee(string side) => RobotBody.JointPath(side, "Knee");

    private static string Arm(string side) => RobotBody.JointPath(side, "Arm");

    private static string Elbow(string side) => RobotBody.JointPath(side, "Elbow");

    /// <summary>The knees buckle and the robot topples backwards onto the street, arms flung out.</summary>
    private static AnimationClip Collapse()
    {
        var clip = new AnimationClip("Collapse", 1.2f);
        clip.AddRotationKey(RobotBody.ArmatureName, 0f, Vector3.Zero)
            .AddRotationKey(RobotBody.ArmatureName, 0.35f, new Vector3(-12f, 0f, 0f))
            .AddRotationKey(RobotBody.ArmatureName, 0.95f, new Vector3(-88f, 0f, 6f))
            .AddRotationKey(RobotBody.ArmatureName, 1.2f, new Vector3(-85f, 0f, 6f))
            .AddPositionKey(RobotBody.ArmatureName, 0f, Vector3.Zero)
            .AddPositionKey(RobotBody.ArmatureName, 0.95f, new Vector3(0f, 0.3f, 0f));
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Knee(side), 0f, Vector3.Zero)
                .AddRotationKey(Knee(side), 0.35f, new Vector3(60f, 0f, 0f))
                .AddRotationKey(Knee(side), 1.2f, new Vector3(15f, 0f, 0f))
                .AddRotationKey(Leg(side), 0.35f, new Vector3(-20f, 0f, 0f))
                .AddRotationKey(Leg(side), 1.2f, new Vector3(-5f, 0f, s * 8f))
                .AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), 0.95f, new Vector3(-150f, 0f, s * 55f))
                .AddRotationKey(Elbow(side), 0.95f, new Vector3(-25f, 0f, 0f));
        }

        return clip;
    }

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

        Standing(clip);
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
        Standing(clip);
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

        Standing(clip);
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

        Standing(clip);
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
