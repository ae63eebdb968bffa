/*
 * Exercises calls scheduled by method name on a component: Invoke, InvokeRepeating, CancelInvoke
 * and IsInvoking. Small components count how often their methods run, and the tests step a
 * HeadlessRunner and compare those counts with the due times. With 0.1 s frames, a call fires in
 * the first step whose game time reaches its due time, so a delay of 0.25 s fires in the third
 * step. Several tests mix owners, to show that cancelling, ending or destroying the calls of one
 * leaves those of another alone.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class DelayedCallTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Shots;

        public void Tick() => Ticks++;

        public void Shoot() => Shots++;
    }

    [Fact]
    public void Delayed_and_repeating_calls_fire_in_game_time_and_can_be_cancelled()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var ticker = run.Scene.CreateObject("t").AddComponent<Ticker>();
        ticker.Invoke(nameof(Ticker.Shoot), 0.5f);
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.25f);
        Assert.True(ticker.IsInvoking(nameof(Ticker.Shoot)));

        // Game time is 0.4 s, one frame short of the 0.5 s at which Shoot is due.
        run.Step(4);
        Assert.Equal(0, ticker.Shots);
        run.Step(1);
        Assert.Equal(1, ticker.Shots);
        Assert.False(ticker.IsInvoking(nameof(Ticker.Shoot)));
        // Without a name the question covers all calls of the component, and the repeating Tick is
        // still pending.
        Assert.True(ticker.IsInvoking());

        run.Time.TimeScale = 0f;
        var ticks = ticker.Ticks;
        // These ten frames would bring several ticks if the repeat ran on real time.
        run.Step(10);
        Assert.Equal(ticks, ticker.Ticks);

        run.Time.TimeScale = 1f;
        ticker.CancelInvoke(nameof(Ticker.Tick));
        // Game time runs again for a full second, so an unchanged count now proves the cancel and
        // not the freeze.
        run.Step(10);
        Assert.Equal(ticks, ticker.Ticks);
        Assert.False(ticker.IsInvoking());
    }

    private sealed class Relay : Component
    {
        public int Shots;

        public void Shoot()
        {
            Shots++;
            // Schedules the same method while its own call is still firing. The delay counts from
            // the current game time and falls between two frames, so a shot comes every second
            // frame.
            Invoke(nameof(Shoot), 0.15f);
        }
    }

    [Fact]
    public void Calls_that_schedule_again_as_they_fire_or_after_a_cancel_each_fire_on_their_own_time()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var relay = run.Scene.CreateObject("relay").AddComponent<Relay>();
        var ticker = run.Scene.CreateObject("t").AddComponent<Ticker>();
        relay.Invoke(nameof(Relay.Shoot), 0f);
        ticker.Invoke(nameof(Ticker.Shoot), 0.3f);
        run.Step(2);

        // The cancelled call's place is taken by the new one, which keeps its own time and owner.
        ticker.CancelInvoke();
        // Asked for at 0.2 s, so due at 0.5 s. The cancelled Shoot was due at 0.3 s; a tick by 0.4
        // s would mean the new call had taken over the old time.
        ticker.Invoke(nameof(Ticker.Tick), 0.3f);
        run.Step(2);
        Assert.Equal(0, ticker.Ticks);
        run.Step(2);

        Assert.Equal((0, 1), (ticker.Shots, ticker.Ticks));
        Assert.False(ticker.IsInvoking());
        // The relay fires at 0.1, 0.3 and 0.5 s, and the next call, due at 0.65 s, is still
        // pending at 0.6 s.
        Assert.Equal(3, relay.Shots);
        Assert.True(relay.IsInvoking(nameof(Relay.Shoot)));
    }

    [Fact]
    public void An_operation_nobody_has_is_a_warning_not_a_failure()
    {
        using var run = new HeadlessRunner();
        var ticker = run.Scene.CreateObject("t").AddComponent<Ticker>();
        // An unknown name does not throw here. After the step there is a warning naming it, and
        // the call is no longer pending.
        ticker.Invoke("Missing", 0f);
        run.Step();
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Missing"));
        Assert.False(ticker.IsInvoking());
    }
    [Fact]
    public void Cancelling_or_destroying_one_owner_leaves_the_calls_of_every_other_owner()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        // Eighty owners in groups: 0 loses its Shoot, 1 all its calls, 2 its object, 3 to 59 their
        // Tick, and 60 to 79 keep both.
        var tickers = Enumerable.Range(0, 80).Select(i => run.Scene.CreateObject($"t{i}").AddComponent<Ticker>()).ToList();
        foreach (var t in tickers)
        {
            t.Invoke(nameof(Ticker.Shoot), 0.25f);
            t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
        }

        tickers[0].CancelInvoke(nameof(Ticker.Shoot));
        tickers[1].CancelInvoke();
        run.Engine.DestroyImmediate(tickers[2].GameObject);
        for (var i = 3; i < 60; i++)
        {
            tickers[i].CancelInvoke(nameof(Ticker.Tick));
        }

        // Checked before any step, as cancelling must show in IsInvoking at once.
        Assert.False(tickers[0].IsInvoking(nameof(Ticker.Shoot)));
        Assert.True(tickers[0].IsInvoking(nameof(Ticker.Tick)));
        Assert.False(tickers[1].IsInvoking());
        Assert.True(tickers[3].IsInvoking(nameof(Ticker.Shoot)));
        Assert.False(tickers[3].IsInvoking(nameof(Ticker.Tick)));

        // Reaches 0.5 s: Shoot, due at 0.25 s, has fired once and an uncancelled Tick five times.
        run.Step(5);
        Assert.Equal((0, 5), (tickers[0].Shots, tickers[0].Ticks));
        Assert.Equal((0, 0), (tickers[1].Shots, tickers[1].Ticks));
        Assert.All(tickers.Skip(3).Take(57), t => Assert.Equal((1, 0), (t.Shots, t.Ticks)));
        Assert.All(tickers.Skip(60), t => Assert.Equal((1, 5), (t.Shots, t.Ticks)));

        // A call asked for again after its owner's were all cancelled is pending and fires.
        tickers[1].Invoke(nameof(Ticker.Shoot), 0f);
        Assert.True(tickers[1].IsInvoking());
        run.Step();
        Assert.Equal(1, tickers[1].Shots);
        Assert.False(tickers[1].IsInvoking());
    }

    [Fact]
    public void An_owner_whose_calls_all_ended_lends_nothing_of_them_to_the_next_owner_that_asks()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var first = run.Scene.CreateObject("first").AddComponent<Ticker>();
        var second = run.Scene.CreateObject("second").AddComponent<Ticker>();
        first.Invoke(nameof(Ticker.Shoot), 0f);
        run.Step();

        // The first owner's calls have all fired; the second now asks, then the first again.
        second.Invoke(nameof(Ticker.Shoot), 0.15f);
        first.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
        // Shoot is pending for the second owner only, and Tick for the first only, so an answer
        // that mixed up the owners would show here.
        Assert.False(first.IsInvoking(nameof(Ticker.Shoot)));
        Assert.False(second.IsInvoking(nameof(Ticker.Tick)));

        first.CancelInvoke();
        Assert.True(second.IsInvoking(nameof(Ticker.Shoot)));
        // The second owner's call was asked for at 0.1 s and is due at 0.25 s, so three steps, to
        // 0.4 s, are enough for it.
        run.Step(3);
        // The one shot dates from before the cancel, and the repeat was cancelled before a step
        // could fire it.
        Assert.Equal((1, 0), (first.Shots, first.Ticks));
        Assert.Equal((1, 0), (second.Shots, second.Ticks));
        Assert.False(first.IsInvoking() || second.IsInvoking());
    }
}
