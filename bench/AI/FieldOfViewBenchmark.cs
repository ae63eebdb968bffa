/*
 * Times FieldOfView searches by building one street three ways, with no finders, with
 * single-target finders and with list finders, and taking the finderless time off the other two.
 * Run asks Street for each case; Street opens a runner of its own, fills it, steps it a little,
 * measures, and only then counts what the finders hold. Those counts are reported beside the
 * times, to show how much the finders were finding when the clock stopped.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.AI;

/// <summary>
/// Two hundred view cones among two hundred targets on a 140-metre square, every finder searching once a frame:
/// single-target finders in one street, list finders with walls to look past in another. The bare street, with
/// the same targets and walls and no finder, is the baseline.
/// </summary>
public sealed class FieldOfViewBenchmark : IBenchmark
{
    private const int TargetLayer = 9;
    private const int ObstacleLayer = 11;
    private const int Count = 200;
    private const float Side = 140f;

    public string Name => "ai";

    public void Run(BenchReport report)
    {
        var bare = Street(finders: false, single: true, out _);
        var single = Street(finders: true, single: true, out var seen);
        var list = Street(finders: true, single: false, out var listed);

        report.Frame("ai.view_cones.bare_street", bare.MsPerIteration, bare.BytesPerIteration);
        report.Frame("ai.view_cones.single_200", single.MsPerIteration, single.BytesPerIteration);
        report.Frame("ai.view_cones.list_200", list.MsPerIteration, list.BytesPerIteration);
        // Milliseconds per frame become microseconds per finder: 3 ms against a bare 1 ms would
        // give 2 * 1000 / 200 = 10 us.
        report.Figure("ai.view_cones.single_us_per_search", (single.MsPerIteration - bare.MsPerIteration) * 1000.0 / Count, "us");
        report.Figure("ai.view_cones.list_us_per_search", (list.MsPerIteration - bare.MsPerIteration) * 1000.0 / Count, "us");
        report.Figure("ai.view_cones.single_with_target", seen, "finders");
        report.Figure("ai.view_cones.list_seen_total", listed, "targets");
    }

    private static Measure.Result Street(bool finders, bool single, out int seen)
    {
        using var run = new HeadlessRunner();
        // The seed is fixed and both finder cases draw equally often, so single and list finders
        // search the same layout.
        var random = new Random(7);
        Vector3 Anywhere(float y) => new((float)random.NextDouble() * Side, y, (float)random.NextDouble() * Side);

        var views = new List<FieldOfView>();
        for (var i = 0; i < Count; i++)
        {
            var target = run.Scene.CreateObject($"Target{i}");
            target.Layer = TargetLayer;
            target.Transform.Position = Anywhere(1f);
            target.AddComponent<SphereCollider>(c => c.Radius = 0.5f);

            var wall = run.Scene.CreateObject($"Wall{i}");
            wall.Layer = ObstacleLayer;
            wall.Transform.Position = Anywhere(1f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 3f, 0.5f));

            if (finders)
            {
                var viewer = run.Scene.CreateObject($"Viewer{i}");
                viewer.Transform.Position = Anywhere(1.5f);
                viewer.Transform.Rotation = GameMath.Euler(0f, (float)random.NextDouble() * 360f, 0f);
                views.Add(viewer.AddComponent<FieldOfView>(f =>
                {
                    f.GiveSingleTarget = single;
                    f.viewRadius = 15f;
                    f.viewAngle = 90f;
                    // A layer is an index but a mask holds one bit per layer, so 9 becomes 512 and
                    // 11 becomes 2048; a bare 9 would select layers 0 and 3.
                    f.targetMask = 1 << TargetLayer;
                    f.obstacleMask = 1 << ObstacleLayer;
                }));
            }
        }

        run.Step(10);
        var result = Measure.Best(() => run.Step(), warmup: 300, iterations: 600);
        // Read after the timing, so it reflects the last step. Single mode counts finders holding
        // a target, at most 200; list mode adds up the lists, so a target seen by three finders
        // counts three times. Without finders it is 0.
        seen = single ? views.Count(v => v.Target is not null) : views.Sum(v => v.visibleTargets.Count);
        return result;
    }
}
