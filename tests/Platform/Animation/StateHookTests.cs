/*
 * Checks the hooks on an animator's states: when entering, updating and leaving call them, which
 * animator owns them, and what happens when one throws. Most tests take a controller from
 * Recorded, hand it to an AnimationFixture, then change a parameter or call Play and compare one
 * ordered list of strings. A parameter change shows after a stepped frame, while Play acts at
 * once.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class StateHookTests
{
    /// <summary>
    /// Gives each state a recorder that writes to the same list, so the order of calls between two
    /// states can be compared. The fade goes on Idle's first transition, the one the Walk flag
    /// takes; 0 makes it a hard cut.
    /// </summary>
    private static (AnimatorController Controller, List<string> Calls) Recorded(float fade)
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        controller.BaseLayer.FindState("Idle")!.Transitions[0].Duration = fade;
        var calls = new List<string>();
        foreach (var state in controller.BaseLayer.States)
        {
            state.AddBehaviour<HookRecorder>(h => h.Calls = calls);
        }

        return (controller, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void When_a_transition_fires_the_old_state_exits_before_the_new_one_enters_fade_or_not(float fade)
    {
        var (controller, calls) = Recorded(fade);
        using var f = new AnimationFixture(controller);
        f.Run.Step(2);
        Assert.Equal(["Enter Idle current=Idle"], calls);

        f.Animator.SetBool("Walk", true);
        f.Run.Step();
        Assert.Equal(["Enter Idle current=Idle", "Exit Idle", "Enter Walk current=Walk"], calls);

        // The faded-out state hears nothing more.
        f.Run.StepSeconds(0.5);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Within_a_frame_a_state_is_entered_updated_and_left_in_that_order()
    {
        var (controller, calls) = Recorded(0f);
        using var f = new AnimationFixture(controller);
        // Only the recorder returned here logs updates, and the expected entries show that it is
        // Idle's. The second frame therefore reads Update Idle, Exit Idle, Enter Walk, and says
        // nothing about updates of Walk.
        f.Animator.GetBehaviour<HookRecorder>()!.RecordUpdates = true;
        f.Run.Step();
        f.Animator.SetBool("Walk", true);
        f.Run.Step();
        Assert.Equal(["Enter Idle current=Idle", "Update Idle", "Update Idle", "Exit Idle", "Enter Walk current=Walk"], calls);
    }

    [Fact]
    public void Play_switches_at_once_running_the_hooks_and_restarts_a_playing_state_only_when_given_a_time()
    {
        var (controller, calls) = Recorded(0f);
        using var f = new AnimationFixture(controller);
        f.Run.Step();

        f.Animator.Play("Attack");
        Assert.Equal("Attack", f.Current);
        Assert.Equal(["Enter Idle current=Idle", "Exit Idle", "Enter Attack current=Attack"], calls);

        f.Run.Step(6);
        f.Animator.Play("Attack");
        Assert.Equal(3, calls.Count);
        // Six frames of a 30-frame attack give 6 / 30 = 0.2, so the second Play, without a time,
        // left the state running.
        Assert.InRange(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.19f, 0.21f);

        f.Animator.Play("Attack", 0, 0.5f);
        Assert.Equal(["Exit Attack", "Enter Attack current=Attack"], calls[3..]);
        Assert.Equal(0.5f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Each_animator_makes_its_own_hooks_once_and_keeps_them_across_deactivation()
    {
        var (controller, _) = Recorded(0f);
        using var f = new AnimationFixture(controller);
        var other = f.Run.Scene.CreateObject("other").AddComponent<Animator>(a => a.Controller = controller);
        var mine = f.Animator.GetBehaviour<HookRecorder>()!;
        // Both animators share one controller, yet each has its own hook object, so a hook may
        // keep data about its animator.
        Assert.NotSame(mine, other.GetBehaviour<HookRecorder>());
        Assert.Same(f.Animator, mine.Animator);

        f.Model.SetActive(false);
        f.Model.SetActive(true);
        f.Run.Step();
        Assert.Same(mine, f.Animator.GetBehaviour<HookRecorder>());
        Assert.Equal(1, mine.Created);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_state_machine_goes_on()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        controller.BaseLayer.FindState("Walk")!.AddBehaviour(() => new Throws());
        using var f = new AnimationFixture(controller);
        f.Animator.SetBool("Walk", true);
        f.Run.Step(3);
        Assert.Equal("Walk", f.Current);
        // The exception text is just "broken hook", so the word sought has to come from the hook's
        // type name.
        Assert.Contains(f.Run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Throws", StringComparison.Ordinal));
        // DeltaAngle turns an angle such as 334 into -26. The posed leg shows that Walk still
        // animates after its hook threw.
        Assert.Equal(-26f, GameMath.DeltaAngle(0f, f.Leg.Transform.LocalEulerAngles.X), 0.5f);
    }

    private sealed class Throws : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("broken hook");
    }
}
