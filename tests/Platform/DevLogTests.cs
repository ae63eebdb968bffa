/*
 * Checks that DevLog drops its oldest lines when full, through changes of capacity and a clear.
 * Talker writes one line per frame, and expectations are relative to the last logged frame, so the
 * number at which frames start does not matter.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class DevLogTests
{
    private sealed class Talker : Component
    {
        protected internal override void Update() => Engine.Log.Info($"line {Time.FrameCount}");
    }

    private static string[] Messages(DevLog log) => log.Entries.Select(e => e.Message).ToArray();

    [Fact]
    public void A_full_log_keeps_its_newest_lines_in_order_and_stamped_with_their_frames()
    {
        using var run = new HeadlessRunner();
        run.Log.Clear();
        run.Log.Capacity = 3;
        run.Scene.CreateObject("talker").AddComponent<Talker>();
        run.Step(7);

        var last = run.Log.Entries[^1].Frame;
        Assert.Equal([$"line {last - 2}", $"line {last - 1}", $"line {last}"], Messages(run.Log));
        Assert.Equal([last - 2, last - 1, last], run.Log.Entries.Select(e => e.Frame));
        Assert.Equal(1, run.Log.Count(LogLevel.Information, $"line {last}"));
        Assert.False(run.Log.Contains(LogLevel.Information, $"line {last - 3}"));
        // Index 3 is out of range although seven lines were written: indexes count the kept lines,
        // oldest first.
        Assert.Throws<ArgumentOutOfRangeException>(() => run.Log.Entries[3]);

        run.Log.Capacity = 2;
        Assert.Equal([$"line {last - 1}", $"line {last}"], Messages(run.Log));

        run.Log.Capacity = 4;
        run.Step(3);
        // Two kept lines plus three new ones make five, one over the capacity of 4, so the oldest
        // goes.
        Assert.Equal([$"line {last}", $"line {last + 1}", $"line {last + 2}", $"line {last + 3}"], Messages(run.Log));

        run.Log.Clear();
        Assert.Empty(run.Log.Entries);
        run.Step();
        Assert.Equal([$"line {last + 4}"], Messages(run.Log));
    }
}
