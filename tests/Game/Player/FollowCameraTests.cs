/*
 * Tests FollowCamera in a bare scene with a plain object as target and a rig that carries a child
 * camera. Each test moves or turns the target, or puts a wall behind it, then steps and measures
 * where the rig ends up relative to LookPoint. Expected values are mostly worked out from the
 * component's own distance, height, angle and smoothing time, so they follow its tuning. The last
 * test uses a second rig with no target.
 */
using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Player;

public sealed class FollowCameraTests : IDisposable
{
    private const int WallLayer = 9;

    private readonly HeadlessRunner run = new();
    private readonly GameObject robot;
    private readonly FollowCamera follow;
    private readonly Camera lens;

    public FollowCameraTests()
    {
        robot = run.Scene.CreateObject("Robot");
        var rig = run.Scene.CreateObject("CameraRig");
        follow = rig.AddComponent<FollowCamera>(f => f.Target = robot);
        // The lens starts at 35 so that the later check can show the follow camera sets its own
        // field of view.
        lens = run.Scene.CreateObject("Camera", rig.Transform).AddComponent<Camera>(c => c.FieldOfView = 35f);
    }

    public void Dispose() => run.Dispose();

    private Transform Rig => follow.Transform;

    /// <summary>
    /// The camera's distance is measured from this point above the target, not from the target's
    /// origin.
    /// </summary>
    private Vector3 LookPoint => robot.Transform.Position + new Vector3(0f, follow.height, 0f);

    [Fact]
    public void Rig_sits_behind_and_above_a_moving_target_looking_down_at_its_tilt()
    {
        run.Step();
        for (var frame = 0; frame < 30; frame++)
        {
            robot.Transform.Position += new Vector3(0.1f, 0f, 0.05f);
            run.Step();

            var offset = Rig.Position - LookPoint;
            Assert.Equal(follow.distance, offset.Length(), 3);
            // Both vectors have length 1, so a tiny gap between them means the camera lies
            // straight behind its own view direction and therefore looks at the look point.
            Assert.True(Vector3.Distance(-Rig.Forward, offset / offset.Length()) < 1e-4f, $"camera off the rig's back axis by {offset}");
            // The target is moved but never turned, so behind it stays on the negative Z side.
            Assert.True(offset.Z < 0f && offset.Y > 0f, $"camera at {offset} from the look point");
        }

        Assert.Equal(follow.Angle, Rig.EulerAngles.X, 2);
        Assert.Equal(FollowCamera.FieldOfView, lens.FieldOfView);
    }

    /// <summary>
    /// From 170 to -170 the short way is 20 degrees through 180, not 340 back. From -120 to 100 it
    /// is -140, not 220.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(170f, -170f)]
    [InlineData(10f, -10f)]
    [InlineData(-120f, 100f)]
    public void Heading_swings_the_shorter_way_round_in_about_the_smoothing_time_without_overshoot(float fromYaw, float toYaw)
    {
        robot.Transform.EulerAngles = new Vector3(0f, fromYaw, 0f);
        // The rig starts at the target's old heading, so the whole measured swing comes from the
        // turn made next.
        Rig.EulerAngles = new Vector3(follow.Angle, fromYaw, 0f);
        run.Step();

        robot.Transform.EulerAngles = new Vector3(0f, toYaw, 0f);
        var turn = GameMath.DeltaAngle(fromYaw, toYaw);
        var sign = MathF.Sign(turn);
        var covered = 0f;
        var framesInSmoothTime = (int)MathF.Round(follow.smooth * 60f);
        for (var frame = 1; frame <= 90; frame++)
        {
            run.Step();
            // Progress is counted in degrees along the turn, so it grows from 0 whichever way the
            // camera swings.
            var now = sign * GameMath.DeltaAngle(fromYaw, Rig.EulerAngles.Y);
            // The lower bound forbids swinging back and the upper one forbids overshoot; the 1e-3
            // only absorbs rounding.
            Assert.InRange(now, covered - 1e-3f, MathF.Abs(turn) + 1e-3f);
            covered = now;
            if (frame == framesInSmoothTime)
            {
                // The smoothing time is not the full duration: by then between half and three
                // quarters is covered, or 45 to 67.5 degrees of a 90 degree turn.
                Assert.InRange(covered / MathF.Abs(turn), 0.5f, 0.75f);
            }
        }

        Assert.Equal(MathF.Abs(turn), covered, 0.5f);
    }

    /// <summary>
    /// A mask has one bit per layer. 1 &lt;&lt; 9 contains the wall's layer, while 0 and 1 &lt;&lt;
    /// 10 do not, so in those cases the camera must ignore the wall.
    /// </summary>
    [Theory]
    [InlineData(1 << WallLayer, true)]
    [InlineData(0, false)]
    [InlineData(1 << (WallLayer + 1), false)]
    public void A_wall_between_camera_and_target_pulls_the_camera_in_to_it_until_it_clears(int mask, bool blocks)
    {
        follow.lineOfSightMask = mask;
        var wall = run.Scene.CreateObject("Wall");
        wall.Layer = WallLayer;
        // The wall is 1 deep and centred at -2.5, so its near face is at -2. It reaches from -4 to
        // 6 in height, so the line of sight meets it instead of passing over.
        wall.Transform.Position = new Vector3(0f, 1f, -2.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 10f, 1f));
        run.Step(3);

        var offset = Rig.Position - LookPoint;
        if (blocks)
        {
            Assert.Equal(-2f, offset.Z, 3);
            // The camera moves in along its tilted line, so the distance is the depth of 2 divided
            // by the cosine of the tilt; a tilt of 20 degrees would give about 2.13.
            Assert.Equal(2f / MathF.Cos(follow.Angle * MathF.PI / 180f), offset.Length(), 3);
        }
        else
        {
            Assert.Equal(follow.distance, offset.Length(), 3);
        }

        wall.SetActive(false);
        run.Step(2);
        Assert.Equal(follow.distance, (Rig.Position - LookPoint).Length(), 3);

        wall.SetActive(true);
        run.Step(2);
        // Unblocked, the depth is the cosine share of the full distance. The wall must work a
        // second time, after having cleared once.
        Assert.Equal(blocks ? -2f : -follow.distance * MathF.Cos(follow.Angle * MathF.PI / 180f), (Rig.Position - LookPoint).Z, 3);
    }

    [Fact]
    public void Without_a_target_the_rig_stays_put_and_says_why()
    {
        var rig = run.Scene.CreateObject("LonelyRig");
        // A position away from the origin shows up any move, including a reset to zero.
        rig.Transform.Position = new Vector3(3f, 4f, 5f);
        rig.AddComponent<FollowCamera>();
        run.Step(5);

        Assert.Equal(new Vector3(3f, 4f, 5f), rig.Transform.Position);
        Assert.True(run.Log.Contains(LogLevel.Warning, "Follow camera 'LonelyRig' has no target to follow."));
    }
}
