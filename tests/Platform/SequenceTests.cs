/*
 * Drives coroutines through a HeadlessRunner and checks when they resume, in what order, and what
 * stops them. Each test builds its own runner, puts small components into its scene, starts their
 * iterators and steps whole frames. The iterators write to a list after their waits, so the list's
 * content and order show which sequences resumed and when. Starting a sequence runs its body at
 * once up to the first yield, which is why some tests read or clear the list before stepping.
 */
using System.Collections;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class SequenceTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Seen = [];
        /// <summary>
        /// Static, so every waiter that runs GameSeconds yields this same object; progress kept
        /// inside it would mix up the waits of different components as well as successive ones.
        /// </summary>
        public static readonly WaitForSeconds OneSecond = new(1f);

        public IEnumerator GameSeconds()
        {
            // The same wait object twice: it must keep no state between yields.
            yield return OneSecond;
            Seen.Add("game 1");
            yield return OneSecond;
            Seen.Add("game 2");
        }

        public IEnumerator RealSeconds()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Seen.Add("real");
        }

        public IEnumerator Fixed()
        {
            yield return WaitForFixedStep.Instance;
            Seen.Add("fixed");
        }

        public IEnumerator Outer()
        {
            Seen.Add("outer start");
            // Yielding another iterator suspends this one until the inner one has ended; only then
            // is "outer end" added.
            yield return Inner();
            Seen.Add("outer end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Seen.Add("inner");
        }

        public IEnumerator Failing()
        {
            // The yield puts the throw into a later frame step; without it the exception would
            // come up while the sequence is being started.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var waiter = run.Scene.CreateObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.GameSeconds());
        waiter.StartCoroutine(waiter.RealSeconds());
        run.Time.TimeScale = 0f;

        // Thirty frames of 0.1 s give 3 s of real time, well past the 0.5 s wait, while scaled
        // time stays at 0 and the one-second game wait makes no progress.
        run.Step(30);
        Assert.Equal(["real"], waiter.Seen);
        Assert.Equal(0f, run.Time.Time);

        run.Time.TimeScale = 1f;
        // Ten frames of 0.1 s at scale 1 make up exactly one game second, so each block of ten
        // ends one wait and adds one entry.
        run.Step(10);
        Assert.Equal(["real", "game 1"], waiter.Seen);
        run.Step(10);
        Assert.Equal(["real", "game 1", "game 2"], waiter.Seen);
    }

    [Fact]
    public void Fixed_step_waits_freeze_at_time_scale_zero()
    {
        using var run = new HeadlessRunner();
        var waiter = run.Scene.CreateObject("w").AddComponent<Waiter>();
        run.Time.TimeScale = 0f;
        waiter.StartCoroutine(waiter.Fixed());
        // At scale zero no fixed step comes due, however many frames pass, so the wait stays
        // pending without being lost.
        run.Step(20);
        Assert.Empty(waiter.Seen);
        run.Time.TimeScale = 1f;
        run.Step(2);
        Assert.Equal(["fixed"], waiter.Seen);
    }

    [Fact]
    public void Nested_sequences_run_inside_the_outer_one_and_stop_with_it()
    {
        using var run = new HeadlessRunner();
        var waiter = run.Scene.CreateObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Outer());
        // No frame has run yet: the start itself carried the outer body to its nested yield.
        Assert.Equal(["outer start"], waiter.Seen);
        // One step finishes both levels: the inner sequence resumes from its null yield and ends,
        // and the outer one goes on in the same frame.
        run.Step();
        Assert.Equal(["outer start", "inner", "outer end"], waiter.Seen);

        waiter.Seen.Clear();
        var second = waiter.StartCoroutine(waiter.Outer());
        // The handle belongs to the outer sequence, but the inner one is what is waiting now. If
        // it outlived the stop, "inner" would turn up in the three steps below.
        waiter.StopCoroutine(second);
        run.Step(3);
        Assert.Equal(["outer start"], waiter.Seen);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Stop_all_stops_only_the_owners_sequences_and_destroy_stops_them_too()
    {
        using var run = new HeadlessRunner();
        var a = run.Scene.CreateObject("a").AddComponent<Waiter>();
        var b = run.Scene.CreateObject("b").AddComponent<Waiter>();
        a.StartCoroutine(a.GameSeconds());
        b.StartCoroutine(b.GameSeconds());
        var c = run.Scene.CreateObject("c").AddComponent<Waiter>();
        c.StartCoroutine(c.GameSeconds());

        a.StopAllCoroutines();
        run.Engine.DestroyImmediate(c.GameObject);
        // Long enough for one wait of a second but not two, so the untouched sequence on b has
        // exactly one entry.
        run.StepSeconds(1.05);
        Assert.Empty(a.Seen);
        Assert.Equal(["game 1"], b.Seen);
        Assert.Empty(c.Seen);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_the_frame_goes_on()
    {
        using var run = new HeadlessRunner();
        var waiter = run.Scene.CreateObject("w").AddComponent<Waiter>();
        var failing = waiter.StartCoroutine(waiter.Failing());
        // Started after the failing one, so it shows that an exception in one sequence does not
        // keep another from being resumed.
        waiter.StartCoroutine(waiter.RealSeconds());
        run.StepSeconds(0.6);
        Assert.False(failing.IsRunning);
        Assert.Equal(["real"], waiter.Seen);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
    private sealed class Counter : Component
    {
        public int Index;
        /// <summary>
        /// Set by the test after the component is added and before a sequence starts, as the
        /// iterators use it without a null check.
        /// </summary>
        public List<int>? Seen;
        public List<Counter>? ToStop;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Seen!.Add(Index);
                if (ToStop is { } victims)
                {
                    // Cleared before the stops, so the bulk stop happens in a single pass and
                    // later frames only log.
                    ToStop = null;
                    victims.ForEach(v => v.StopAllCoroutines());
                }

                yield return null;
            }
        }

        public IEnumerator AfterFixedStep()
        {
            yield return WaitForFixedStep.Instance;
            // Negated, so an entry from a fixed step can't be mistaken for one from EveryFrame.
            Seen!.Add(-Index);
        }
    }

    [Fact]
    public void Sequences_stopped_in_bulk_during_a_pass_leave_the_rest_running_in_start_order()
    {
        using var run = new HeadlessRunner();
        var log = new List<int>();
        var counters = Enumerable.Range(0, 120).Select(i =>
        {
            var c = run.Scene.CreateObject($"c{i}").AddComponent<Counter>();
            c.Index = i;
            c.Seen = log;
            c.StartCoroutine(c.EveryFrame());
            // ToList below runs this lambda once per index, in order, so the sequences start in
            // the order 0 to 119. Each start already logs its index, hence the clear before the
            // measured pass.
            return c;
        }).ToList();

        // The first one stops every odd one while the pass is on, enough holes to close them afterwards.
        log.Clear();
        // Counter 0 comes first in the pass, so 1, 3 and so on up to 119 are stopped before their
        // turn, and the log must hold just 0, 2, ..., 118.
        counters[0].ToStop = counters.Where(c => c.Index % 2 == 1).ToList();
        run.Step();
        var evens = Enumerable.Range(0, 60).Select(i => i * 2).ToList();
        Assert.Equal(evens, log);

        // Stopping after the holes were closed still finds each sequence.
        counters[4].StopAllCoroutines();
        counters[118].StopAllCoroutines();
        log.Clear();
        run.Step();
        Assert.Equal(evens.Where(i => i is not (4 or 118)), log);
        // Of 120 sequences 60 odd ones were stopped, then 4 and 118, which leaves 58; stopped ones
        // must not linger in the count.
        Assert.Equal(58, run.Engine.Coroutines.Count);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_after_an_earlier_one_was_stopped()
    {
        using var run = new HeadlessRunner();
        var log = new List<int>();
        var first = run.Scene.CreateObject("a").AddComponent<Counter>();
        first.Index = 1;
        first.Seen = log;
        first.StartCoroutine(first.AfterFixedStep());
        // Stopped while its wait is still pending, before any step. The second wait must neither
        // be dropped with it nor wake the first, which would log -1.
        first.StopAllCoroutines();
        var second = run.Scene.CreateObject("b").AddComponent<Counter>();
        second.Index = 2;
        second.Seen = log;
        second.StartCoroutine(second.AfterFixedStep());
        run.StepSeconds(0.1);
        Assert.Equal([-2], log);
    }

    private sealed class Restarter : Component
    {
        public readonly List<string> Seen = [];
        public bool RestartFromInside;

        public IEnumerator Tick(string name)
        {
            while (true)
            {
                yield return null;
                Seen.Add(name);
                if (RestartFromInside)
                {
                    // As a search that switches its own view off and on: its handle ends inside its own step.
                    RestartFromInside = false;
                    // This ends the running sequence from within its own step. The replacement
                    // runs to its first yield straight away, and the yield break keeps the old
                    // body from looping on beside it.
                    StopAllCoroutines();
                    RunCoroutine(Tick(name + "'"));
                    yield break;
                }
            }
        }
    }

    [Fact]
    public void Sequences_run_without_a_handle_reuse_theirs_but_never_one_handed_out_and_survive_restarting_themselves()
    {
        using var run = new HeadlessRunner();
        var a = run.Scene.CreateObject("a").AddComponent<Restarter>();
        var b = run.Scene.CreateObject("b").AddComponent<Restarter>();
        // The test keeps this handle, so it must go on describing this one sequence. If a later
        // RunCoroutine took it over, IsRunning would turn true again.
        var held = a.StartCoroutine(a.Tick("held"));
        b.RunCoroutine(b.Tick("b"));
        run.Step();
        a.StopCoroutine(held);

        // Stopped and run again, over and over, as an enemy's view is switched off and on.
        for (var cycle = 0; cycle < 5; cycle++)
        {
            a.StopAllCoroutines();
            a.RunCoroutine(a.Tick("a" + cycle));
            run.Step();
        }

        Assert.False(held.IsRunning);
        Assert.Equal(["held", "a0", "a1", "a2", "a3", "a4"], a.Seen);
        // One entry from the first step and five from the cycles: restarting sequences on a must
        // not disturb b.
        Assert.Equal(6, b.Seen.Count);

        a.Seen.Clear();
        a.RestartFromInside = true;
        // The first step logs "a4" and restarts; the replacement is not resumed in that same pass,
        // so "a4'" appears only in the second and third steps.
        run.Step(3);
        Assert.Equal(["a4", "a4'", "a4'"], a.Seen);
        Assert.Equal(9, b.Seen.Count);
        Assert.False(held.IsRunning);
    }
}
