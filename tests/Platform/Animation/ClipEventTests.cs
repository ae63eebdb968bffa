/*
 * Verifies when clip events fire and what ends their delivery: loop wraps, large frames, zero
 * speed, missing receivers, and handlers that switch state or turn the object off. Events call
 * methods by name on components of the animated object; EventLog notes the call and its frame, and
 * two small nested components act on the animator or object from inside an event. Frame times are
 * chosen so that a known frame spans the event times.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class ClipEventTests
{
    /// <summary>One looping state of one second with events at 0, 0.25 and 0.99 s.</summary>
    private static AnimatorController Looping(out AnimationClip clip)
    {
        // The events are added out of time order, with 0.25 ahead of 0, while the tests expect
        // calls in order of time.
        clip = new AnimationClip("Loop", 1f, loop: true);
        clip.AddEvent(0.25f, "Step");
        clip.AddEvent(new AnimationEvent(0f, "Say") { Argument = AnimationEventArgument.String, StringParameter = "" });
        clip.AddEvent(new AnimationEvent(0.99f, "Hit") { Argument = AnimationEventArgument.Int, IntParameter = 7 });
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Loop", clip);
        return controller;
    }

    /// <summary>
    /// The cases vary how much game time a frame spans: 1/60 s, half of that, 0.05 s at triple
    /// scale, and 0.3 s, where one frame can hold several events.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(3f, 1f / 60f)]
    [InlineData(1f, 0.3f)]
    public void Each_event_fires_once_per_loop_in_the_frame_that_passes_its_time(float timeScale, float frameTime)
    {
        using var f = new AnimationFixture(Looping(out _), frameTime);
        f.Run.Time.TimeScale = timeScale;
        var times = new List<(string Call, double Before, double After)>();
        var before = 0.0;
        // Ends once game time reaches 5.5 s; the frame limit stops the test from hanging if time
        // does not advance. Half speed needs the most frames, about 660.
        for (var frame = 0; frame < 2000 && f.Run.Time.Time < 5.5f; frame++)
        {
            // Calls from this index on came in the coming step, so they are paired with the time
            // before and after that step.
            var calls = f.Log.Calls.Count;
            f.Run.Step();
            var after = f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
            for (var i = calls; i < f.Log.Calls.Count; i++)
            {
                times.Add((f.Log.Calls[i], before, after));
            }

            before = after;
        }

        // Five and a half loops: six starts, five or six quarter marks, five ends.
        Assert.Equal(6, Count(times, "Say "));
        Assert.Equal(6, Count(times, "Step"));
        Assert.Equal(5, Count(times, "Hit 7"));
        foreach (var (call, from, to) in times)
        {
            var point = call == "Step" ? 0.25 : call == "Hit 7" ? 0.99 : 0.0;
            var loopOfFrame = Math.Floor(from);
            // Finds the first time at or after the frame's start at which the event is due. For a
            // frame from 0.9 to 1.2, the event at 0.99 is due at 0.99, while the one at 0 has
            // passed in this loop and is due at 1.0. The small tolerance absorbs rounding when a
            // frame starts exactly on an event.
            var due = loopOfFrame + point >= from - 1e-6 ? loopOfFrame + point : loopOfFrame + 1 + point;
            Assert.InRange(due, from - 1e-6, to + 1e-6);
        }
    }

    [Fact]
    public void The_frame_that_wraps_a_loop_fires_the_end_event_and_the_next_start_event_once_each()
    {
        using var f = new AnimationFixture(Looping(out _), frameTime: 0.3);

        // Times 0, 0.3, 0.6, 0.9, 1.2: the fourth frame holds 0.99 and the next loop's 0.
        f.Run.Step(4);
        Assert.Equal(["Say ", "Step", "Hit 7", "Say "], f.Log.Calls);
        // Frames count from 1. The first spans 0 to 0.3 and so holds the events at 0 and 0.25; the
        // second and third hold none.
        Assert.Equal([1, 1, 4, 4], f.Log.Frames);
    }

    [Fact]
    public void No_event_fires_while_the_speed_or_the_time_scale_is_zero()
    {
        using var f = new AnimationFixture(Looping(out _));
        // The clip has an event at time 0, so this also shows that a state standing at its start
        // does not fire it until time moves.
        f.Animator.Speed = 0f;
        f.Run.StepSeconds(2);
        Assert.Empty(f.Log.Calls);

        f.Animator.Speed = 1f;
        f.Run.Time.TimeScale = 0f;
        f.Run.StepSeconds(2);
        Assert.Empty(f.Log.Calls);
    }

    [Fact]
    public void Events_carry_their_argument_and_need_no_receiver()
    {
        var clip = new AnimationClip("Once", 1f);
        clip.AddEvent(new AnimationEvent(0.1f, "Slow") { Argument = AnimationEventArgument.Float, FloatParameter = 0.5f });
        clip.AddEvent(new AnimationEvent(0.2f, "Say") { Argument = AnimationEventArgument.String, StringParameter = "hi" });
        // No component on the model has a method of this name. The event must be passed over
        // without a warning and without holding back the one after it.
        clip.AddEvent(0.3f, "NobodyListens");
        clip.AddEvent(0.4f, "Step");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Once", clip);
        using var f = new AnimationFixture(controller);

        // Runs well past the one-second clip, so a repeat of any event after the end would show up
        // in the log.
        f.Run.StepSeconds(3);
        Assert.Equal(["Slow 0.5", "Say hi", "Step"], f.Log.Calls);
        Assert.DoesNotContain(f.Run.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_old_clip_firing_the_rest_of_its_events()
    {
        var clip = new AnimationClip("Attack", 1f);
        // Both events lie at 0.1 s inside the first 0.2 s frame. Finish was added first and
        // switches to Idle, so Step, though due in the same frame, must be dropped.
        clip.AddEvent(0.1f, "Finish");
        clip.AddEvent(0.1f, "Step");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Attack", clip);
        controller.BaseLayer.AddState("Idle");
        using var f = new AnimationFixture(controller, frameTime: 0.2);
        f.Model.AddComponent<PlaysIdle>();

        f.Run.Step();
        Assert.Equal("Idle", f.Current);
        Assert.Empty(f.Log.Calls);
    }

    [Fact]
    public void An_event_that_deactivates_its_object_ends_the_pass_and_the_next_use_starts_over()
    {
        var clip = new AnimationClip("Death", 1f);
        clip.AddEvent(0.5f, "FinalDeath");
        clip.AddEvent(0.5f, "Step");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Death", clip);
        using var f = new AnimationFixture(controller, frameTime: 0.1);
        f.Model.AddComponent<Dies>();

        // Eight frames of 0.1 s carry the clip past 0.5 s. FinalDeath turns the object off in the
        // middle of the pass, and Step at the same time must not follow.
        f.Run.Step(8);
        Assert.False(f.Model.ActiveSelf);
        Assert.Empty(f.Log.Calls);

        f.Model.SetActive(true);
        f.Run.Step();
        // A single frame after reactivation gives 0.1, so play restarted from zero rather than
        // going on from the time of death.
        Assert.Equal(0.1f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.001f);
        Assert.DoesNotContain(f.Run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class Dies : Component
    {
        public void FinalDeath() => GameObject.SetActive(false);
    }

    private sealed class PlaysIdle : Component
    {
        /// <summary>
        /// Relies on an Animator on the same object; without one the call would throw.
        /// </summary>
        public void Finish() => GetComponent<Animator>()!.Play("Idle");
    }

    private static int Count(List<(string Call, double Before, double After)> times, string call) => times.Count(t => t.Call == call);
}
