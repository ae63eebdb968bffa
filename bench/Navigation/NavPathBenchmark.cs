/*
 * Measures path queries on the baked city, once with ends anywhere in the level and once with ends
 * near each other. For each reach, Run draws its pairs before the clock starts, times whole passes
 * over them, and divides by the number of queries.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Navigation;

/// <summary>Path queries on the 400 x 400 m city on one core (target: 2,000 a second), and what they allocate.</summary>
public sealed class NavPathBenchmark : IBenchmark
{
    private const int Queries = 1_000;

    public string Name => "nav.path";

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var navigation = run.Engine.GetSystem<NavigationSystem>();
        navigation.Bake(CityLevel.Settings());
        // One path object serves all the queries, so creating paths does not count towards the
        // bytes per query.
        var path = new NavMeshPath();

        foreach (var (label, reach) in new[] { ("across_level", CityLevel.Size), ("within_50m", 50f) })
        {
            var pairs = CityLevel.Pairs(navigation, Queries, reach, seed: 99);
            long expanded = 0;
            var corners = 0;
            var result = Measure.Best(
                () =>
                {
                    // Cleared at the start of each pass, so the totals cover the last pass alone;
                    // otherwise they would add up over all 16 passes, warm-up included.
                    expanded = 0;
                    corners = 0;
                    foreach (var (from, to) in pairs)
                    {
                        navigation.CalculatePath(from, to, path);
                        expanded += navigation.LastSearchExpanded;
                        corners += path.CornerCount;
                    }
                },
                warmup: 1,
                iterations: 3);
            var perQuery = result.MsPerIteration / Queries;
            // A pass of 250 ms is 0.25 ms a query, or 4,000 queries a second.
            report.Figure($"nav.path.{label}.queries_per_second", 1000.0 / perQuery, "/s");
            report.Figure($"nav.path.{label}.bytes_per_query", result.BytesPerIteration / Queries, "B");
            report.Figure($"nav.path.{label}.cells_expanded_per_query", (double)expanded / Queries, "cells");
            report.Figure($"nav.path.{label}.corners_per_path", (double)corners / Queries, "corners");
        }
    }
}
