/*
 * Checks how the robot's body meets the world on the same stage: limbs against solid blocks, the
 * pose after an interrupted attack, and its blast against crates. Each test starts from a settled
 * robot near the origin and steps the runner itself. Limb depth is sampled after each frame and
 * the worst value kept, so a brief dip into a block is caught too.
 */
using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's body against the world: walls and crates keep its limbs out, a cut-short blow leaves it standing.</summary>
public sealed class RobotBodyTests : IDisposable
{
    private readonly RobotStage stage = new();

    public RobotBodyTests() => stage.Settle();

    public void Dispose() => stage.Dispose();

    /// <summary>The ends of the fists and feet and the shoulders, where the body reaches furthest.</summary>
    private IEnumerable<Vector3> Reach() =>
        RobotBody.Strikers(stage.Robot.Transform).Select(s => s.Transform.Position)
            .Concat(new[] { "Left", "Right" }.Select(side => stage.Robot.Transform.Find(RobotBody.JointPath(side, "Arm"))!.Position));

    [Theory]
    [InlineData("wall")]
    [InlineData("crate")]
    public void Running_into_a_block_and_turning_away_keeps_every_limb_out_of_it(string kind)
    {
        // The centre is set back by half the depth, so the near face is at z = 4 for both kinds:
        // the wall's centre is at 4.5 and the crate's at 4.7.
        var block = stage.Run.Scene.CreateObject(kind);
        var size = kind == "wall" ? new Vector3(20f, 6f, 1f) : new Vector3(1.4f, 1.4f, 1.4f);
        block.Transform.Position = new Vector3(0f, size.Y / 2f, 4f + size.Z / 2f);
        block.AddComponent<BoxCollider>(b => b.Size = size);
        stage.FixCamera(0f);

        // Starts below any depth, so the first sampled point replaces it; points short of the face
        // give negative values.
        var deepest = float.NegativeInfinity;
        void Run(float h, float v, double seconds)
        {
            stage.Stick(h, v);
            for (var t = 0.0; t < seconds; t += stage.Run.FrameTime)
            {
                stage.Run.Step();
                foreach (var point in Reach())
                {
                    var inside = point.Z - 4f;
                    // Points beside or above the block are skipped, since being past z = 4 there
                    // is not being inside it.
                    if (MathF.Abs(point.X) < size.X / 2f && point.Y < size.Y)
                    {
                        deepest = MathF.Max(deepest, inside);
                    }
                }
            }
        }

        Run(0f, 1f, 2);
        // Proves the robot really reached the block; one that hardly moved would pass the depth
        // check without testing it.
        Assert.True(stage.Position.Z > 2.5f, $"the robot stopped short at {stage.Position}");
        Assert.True(stage.Motor.StrideIsBlocked);
        // Turns diagonally back, which sweeps the arms and shoulders past the face.
        Run(1f, -1f, 1.5);
        Assert.True(deepest < 0.05f, $"a limb reached {deepest} into the {kind}");
    }

    [Fact]
    public void A_super_punch_cut_short_at_its_crouch_leaves_the_robot_standing()
    {
        var hips = stage.Robot.Transform.Find(RobotBody.HipsPath)!;
        stage.Robot.GetComponent<Robot>()!.FlameAttack();
        // Waits until the hips have sunk 0.2 below standing height, so the cut comes in
        // mid-crouch, where a leftover pose would show.
        Assert.True(stage.Run.StepUntil(() => hips.LocalPosition.Y < RobotBody.HipHeight - 0.2f, 120));
        stage.Controller.SetIdleState();
        stage.Run.Step(20);
        Assert.Equal(RobotAnimations.GroundedState, stage.Animator.GetCurrentAnimatorStateInfo(0).Name);
        // Compares to three decimals: the hips must return fully, not just end up in the grounded
        // state.
        Assert.Equal(RobotBody.HipHeight, hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_flame_punchs_blast_breaks_the_levels_crates()
    {
        // About 4.2 units from the robot along the diagonal, so it takes the blast's reach and not
        // contact to break it.
        var crate = stage.Run.Scene.Instantiate(PropTemplates.Crate, new Vector3(3f, 0.7f, 3f), Quaternion.Identity);
        stage.Run.Step();
        stage.Robot.GetComponent<Robot>()!.ExplosionEffectNearestObjects();
        Assert.True(crate.GetComponent<ShatterOnHit>()!.Broken);
    }
}
