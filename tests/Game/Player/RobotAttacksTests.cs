/*
 * Drives the robot's attack component on a small stage and checks what its animator, limb strikers
 * and fireball do frame by frame. The constructor settles the robot first, so each test begins
 * from the grounded state with no press counted. A test presses attacks by direct method calls,
 * then steps the runner while reading the base layer's state and its normalized time. Blows are
 * judged by the amounts a recorder on a block collects, and limb reach by striker positions in the
 * robot's own space.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Animal;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's combo, limb strikers and fireball, played through its own animator on the yard.</summary>
public sealed class RobotAttacksTests : IDisposable
{
    /// <summary>
    /// Same number that RobotSpecialAttacksTests expects in a hit box's LayerNumber; a block on
    /// this layer is one the punch damages.
    /// </summary>
    private const int EnemyLayer = 10;

    private readonly RobotStage stage = new();

    public RobotAttacksTests() => stage.Settle();

    public void Dispose() => stage.Dispose();

    private RobotAttacks Attacks => stage.Robot.GetComponent<RobotAttacks>()!;

    /// <summary>
    /// Read anew on each use, so a value taken before a step says nothing about the state after it.
    /// </summary>
    private AnimatorStateInfo State => stage.Animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>A block standing in front of the robot at chest height, clear of its body at rest.</summary>
    private GameObject Enemy(int layer, float z = 1.3f)
    {
        // At the default z of 1.3 and a depth of 0.4 the near face stands at 1.1, and the block
        // spans heights 1.1 to 2.5.
        var enemy = stage.Run.Scene.CreateObject("Enemy");
        enemy.Layer = layer;
        enemy.Transform.Position = new Vector3(0f, 1.8f, z);
        enemy.AddComponent<BoxCollider>(b => b.Size = new Vector3(2.4f, 1.4f, 0.4f));
        enemy.AddComponent<DamageRecorder>();
        return enemy;
    }

    private List<string> PlayStates(double seconds)
    {
        // The state before the first step is the first entry, and a state is added only when it
        // differs from the last one. Frames of grounded, grounded, punch, grounded therefore give
        // three entries: grounded, punch, grounded.
        var seen = new List<string> { State.Name };
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            stage.Run.Step();
            if (seen.Count == 0 || seen[^1] != State.Name)
            {
                seen.Add(State.Name);
            }
        }

        return seen;
    }

    [Fact]
    public void A_punch_lands_on_an_enemy_at_its_hit_frame_once_and_the_strikers_are_out_one_second()
    {
        var enemy = Enemy(EnemyLayer);
        var damage = enemy.GetComponent<DamageRecorder>()!;
        // Index 0 is the limb that throws the first punch and index 1 the other fist; 2 and 3 are
        // the legs, as the limb numbers in the strike theory below show.
        var strikers = RobotBody.Strikers(stage.Robot.Transform);
        Attacks.Punchit();

        float? landedAt = null;
        double? outAt = null;
        // The condition doubles as a probe: it notes when the strikers come out and where in the
        // clip the first damage lands, then ends the wait on that frame or after 60 steps.
        stage.Run.StepUntil(() =>
        {
            // Timed on striker 1, because striker 0 hides as soon as it hits and would not show
            // the full time out.
            if (outAt is null && strikers[1].ActiveSelf)
            {
                outAt = stage.Run.Time.Time;
            }

            if (damage.Amounts.Count > 0 && landedAt is null)
            {
                landedAt = State.NormalizedTime;
            }

            return landedAt is not null;
        }, 60);

        Assert.Equal(RobotAnimations.PunchState, State.Name);
        Assert.InRange(landedAt!.Value, RobotAnimations.HitFrame, RobotAnimations.HitFrame + 0.1f);
        // Comparing the whole list checks the count as well as the amount: a second hit would make
        // it two entries.
        Assert.Equal([20f], damage.Amounts);

        // The fist hid itself on the hit; the other limbs stay out until their second is up.
        Assert.False(strikers[0].ActiveSelf);
        Assert.True(strikers[1].ActiveSelf);
        stage.Run.StepUntil(() => !strikers[1].ActiveSelf, 120);
        Assert.InRange(stage.Run.Time.Time - outAt!.Value, RobotAttacks.ColliderTime - 0.05, RobotAttacks.ColliderTime + 0.05);
        Assert.All(strikers, s => Assert.False(s.ActiveSelf));
        // Checked again once the strikers are away, so a late second hit during that second would
        // show.
        Assert.Equal([20f], damage.Amounts);
    }

    /// <summary>
    /// The place in the combo picks small, medium or big, and the button picks kick or punch. So
    /// "PK" gives the first punch and then the medium kick, not the small one, and "KKKK" still
    /// plays three strikes.
    /// </summary>
    [Theory]
    [InlineData("KKKK", new[] { RobotAnimations.SmallKickState, RobotAnimations.MediumKickState, RobotAnimations.BigKickState })]
    [InlineData("PK", new[] { RobotAnimations.PunchState, RobotAnimations.MediumKickState })]
    [InlineData("KPP", new[] { RobotAnimations.SmallKickState, RobotAnimations.MediumPunchState, RobotAnimations.BigPunchState })]
    [InlineData("K", new[] { RobotAnimations.SmallKickState })]
    public void Presses_in_one_frame_play_one_step_each_up_to_three_and_the_cycle_restarts_after(string presses, string[] strikes)
    {
        foreach (var press in presses)
        {
            if (press == 'K')
            {
                Attacks.Kickit();
            }
            else
            {
                Attacks.Punchit();
            }
        }

        // The counter takes in each press, even one past the third that plays nothing: "KKKK"
        // reads 4.
        Assert.Equal(presses.Length, Attacks.Counter);
        // No step has run since the presses, so the list opens with the grounded state; three
        // seconds leave room for the longest combo and the return.
        var seen = PlayStates(3);
        Assert.Equal([RobotAnimations.GroundedState, .. strikes, RobotAnimations.GroundedState], seen);
        Assert.Equal(0, Attacks.Counter);

        // A fresh cycle starts from the first step again.
        Attacks.Kickit();
        // Presses left over from the first cycle would show here as a medium kick or an extra
        // strike.
        Assert.Equal([RobotAnimations.GroundedState, RobotAnimations.SmallKickState, RobotAnimations.GroundedState], PlayStates(1.2));
    }

    /// <summary>
    /// Limbs alternate through a combo: kicks use 2, 3, 2 and punches 0, 1, 0. The shorter strikes
    /// come first in the presses only to reach the one under test.
    /// </summary>
    [Theory]
    [InlineData("K", RobotAnimations.SmallKickState, 2)]
    [InlineData("KK", RobotAnimations.MediumKickState, 3)]
    [InlineData("KKK", RobotAnimations.BigKickState, 2)]
    [InlineData("P", RobotAnimations.PunchState, 0)]
    [InlineData("PP", RobotAnimations.MediumPunchState, 1)]
    [InlineData("PPP", RobotAnimations.BigPunchState, 0)]
    public void Each_strike_swings_its_limb_out_ahead_and_up_by_its_hit_frame(string presses, string state, int limb)
    {
        var striker = RobotBody.Strikers(stage.Robot.Transform)[limb].Transform;
        // Measured in the robot's own space and before any press, so steps or turns of the whole
        // body don't count as reach.
        var rest = stage.Robot.Transform.InverseTransformPoint(striker.Position);
        foreach (var press in presses)
        {
            if (press == 'K')
            {
                Attacks.Kickit();
            }
            else
            {
                Attacks.Punchit();
            }
        }

        // Waits for both the name and the time, since an earlier strike in the combo also passes
        // the hit frame.
        stage.Run.StepUntil(() => State.Name == state && State.NormalizedTime >= RobotAnimations.HitFrame, 180);
        var struck = stage.Robot.Transform.InverseTransformPoint(striker.Position);
        Assert.True(struck.Z - rest.Z > 0.7f, $"{state} reaches {struck.Z - rest.Z:F2} ahead");
        Assert.True(struck.Y - rest.Y > 0.4f, $"{state} lifts {struck.Y - rest.Y:F2}");
    }

    [Fact]
    public void A_press_during_a_strike_queues_the_next_step_and_a_fourth_does_nothing_until_the_restart()
    {
        Attacks.Kickit();
        // Past 0.2 of the clip the kick is well under way, so the next press arrives during a
        // strike and not in the same frame as the first.
        stage.Run.StepUntil(() => State.Name == RobotAnimations.SmallKickState && State.NormalizedTime > 0.2f, 60);
        Attacks.Kickit();

        // The small kick plays on past its hit frame before the medium one takes over.
        stage.Run.StepUntil(() => State.Name != RobotAnimations.SmallKickState, 60);
        Assert.Equal(RobotAnimations.MediumKickState, State.Name);
        // This is the third press, so a punch here asks for the big punch although both steps
        // before it were kicks.
        Attacks.Punchit();
        stage.Run.StepUntil(() => State.Name == RobotAnimations.BigPunchState, 60);
        Attacks.Kickit();
        // The fourth press is counted but queues nothing, which the state list below confirms: the
        // big punch goes straight back to grounded.
        Assert.Equal(4, Attacks.Counter);

        Assert.Equal([RobotAnimations.BigPunchState, RobotAnimations.GroundedState], PlayStates(1.5));
        Assert.Equal(0, Attacks.Counter);
    }

    [Fact]
    public void The_fireball_is_held_then_thrown_from_its_spawn_point_and_its_button_rests_two_seconds()
    {
        var button = stage.Run.Scene.CreateObject("FireBallButton").AddComponent<Button>();
        // Set before the attack, because the press itself switches the button off.
        Attacks.FireBallButton = button;
        var inHand = Attacks.FireBallInHand!;
        Assert.False(inHand.ActiveSelf);

        Attacks.FireBallAttack();
        Assert.True(inHand.ActiveSelf);
        Assert.False(button.Interactable);

        // Taken before the throwing clip moves the body; the ball has to appear within 0.05 of
        // this point.
        var spawn = Attacks.spawnPoint!.Position;
        GameObject? ball = null;
        var heldUntil = 0f;
        // While no ball exists, each frame overwrites heldUntil, so it ends as the clip time of
        // the last frame before the throw. That has to fall in the 0.05 just below the throw
        // frame.
        stage.Run.StepUntil(() =>
        {
            ball = stage.Run.Scene.Find(RobotBody.FireBallTemplateName);
            if (ball is null && State.Name == RobotAnimations.FireBallState)
            {
                heldUntil = State.NormalizedTime;
            }

            return ball is not null;
        }, 120);

        // Thrown in the frame that passes the throwing moment, and not a frame before.
        Assert.NotNull(ball);
        Assert.InRange(heldUntil, RobotAnimations.ThrowFrame - 0.05f, RobotAnimations.ThrowFrame);
        Assert.True(Vector3.Distance(spawn, ball!.Transform.Position) < 0.05f);
        Assert.False(inHand.ActiveSelf);
        Assert.False(stage.Animator.GetBool(RobotAttacks.FireBallAttackParameter));

        // The button went off at the press, so here it has rested for the time up to the throw
        // plus half a second, and after the next wait for that time plus 1.8 seconds.
        stage.Run.StepSeconds(0.5);
        Assert.Equal(RobotAnimations.GroundedState, State.Name);
        Assert.False(button.Interactable);
        stage.Run.StepSeconds(1.3);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_second_fireball_press_before_the_throw_drops_it_unthrown_and_the_ball_stays_in_hand()
    {
        Attacks.FireBallAttack();
        // Still short of the throw, so the second press meets a ball in hand and clears the
        // parameter instead of throwing.
        stage.Run.StepSeconds(0.3);
        Attacks.FireBallAttack();
        Assert.False(stage.Animator.GetBool(RobotAttacks.FireBallAttackParameter));

        // Long enough for a throw to have happened, so finding no ball means it was dropped and
        // isn't merely late.
        stage.Run.StepSeconds(1.5);
        Assert.Equal(RobotAnimations.GroundedState, State.Name);
        Assert.Null(stage.Run.Scene.Find(RobotBody.FireBallTemplateName));
        Assert.True(Attacks.FireBallInHand!.ActiveSelf);
    }

    /// <summary>
    /// The number is an index into the array built in the test; -1 equals no index, so "Head"
    /// expects all four splashes hidden.
    /// </summary>
    [Theory]
    [InlineData("LeftHand", 1)]
    [InlineData("RightLeg", 2)]
    [InlineData("Head", -1)]
    public void A_splash_bursts_only_at_the_named_limb_and_all_are_put_away_together(string limb, int shown)
    {
        // Ordered right hand, left hand, right leg, left leg; the theory's indices depend on this
        // order.
        var splashes = new[] { Attacks.splashParticleRHand, Attacks.splashParticleLHand, Attacks.splashParticleRLeg, Attacks.splashParticleLLeg };
        Attacks.SplashEffect(limb);
        for (var i = 0; i < splashes.Length; i++)
        {
            Assert.Equal(i == shown, splashes[i]!.ActiveSelf);
        }

        Attacks.DisableSplash();
        Assert.All(splashes, s => Assert.False(s!.ActiveSelf));
    }
}
