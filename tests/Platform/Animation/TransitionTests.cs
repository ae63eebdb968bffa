/*
 * Covers when an animator leaves a state: triggers, exit times, any-state transitions, conditions
 * and cross-fades. The tests set up the transitions first, wrap the controller in a fixture, then
 * set parameters and step frames, because a parameter takes effect when a step checks the
 * transitions. Step counts are chosen to land before or after a limit, so they depend on the clip
 * lengths, fades and frame time in use.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class TransitionTests
{
    [Fact]
    public void A_trigger_is_consumed_only_by_the_transition_that_takes_it_and_waits_until_one_can()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        controller.AddTrigger("Jump");
        controller.AddTrigger("Unused");
        var layer = controller.BaseLayer;
        // Walk alone gets a way to Jump, so the trigger has to outlast other states before
        // anything can take it.
        layer.FindState("Walk")!.AddTransition(layer.AddState("Jump")).When("Jump");
        using var f = new AnimationFixture(controller);
        f.Run.Step();

        f.Animator.SetTrigger("Unused");
        f.Animator.SetTrigger("Attack");
        f.Run.Step();
        Assert.Equal("Attack", f.Current);
        Assert.False(f.Animator.GetTrigger("Attack"));
        Assert.True(f.Animator.GetTrigger("Unused"));

        // Idle has no way to Jump: the trigger stays set through Attack and Idle, and is taken from Walk.
        f.Animator.SetTrigger("Jump");
        f.Run.StepSeconds(1);
        Assert.Equal("Idle", f.Current);
        Assert.True(f.Animator.GetTrigger("Jump"));
        f.Animator.SetBool("Walk", true);
        f.Run.Step();
        // Jump is already set, yet the machine stops at Walk for this frame: one step takes one
        // transition, and the next step takes the other.
        Assert.Equal("Walk", f.Current);
        f.Run.Step();
        Assert.Equal("Jump", f.Current);
        Assert.False(f.Animator.GetTrigger("Jump"));

        f.Animator.ResetTrigger("Unused");
        Assert.False(f.Animator.GetTrigger("Unused"));
    }

    [Fact]
    public void A_non_looping_state_leaves_at_its_exit_time_and_not_before()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        f.Run.Step();
        f.Animator.SetTrigger("Attack");
        f.Run.Step();
        Assert.Equal("Attack", f.Current);

        // The attack lasts 0.5 s, 30 frames.
        f.Run.Step(28);
        Assert.Equal("Attack", f.Current);
        // The step that took the trigger entered at time 0, so 28 more frames give 28 / 30 = 0.93.
        // Three further frames go past 30 and so past the exit time.
        Assert.InRange(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.9f, 0.99f);
        f.Run.Step(3);
        Assert.Equal("Idle", f.Current);
    }

    [Fact]
    public void A_looping_state_with_an_exit_time_leaves_only_as_a_loop_passes_that_fraction()
    {
        var controller = new AnimatorController();
        controller.AddBool("Stop");
        var run = controller.BaseLayer.AddState("Run", new AnimationClip("Run", 1f, loop: true));
        var stop = controller.BaseLayer.AddState("Stop");
        // Both must hold before this is taken: Stop is set, and a frame carries the loop past
        // 0.75.
        var leave = run.AddTransition(stop).When("Stop");
        leave.HasExitTime = true;
        leave.ExitTime = 0.75f;
        using var f = new AnimationFixture(controller, frameTime: 0.1);

        f.Run.Step(8);
        // Eight frames of 0.1 s put the clip at 0.8, just past the first exit point, so the flag
        // has to wait for 1.75. At 1.6 the state still runs, and by 1.8 it has left.
        f.Animator.SetBool("Stop", true);
        f.Run.Step(8);
        Assert.Equal("Run", f.Current);
        f.Run.Step(2);
        Assert.Equal("Stop", f.Current);
    }

    [Fact]
    public void An_any_state_transition_restarts_its_destination_only_when_it_may_transition_to_itself()
    {
        foreach (var mayRestart in new[] { false, true })
        {
            var controller = AnimationFixture.ThreeStates(out _, out _);
            controller.BaseLayer.AnyStateTransitions[0].CanTransitionToSelf = mayRestart;
            using var f = new AnimationFixture(controller);
            f.Run.Step();
            f.Animator.SetTrigger("Attack");
            // The first of these frames enters Attack and the other 14 bring it to 14 / 30 = 0.47,
            // far enough from 0 to tell a restart from a state that played on.
            f.Run.Step(15);
            Assert.Equal("Attack", f.Current);

            f.Animator.SetTrigger("Attack");
            f.Run.Step();
            var time = f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
            if (mayRestart)
            {
                // A frame is 1 / 30 = 0.033 of this clip, so the bound of 0.01 also requires that
                // the restarting frame adds no time.
                Assert.InRange(time, 0f, 0.01f);
                Assert.False(f.Animator.GetTrigger("Attack"));
            }
            else
            {
                Assert.InRange(time, 0.5f, 0.6f);
                Assert.True(f.Animator.GetTrigger("Attack"));
            }
        }
    }

    /// <summary>
    /// Columns are kind, mode, threshold, value and whether the transition is taken. Values are
    /// floats for all kinds: a bool is 0 or 1, and an int is cast back below. Rows whose value
    /// equals the threshold pin down that Greater is strict, as 1 against 1 is not taken.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 0f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.1f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.2f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.1f, 0.05f, true)]
    public void Conditions_compare_the_parameter_with_the_threshold(
        AnimatorControllerParameterType kind, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var controller = new AnimatorController();
        controller.AddParameter(new AnimatorControllerParameter("p", kind));
        // From is added first and is where the machine starts, so one step is enough to see
        // whether the condition let it through.
        var from = controller.BaseLayer.AddState("From");
        from.AddTransition(controller.BaseLayer.AddState("To")).AddCondition(mode, threshold, "p");
        using var f = new AnimationFixture(controller);
        switch (kind)
        {
            case AnimatorControllerParameterType.Bool:
                f.Animator.SetBool("p", value != 0f);
                break;
            case AnimatorControllerParameterType.Int:
                f.Animator.SetInteger("p", (int)value);
                break;
            default:
                f.Animator.SetFloat("p", value);
                break;
        }

        f.Run.Step();
        Assert.Equal(taken ? "To" : "From", f.Current);
    }

    [Fact]
    public void During_a_cross_fade_the_current_state_is_the_destination_and_only_any_state_transitions_are_checked()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        var layer = controller.BaseLayer;
        // At 60 frames a second a fade of 0.25 s takes 15 frames, which the step counts below rely
        // on.
        layer.FindState("Idle")!.Transitions[0].Duration = 0.25f;
        layer.FindState("Walk")!.Transitions[0].Duration = 0.25f;
        using var f = new AnimationFixture(controller);
        f.Run.Step();
        f.Animator.SetBool("Walk", true);
        f.Run.Step();

        Assert.Equal("Walk", f.Current);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(0).IsName("Walk"));

        // Walk's own way back waits for the fade to end.
        f.Animator.SetBool("Walk", false);
        f.Run.Step(5);
        Assert.Equal("Walk", f.Current);
        // With the 5 frames before, this makes 17, past the end of the fade. Walk has then taken
        // its way back, and the new fade to Idle is only a few frames old.
        f.Run.Step(12);
        Assert.Equal("Idle", f.Current);

        // The attack comes from any state, so it may cut the fade back to Idle short.
        Assert.True(f.Animator.IsInTransition(0));
        f.Animator.SetTrigger("Attack");
        f.Run.Step();
        Assert.Equal("Attack", f.Current);
        Assert.False(f.Animator.IsInTransition(0));
        // The attack cuts in without a fade, so there is no next state to describe and the info is
        // invalid.
        Assert.False(f.Animator.GetNextAnimatorStateInfo(0).IsValid);
    }
}
