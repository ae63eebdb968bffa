using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The states of the robot's abilities on its base layer. The super punch: both fists thrown up and driven
/// into the street, the game slowed through the blow, the blast set off as the fists land.
/// </summary>
public static class RobotAbilityAnimations
{
    public const string SuperPunchState = "SuperPunch";
    public const float SuperPunchLength = 1.1f;

    /// <summary>Fraction of the super punch at which the fists strike the street.</summary>
    public const float SuperPunchHitFrame = 0.5f;

    /// <summary>The game's speed through the blow.</summary>
    public const float SuperPunchSlowMotion = 0.4f;

    public static void Add(AnimatorController controller, AnimatorState grounded)
    {
        controller.AddTrigger(Player.Robot.SuperPunchTrigger);
        var layer = controller.BaseLayer;
        var superPunch = layer.AddState(SuperPunchState, SuperPunch());
        superPunch.AddBehaviour<HideTrailOnExit>();
        var begin = grounded.AddTransition(superPunch).When(Player.Robot.SuperPunchTrigger);
        begin.Duration = 0.08f;
        var end = superPunch.AddTransition(grounded);
        end.HasExitTime = true;
        end.ExitTime = 1f;
        end.Duration = 0.15f;
    }

    private static AnimationClip SuperPunch()
    {
        const float length = SuperPunchLength;
        var hit = length * SuperPunchHitFrame;
        var clip = new AnimationClip(SuperPunchState, length);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Joint(side, "Arm"), 0f, Vector3.Zero)
                .AddRotationKey(Joint(side, "Arm"), hit - 0.2f, new Vector3(-175f, 0f, s * 15f))
                .AddRotationKey(Joint(side, "Arm"), hit, new Vector3(-35f, 0f, s * 10f))
                .AddRotationKey(Joint(side, "Arm"), length, Vector3.Zero)
                .AddRotationKey(Joint(side, "Elbow"), 0f, Vector3.Zero)
                .AddRotationKey(Joint(side, "Elbow"), hit - 0.2f, new Vector3(-40f, 0f, 0f))
                .AddRotationKey(Joint(side, "Elbow"), hit, new Vector3(-5f, 0f, 0f))
                .AddRotationKey(Joint(side, "Elbow"), length, Vector3.Zero)
                .AddRotationKey(Joint(side, "Leg"), 0f, Vector3.Zero)
                .AddRotationKey(Joint(side, "Leg"), hit, new Vector3(-40f, 0f, s * 12f))
                .AddRotationKey(Joint(side, "Leg"), length, Vector3.Zero)
                .AddRotationKey(Joint(side, "Knee"), 0f, Vector3.Zero)
                .AddRotationKey(Joint(side, "Knee"), hit, new Vector3(80f, 0f, 0f))
                .AddRotationKey(Joint(side, "Knee"), length, Vector3.Zero);
        }

        // The hips drop as the knees bend, so the feet stay on the street.
        var standing = new Vector3(0f, RobotBody.HipHeight, 0f);
        clip.AddPositionKey(RobotBody.HipsPath, 0f, standing)
            .AddPositionKey(RobotBody.HipsPath, hit, standing - new Vector3(0f, 0.3f, 0f))
            .AddPositionKey(RobotBody.HipsPath, length, standing);
        clip.AddEvent(new AnimationEvent(hit - 0.25f, nameof(PlayerController.ShowTrail))
        {
            Argument = AnimationEventArgument.Float,
            FloatParameter = SuperPunchSlowMotion,
        });
        clip.AddEvent(hit, nameof(Player.Robot.ActivateEffect));
        clip.AddEvent(hit + 0.2f, nameof(PlayerController.HideTrail));
        return clip;
    }

    private static string Joint(string side, string joint) => RobotBody.JointPath(side, joint);
}
