/*
 * Compares the poses an Animator writes to the model's parts with values worked out by hand, for
 * key interpolation, blend trees, cross-fades, root motion, late-bound parts and layer weights.
 * Each test chooses a frame time that lands on easily computed points, steps the fixture and reads
 * local transforms. Keys find their parts by path below the model, so a part's name and parent
 * decide whether it is posed.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class PoseTests
{
    /// <summary>
    /// Folds the angle to the signed side of zero, so that a backward swing read as 330 degrees
    /// compares as -30.
    /// </summary>
    private static float LegPitch(AnimationFixture f) => GameMath.DeltaAngle(0f, f.Leg.Transform.LocalEulerAngles.X);

    [Fact]
    public void A_walking_leg_swings_between_its_keys()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _), frameTime: 0.125);
        f.Animator.SetBool("Walk", true);
        // This step takes the transition from Idle to Walk and leaves the leg at the first key,
        // -30. Each later frame of 0.125 s is a quarter of the half-second swing, 15 degrees.
        f.Run.Step();

        var pitches = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            f.Run.Step();
            pitches.Add(MathF.Round(LegPitch(f)));
        }

        // Slerp between -30 and 30 over half a second, and back.
        Assert.Equal([-15f, 0f, 15f, 30f, 15f, 0f, -15f, -30f], pitches);
        // The clip has rotation keys only, so the position must stay untouched.
        Assert.Equal(Vector3.Zero, f.Leg.Transform.LocalPosition);
    }

    [Fact]
    public void A_blend_by_forward_mixes_walk_and_run_and_counts_the_clips_it_plays()
    {
        var controller = new AnimatorController();
        controller.AddFloat("Forward");
        var walk = new AnimationClip("Walk", 1f, loop: true).AddPositionKey("Hip", 0f, new Vector3(0f, 1f, 0f));
        var run = new AnimationClip("Run", 0.5f, loop: true).AddPositionKey("Hip", 0f, new Vector3(0f, 3f, 0f));
        // The children are added with the higher threshold first, so the blend cannot depend on
        // their being added in ascending order.
        controller.BaseLayer.AddState("Move").UseBlendTree("Forward").AddChild(run, 1f).AddChild(walk, 0f);
        using var f = new AnimationFixture(controller);

        // At 0.5 both clips weigh half: height (1 + 3) / 2 = 2 and length (1 + 0.5) / 2 = 0.75. At
        // either end one clip has no weight and is not counted, and 4 lies beyond the last
        // threshold, so it gives the same as 1.
        foreach (var (forward, height, clips, length) in new[] { (0f, 1f, 1, 1f), (0.5f, 2f, 2, 0.75f), (1f, 3f, 1, 0.5f), (4f, 3f, 1, 0.5f) })
        {
            f.Animator.SetFloat("Forward", forward);
            f.Run.Step();
            Assert.Equal(height, f.Hip.Transform.LocalPosition.Y, 0.001f);
            Assert.Equal(clips, f.Animator.GetCurrentAnimatorClipInfoCount(0));
            Assert.Equal(length, f.Animator.GetCurrentAnimatorStateInfo(0).Length, 0.001f);
        }
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        var raised = new AnimationClip("Raised", 1f, loop: true).AddRotationKey("Hip/Leg", 0f, new Vector3(60f, 0f, 0f));
        controller.BaseLayer.AddState("Raised", raised);
        using var f = new AnimationFixture(controller, frameTime: 0.1);
        f.Run.Step();

        // Two frames of 0.1 s are half of the 0.4 s fade. Idle leaves the leg at 0, so the blend
        // stands at 30 of 60 degrees; two more frames complete it.
        f.Animator.CrossFade("Raised", 0.4f);
        f.Run.Step(2);
        Assert.Equal(30f, LegPitch(f), 0.5f);
        f.Run.Step(2);
        Assert.Equal(60f, LegPitch(f), 0.5f);
        Assert.False(f.Animator.IsInTransition(0));
    }

    [Fact]
    public void Root_motion_is_reported_in_world_axes_and_moves_the_object_only_when_applied()
    {
        var controller = new AnimatorController();
        var stride = new AnimationClip("Stride", 1f, loop: true);
        stride.SetRootMotionPerClip(new Vector3(0f, 0f, 2f), turnDegrees: 90f);
        controller.BaseLayer.AddState("Stride", stride);
        using var f = new AnimationFixture(controller, frameTime: 0.25);
        f.Model.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);

        f.Run.Step();
        // A quarter of the clip gives 0.5 units forward and 22.5 degrees of turn. The model faces
        // +X after its 90 degree yaw, so the forward motion must appear on world X.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f), f.Animator.DeltaPosition) < 1e-4f);
        Assert.Equal(22.5f, GameMath.Angle(Quaternion.Identity, f.Animator.DeltaRotation), 0.01f);
        Assert.Equal(Vector3.Zero, f.Model.Transform.Position);

        f.Animator.ApplyRootMotion = true;
        f.Run.Step(4);
        // Four applied steps add 4 * 22.5 = 90 degrees to the starting 90. The distance below is
        // the chord across those four turning steps, about 1.81, shorter than the 2 units
        // travelled.
        Assert.Equal(180f, f.Model.Transform.EulerAngles.Y, 0.5f);
        // Four half-unit steps, each a quarter of the turn further round: headings 90, 112.5, 135 and 157.5.
        Assert.Equal(0.5f * MathF.Sin(MathF.PI / 4f) / MathF.Sin(MathF.PI / 16f), f.Model.Transform.Position.Length(), 0.01f);
    }

    [Fact]
    public void A_part_replaced_or_added_after_the_first_frame_is_found_and_posed()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        f.Animator.SetBool("Walk", true);
        f.Run.Step();

        // The old leg leaves the path "Hip/Leg" and a new object takes it, so a reference kept
        // from the first frame would pose the wrong part.
        f.Leg.Transform.SetParent(null);
        var newLeg = f.Run.Scene.CreateObject("Leg", f.Hip.Transform);
        f.Run.Step();
        Assert.NotEqual(Quaternion.Identity, newLeg.Transform.LocalRotation);

        var controller = AnimationFixture.ThreeStates(out var walk, out _);
        walk.AddRotationKey("Tail", 0f, new Vector3(0f, 0f, 20f));
        f.Animator.Controller = controller;
        f.Animator.SetBool("Walk", true);
        // Runs one frame while "Tail" has a key but no object. The miss must not be remembered for
        // good, since the part created next has to be posed in the following frame.
        f.Run.Step();
        var tail = f.Run.Scene.CreateObject("Tail", f.Model.Transform);
        f.Run.Step();
        Assert.Equal(20f, tail.Transform.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_second_layer_overrides_the_parts_it_moves_by_its_weight()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        var wave = new AnimationClip("Wave", 1f, loop: true).AddRotationKey("Hip", 0f, new Vector3(0f, 80f, 0f));
        // The base layer does not move Hip itself, so at weight 0.5 the wave turns it from 0 to
        // half of 80 degrees, and at weight 1 all the way.
        var upper = controller.AddLayer("Upper", 0.5f);
        upper.AddState("Wave", wave);
        using var f = new AnimationFixture(controller);
        f.Run.Step();
        Assert.Equal(40f, f.Hip.Transform.LocalEulerAngles.Y, 0.5f);
        Assert.Equal("Wave", f.Animator.GetCurrentAnimatorStateInfo(1).Name);

        f.Animator.SetLayerWeight(1, 1f);
        f.Run.Step();
        Assert.Equal(80f, f.Hip.Transform.LocalEulerAngles.Y, 0.5f);
    }
}
