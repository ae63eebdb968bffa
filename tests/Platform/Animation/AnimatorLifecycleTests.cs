/*
 * Checks how an Animator keeps time, parameters and states through its life: reset on
 * deactivation, tolerance of bad names or a missing controller, speed and time scale, and damping.
 * Tests build an AnimationFixture, drive it with a known number of frames and compare the result
 * with hand-computed values. At the default 60 frames a second, 60 steps are one second, and the
 * stock Idle clip lasts one second, so its normalised time equals the seconds played.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class AnimatorLifecycleTests
{
    [Fact]
    public void Deactivating_the_object_puts_states_parameters_and_pose_back_to_the_start()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        // The defaults are neither zero nor the values set below, so the final check can tell a
        // return to the defaults from a plain clearing to zero.
        controller.AddFloat("Forward", 0.25f);
        controller.AddInt("Count", 3);
        using var f = new AnimationFixture(controller);
        f.Animator.SetBool("Walk", true);
        f.Animator.SetFloat("Forward", 1f);
        f.Animator.SetInteger("Count", 9);
        f.Run.Step(20);
        Assert.Equal("Walk", f.Current);
        Assert.NotEqual(Quaternion.Identity, f.Leg.Transform.LocalRotation);
        // No frame runs between this and the deactivation, so the trigger is still waiting when
        // the reset comes. Were it kept, the step at the end would enter Attack instead of staying
        // in Idle.
        f.Animator.SetTrigger("Attack");

        f.Model.SetActive(false);
        f.Model.SetActive(true);
        // Read before any further step: the reset must be visible as soon as the object is active
        // again, not one frame later.
        Assert.Equal(("Idle", 0f), (f.Current, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        Assert.False(f.Animator.GetBool("Walk"));
        Assert.False(f.Animator.GetTrigger("Attack"));
        Assert.Equal((0.25f, 3), (f.Animator.GetFloat("Forward"), f.Animator.GetInteger("Count")));

        // Idle leaves the leg alone, so it shows the pose it had before any animation.
        f.Run.Step();
        Assert.Equal("Idle", f.Current);
        Assert.Equal(Quaternion.Identity, f.Leg.Transform.LocalRotation);
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_are_ignored_with_one_warning_each()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        // Three passes repeat three different mistakes. Nine bad calls must give three warnings,
        // which shows that repeats are suppressed separately for each mistake.
        for (var i = 0; i < 3; i++)
        {
            f.Animator.SetTrigger("Jumpp");
            f.Animator.Play("Nowhere");
            // The name exists but belongs to a bool. The call must leave that bool false, or the
            // animator would start walking.
            f.Animator.SetFloat("Walk", 1f);
            f.Run.Step();
        }

        Assert.Equal("Idle", f.Current);
        Assert.False(f.Animator.GetBool("Walk"));
        var warnings = f.Run.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Jumpp'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Walk' is a Bool", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animator_without_a_controller_warns_once_and_reports_nothing_playing()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        // The fixture's own animator has a controller and gets no bad calls, so the single warning
        // counted below belongs to this one, despite two calls and three frames.
        var bare = f.Run.Scene.CreateObject("bare").AddComponent<Animator>();
        bare.SetTrigger("Hit");
        bare.Play("Idle");
        f.Run.Step(3);
        Assert.False(bare.GetCurrentAnimatorStateInfo(0).IsValid);
        Assert.Equal(0, bare.GetCurrentAnimatorClipInfoCount(0));
        Assert.Single(f.Run.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.DoesNotContain(f.Run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Game_time_drives_the_animator_unless_it_runs_on_unscaled_time()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        var menu = f.Run.Scene.CreateObject("menu").AddComponent<Animator>(a =>
        {
            a.Controller = f.Animator.Controller;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        // Thirty frames are 0.5 s of unscaled time but 0.25 s of game time at half scale, which
        // separates the two animators.
        f.Run.Time.TimeScale = 0.5f;
        f.Run.Step(30);
        Assert.Equal(0.25f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.01f);
        Assert.Equal(0.5f, menu.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.01f);

        // Fifteen frames at double speed add 15 / 60 * 2 = 0.5 to the 0.25 already played, giving
        // 0.75.
        f.Animator.Speed = 2f;
        f.Run.Time.TimeScale = 1f;
        f.Run.Step(15);
        Assert.Equal(0.75f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.01f);
    }

    [Fact]
    public void A_state_runs_at_its_speed_times_its_speed_parameter()
    {
        var controller = new AnimatorController();
        controller.AddFloat("Pace", 1f);
        var state = controller.BaseLayer.AddState("Run", new AnimationClip("Run", 1f, loop: true));
        state.Speed = 2f;
        state.SpeedParameter = "Pace";
        using var f = new AnimationFixture(controller);
        // The effective speed is 2 * 0.25 = 0.5, so one second of frames covers half of the
        // one-second clip. The reported Speed is this product, not the state's own 2.
        f.Animator.SetFloat("Pace", 0.25f);
        f.Run.Step(60);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal((0.5f, 0.5f), (info.Speed, MathF.Round(info.NormalizedTime, 3)));
    }

    [Fact]
    public void Normalised_time_keeps_rising_over_loops_and_past_the_end_of_a_non_looping_state()
    {
        using var f = new AnimationFixture(AnimationFixture.ThreeStates(out _, out _));
        f.Run.StepSeconds(2.5);
        var idle = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal((2.5f, true, 1f), (MathF.Round(idle.NormalizedTime, 2), idle.Loop, idle.Length));

        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Once", new AnimationClip("Once", 0.5f));
        // Swapping the controller during play starts the new default state from zero. One second
        // over a clip of 0.5 s gives 2, so the time is not held at 1 when the clip ends.
        f.Animator.Controller = controller;
        f.Run.StepSeconds(1);
        var once = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(("Once", 2f, false), (once.Name, MathF.Round(once.NormalizedTime, 2), once.Loop));
        // IsName also accepts the name qualified by its layer, here the base layer.
        Assert.True(once.IsName("Base Layer.Once"));
    }

    [Fact]
    public void A_damped_float_approaches_its_target_over_the_damping_time()
    {
        var controller = new AnimatorController();
        controller.AddFloat("Forward");
        using var f = new AnimationFixture(controller);
        // The time step is passed in by hand, so the value moves with each call and no frame has
        // to run. One call of 1/60 s against a damping time of 0.1 s must move it, but not past
        // halfway.
        f.Animator.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
        var first = f.Animator.GetFloat("Forward");
        Assert.InRange(first, 0.01f, 0.5f);
        // Sixty more calls make up one second, ten times the damping time, which is enough to come
        // within 0.01 of the target.
        for (var i = 0; i < 60; i++)
        {
            f.Animator.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
        }

        Assert.Equal(1f, f.Animator.GetFloat("Forward"), 0.01f);
    }
}
