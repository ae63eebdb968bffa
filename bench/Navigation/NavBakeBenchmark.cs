using Formshift.Platform;

namespace Formshift.Bench.Navigation;

/// <summary>Baking the walkable grid of a 400 x 400 m level with 200 buildings (target: under 200 ms).</summary>
public sealed class NavBakeBenchmark : IBenchmark
{
    public string Name => "nav.bake";

    public void Run(BenchReport report)
    {
        var settings = CityLevel.Settings();
        NavGrid? grid = null;
        var result = Measure.Best(() => grid = NavGrid.Bake(settings), warmup: 2, iterations: 5);
        report.Figure("nav.bake.city_400m_200_buildings", result.MsPerIteration, "ms");
        report.Figure("nav.bake.cells", grid!.CellCount, "cells");
        report.Figure("nav.bake.walkable_share", (double)grid.WalkableCount / grid.CellCount, "");
    }
}
