/*
 * Drives the robot's CharacterMotor on a RobotStage with simulated stick, buttons and keys, and
 * judges it by position, velocity, heading and animator values. Tests that steer fix the camera
 * first, because stick directions are taken relative to it. Most also let the robot settle, so the
 * landing at the start does not mix with the motion being measured. The expected values carry
 * tolerances, since they come out of stepped physics.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Tests.Game.Player;

public sealed class CharacterMotorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case inherits the
    /// robot's position or held inputs from another.
    /// </summary>
    private readonly RobotStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Drops the height, so rising or falling does not count as distance or speed along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Pushing_the_stick_forward_walks_along_the_cameras_heading_and_turns_to_face_it(float cameraYaw)
    {
        stage.Settle();
        stage.FixCamera(cameraYaw);
        var start = stage.Position;
        stage.Stick(0f, 1f);
        stage.Run.StepSeconds(3);

        var heading = GameMath.Euler(0f, cameraYaw, 0f);
        // Unit Z is the direction of heading zero; turned by the camera's yaw, it gives the way
        // the robot should walk.
        var wanted = Vector3.Transform(Vector3.UnitZ, heading);
        var travelled = Flat(stage.Position - start);
        Assert.True(travelled.Length() > 8f, $"walked only {travelled.Length()}");
        // The path is allowed 12 degrees and the final facing only 3, because the path includes
        // the curve walked while the robot was still turning.
        Assert.True(GameMath.Angle(travelled, wanted) < 12f, $"walked {travelled}, camera faces {wanted}");
        // DeltaAngle wraps around the circle, so a yaw of 225 counts as equal to -135.
        Assert.True(MathF.Abs(GameMath.DeltaAngle(stage.Yaw, cameraYaw)) < 3f, $"robot faces {stage.Yaw}");
        Assert.True(MathF.Abs(stage.Position.Y) < 0.1f, $"robot at height {stage.Position.Y}");
    }

    /// <summary>
    /// With the camera at yaw 0, the wanted yaw is the stick's angle from forward toward the right:
    /// (0.7, 0.7) gives 45 and (-1, 0) gives -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0.7f, 0.7f, 45f)]
    public void The_robot_turns_toward_the_sticks_direction_around_the_camera(float h, float v, float wantedYaw)
    {
        stage.Settle();
        stage.FixCamera(0f);
        stage.Stick(h, v);
        stage.Run.StepSeconds(0.15);
        // The error left after 0.15 seconds is kept, so the end of the test can show that the turn
        // was still under way then.
        var early = MathF.Abs(GameMath.DeltaAngle(stage.Yaw, wantedYaw));

        stage.Run.StepSeconds(2);
        Assert.True(MathF.Abs(GameMath.DeltaAngle(stage.Yaw, wantedYaw)) < 3f, $"faces {stage.Yaw}, wanted {wantedYaw}");
        Assert.True(early > 3f, "the turn should take time, not snap");
    }

    [Fact]
    public void Standing_on_flat_ground_stays_grounded_and_idle()
    {
        stage.Run.StepSeconds(3);

        Assert.True(stage.Motor.IsGrounded);
        Assert.True(MathF.Abs(stage.Position.Y) < 0.05f, $"robot at height {stage.Position.Y}");
        Assert.True(Flat(stage.Position).Length() < 0.05f, $"idle robot slid to {stage.Position}");
        Assert.True(stage.Animator.GetBool(CharacterMotor.OnGroundParameter));
        Assert.Equal(0f, stage.Animator.GetFloat(CharacterMotor.JumpParameter));
        Assert.Equal(RobotAnimations.GroundedState, stage.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Walking_off_an_edge_falls_and_lands_grounded_below()
    {
        // This test needs ground with an edge close by, so it builds a small stage of its own
        // instead of using the shared one.
        using var ledge = new RobotStage(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var low = ledge.Run.Scene.CreateObject("LowGround");
        // The box is 1 unit high and centred at -6.5, so its top lies at -6, the height asserted
        // after the landing.
        low.Transform.Position = new Vector3(0f, -6.5f, 0f);
        low.AddComponent<BoxCollider>(b => b.Size = new Vector3(80f, 1f, 80f));
        ledge.Settle();
        ledge.FixCamera(0f);
        ledge.Stick(0f, 1f);

        Assert.True(ledge.Run.StepUntil(() => !ledge.Motor.IsGrounded, 300), "never left the ledge");
        ledge.Stick(0f, 0f);
        Assert.True(ledge.Run.StepUntil(() => ledge.Animator.GetCurrentAnimatorStateInfo(0).Name == RobotAnimations.FallState, 60));
        Assert.False(ledge.Animator.GetBool(CharacterMotor.OnGroundParameter));
        // The jump parameter reads 0 when standing and below 0 while the robot drops.
        Assert.True(ledge.Animator.GetFloat(CharacterMotor.JumpParameter) < 0f);

        Assert.True(ledge.Run.StepUntil(() => ledge.Motor.IsGrounded, 200), "never landed");
        // The animator needs some time after touchdown to leave the fall state.
        ledge.Run.StepSeconds(0.5);
        Assert.Equal(-6f, ledge.Position.Y, 0.1f);
        Assert.Equal(RobotAnimations.GroundedState, ledge.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_press_jumps_once_however_long_it_is_held_and_never_from_the_air()
    {
        stage.Settle();
        var peak = 0f;
        stage.Run.Input.SetButton(InputBindings.Jump, true);
        // The button stays down for 90 steps, or 1.5 seconds. The flight takes about 2 × 12 / 19.6
        // = 1.2 seconds, so the robot should be back on the ground by the end.
        for (var i = 0; i < 90; i++)
        {
            stage.Run.Step();
            peak = MathF.Max(peak, stage.Position.Y);
        }

        // Jump power 12 under doubled gravity peaks near 12² / (2 × 19.6).
        Assert.InRange(peak, 3f, 4.2f);
        Assert.True(stage.Motor.IsGrounded, "still airborne after a second and a half");
        stage.Run.StepSeconds(0.5);
        Assert.True(stage.Position.Y < 0.1f, "held button jumped again");
        // The button must come up and a step must pass, or the next hold would continue the old
        // press and not count as a new one.
        stage.Run.Input.SetButton(InputBindings.Jump, false);
        stage.Run.Step();

        // A second press in the air gives no lift.
        stage.Run.HoldButton(InputBindings.Jump, 1);
        stage.Run.StepUntil(() => stage.Body.Velocity.Y < 0f, 120);
        // Read once the robot has begun to fall. Gravity alone must make the velocity lower still
        // after the next press, while a second jump would push it back up.
        var rising = stage.Body.Velocity.Y;
        stage.Run.HoldButton(InputBindings.Jump, 1);
        stage.Run.Step();
        Assert.True(stage.Body.Velocity.Y < rising, $"air press lifted the robot to {stage.Body.Velocity.Y}");
    }

    [Fact]
    public void A_jump_press_lunges_the_robot_forward_for_one_step()
    {
        stage.Settle();
        var start = stage.Position;
        stage.Run.HoldButton(InputBindings.Jump, 1);
        stage.Run.Step();

        // 500 per second squared for one 0.02 s step: 10 units per second along the robot's heading.
        Assert.Equal(10f, stage.Body.Velocity.Z, 0.5f);
        // Gravity may already have taken a step's worth, 19.6 × 0.02 or about 0.4, from the jump
        // power of 12; the tolerance of 1 covers that.
        Assert.Equal(12f, stage.Body.Velocity.Y, 1f);
        stage.Run.StepUntil(() => stage.Motor.IsGrounded, 200);
        Assert.True(stage.Position.Z - start.Z > 5f, $"lunged only {stage.Position.Z - start.Z}");
    }

    [Fact]
    public void Animator_parameters_follow_the_motion_and_ease_in()
    {
        stage.Settle();
        stage.FixCamera(0f);
        stage.Stick(0f, 1f);
        stage.Run.Step(2);
        var forward = stage.Animator.GetFloat(CharacterMotor.ForwardParameter);
        // After two steps the value must have started to rise but not arrived, which rules out
        // both a snap to 1 and no reaction.
        Assert.InRange(forward, 0.05f, 0.9f);

        stage.Run.StepSeconds(1);
        Assert.Equal(1f, stage.Animator.GetFloat(CharacterMotor.ForwardParameter), 0.02f);
        Assert.Equal(0f, stage.Animator.GetFloat(CharacterMotor.TurnParameter), 0.02f);
        // The sign is left open here; only the magnitude must reach 1.
        Assert.Equal(1f, MathF.Abs(stage.Animator.GetFloat(CharacterMotor.JumpLegParameter)), 0.02f);
        Assert.Equal(RobotAnimations.RunSpeed, Flat(stage.Body.Velocity).Length(), 0.3f);

        stage.Stick(1f, 0f);
        // The turn is read after only three steps, while the robot still lags behind the stick.
        // Once it faces the new direction the value falls back to 0, as it did above.
        stage.Run.Step(3);
        Assert.True(stage.Animator.GetFloat(CharacterMotor.TurnParameter) > 0.3f, "turning right should read a positive turn");

        stage.Stick(0f, 0f);
        stage.Run.StepSeconds(1);
        Assert.Equal(0f, stage.Animator.GetFloat(CharacterMotor.ForwardParameter), 0.02f);
        Assert.Equal(1f, stage.Animator.Speed);
    }

    [Fact]
    public void Holding_c_crouches_and_a_low_ceiling_keeps_the_robot_down()
    {
        stage.Settle();
        var capsule = stage.Robot.GetComponent<CapsuleCollider>()!;
        stage.Run.Input.SetKey(KeyCode.C, true);
        stage.Run.Step(2);
        Assert.True(stage.Motor.IsCrouching);
        Assert.Equal(RobotPlayer.CapsuleHeight / 2f, capsule.Height, 3);

        // The ceiling is added only after the crouch, so it never overlaps the standing capsule.
        // It is 0.2 thick and centred at 1.7, which puts its underside at 1.6.
        var ceiling = stage.Run.Scene.CreateObject("Ceiling");
        ceiling.Transform.Position = new Vector3(0f, 1.7f, 0f);
        ceiling.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 0.2f, 4f));
        stage.Run.Input.SetKey(KeyCode.C, false);
        // Five steps without the key would be enough to stand, since two suffice below once the
        // ceiling is gone, so only the ceiling can be holding the robot down.
        stage.Run.Step(5);
        Assert.True(stage.Motor.IsCrouching, "stood up into the ceiling");

        ceiling.SetActive(false);
        stage.Run.Step(2);
        Assert.False(stage.Motor.IsCrouching);
        Assert.Equal(RobotPlayer.CapsuleHeight, capsule.Height, 3);
    }
}
