/*
 * Checks that a trail gains points while its object moves and loses them once they are older than
 * its Time, and that a line rejects an index beyond its PositionCount.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class TrailAndLineTests
{
    [Fact]
    public void A_trail_lays_points_as_it_moves_and_forgets_them_after_its_time()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var trail = run.Scene.CreateObject("blade").AddComponent<TrailRenderer>(t => t.Time = 0.5f);
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            run.Step();
        }

        Assert.Equal(4, trail.PositionCount);
        // The object stands still, so no point is added, and the oldest is only about 0.4 s old.
        run.Step();
        Assert.Equal(4, trail.PositionCount);

        trail.Emitting = false;
        // With the still frame before it, this makes the newest point about 0.6 s old, past the
        // 0.5 s limit.
        run.Step(5);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_line_point_out_of_range_is_refused_with_a_warning()
    {
        using var run = new HeadlessRunner();
        var line = run.Scene.CreateObject("laser").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(0f, 0f, 10f));
        line.SetPosition(2, Vector3.One);
        Assert.Equal(new Vector3(0f, 0f, 10f), line.GetPosition(1));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("point 2"));
    }
}
