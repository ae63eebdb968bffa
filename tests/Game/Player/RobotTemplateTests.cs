/*
 * Checks the robot built by RobotStage in two ways: one test reads its hierarchy, tags and camera
 * links, the other drives the stick and the jump button and measures joint angles. Joint looks up
 * a limb's local rotation by path, and Pitch turns it into a signed angle, so limbs can be
 * compared by range and by sign. xUnit creates a new instance per test, so each test has its own
 * stage, released by Dispose.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Tests.Game.Player;

public sealed class RobotTemplateTests : IDisposable
{
    private readonly RobotStage stage = new();

    public void Dispose() => stage.Dispose();

    private Quaternion Joint(string side, string joint) => stage.Robot.Transform.Find(RobotBody.JointPath(side, joint))!.LocalRotation;

    [Fact]
    public void The_robot_is_laid_out_as_the_controller_expects()
    {
        var robot = stage.Robot;
        Assert.Equal(RobotPlayer.PlayerTag, robot.Tag);
        Assert.All(robot.Transform.GetChild(PlayerController.HitBoxHolderIndex).GameObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.IsTrigger));
        Assert.Same(stage.Parts.Camera, stage.Parts.Rig.GetChild(0).GetChild(0).GetComponent<Camera>());
        Assert.Same(stage.Parts.Camera.Transform, stage.Parts.Input.Cam);
        Assert.NotNull(robot.Transform.Find("LookAtPoint"));
        Assert.Equal(RobotPlayer.LookAtTag, robot.Transform.Find("LookAtPoint")!.GameObject.Tag);
    }

    [Fact]
    public void Walking_swings_legs_and_arms_against_each_other_and_a_jump_tucks_the_knees()
    {
        stage.Settle();
        stage.FixCamera(0f);
        stage.Stick(0f, 1f);
        stage.Run.StepSeconds(1);

        var leftLeg = new List<float>();
        var rightLeg = new List<float>();
        var leftArm = new List<float>();
        // Sampling begins after a full second of walking, so the start of the gait does not count
        // towards the ranges.
        for (var i = 0; i < 60; i++)
        {
            stage.Run.Step();
            leftLeg.Add(Pitch(Joint("Left", "Leg")));
            rightLeg.Add(Pitch(Joint("Right", "Leg")));
            leftArm.Add(Pitch(Joint("Left", "Arm")));
        }

        Assert.True(leftLeg.Max() - leftLeg.Min() > 60f, $"left leg swung only {leftLeg.Max() - leftLeg.Min()}");
        Assert.True(leftArm.Max() - leftArm.Min() > 50f);
        // Two limbs are opposed in a frame when their pitch signs differ, such as +20 against -20.
        // Asking for more than 45 of 60 leaves room for frames near the zero crossing.
        var legsOpposed = leftLeg.Zip(rightLeg).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second));
        var armAgainstLeg = leftLeg.Zip(leftArm).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second));
        Assert.True(legsOpposed > 45 && armAgainstLeg > 45, $"{legsOpposed} and {armAgainstLeg} of 60 frames in opposition");

        stage.Stick(0f, 0f);
        stage.Run.StepSeconds(0.5);
        stage.Run.HoldButton(InputBindings.Jump, 1);
        stage.Run.StepSeconds(0.4);
        Assert.Equal(RobotAnimations.JumpState, stage.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Pitch(Joint("Left", "Knee")) > 40f);
    }

    /// <summary>The joint's swing about its own X axis, in degrees from -180 to 180.</summary>
    private static float Pitch(Quaternion q)
    {
        // A 90 degree turn about X takes (0, -1, 0) to (0, 0, -1), and Atan2(1, 0) gives 90.
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
    }
}
