/*
 * Bakes navigation grids from hand-placed obstacles and probes single points to see which ground
 * stays walkable. Most tests call NavGrid.Bake directly and inspect the returned grid; the last
 * two go through NavigationSystem, because they concern the grid it holds after a failed bake or a
 * scene change. Probe points sit just inside or outside an expected edge, so they depend on the 40
 * m ground, the cell size and the agent radius.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

public class NavBakeTests
{
    private static NavGrid BakeGrid(params NavObstacle[] obstacles) =>
        NavGrid.Bake(NavFixture.Ground(obstacles)) ?? throw new InvalidOperationException("no grid");

    /// <summary>
    /// False also for a point off the grid, so a blocked result means something only for points on
    /// the ground.
    /// </summary>
    private static bool Walkable(NavGrid grid, float x, float z) => NavFixture.OnWalkable(grid, new Vector3(x, 0f, z));

    [Fact]
    public void Obstacles_grow_by_the_agent_radius_and_no_farther()
    {
        // A 4 m box and a 1 m circle: blocked inside and within 0.5 m, open a cell beyond.
        var grid = BakeGrid(
            NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)),
            NavObstacle.Circle(new Vector3(10f, 1f, 10f), 1f, 2f));

        // 40 m over 80 cells makes each cell 0.5 m wide.
        Assert.Equal(80, grid.Width);
        Assert.Equal(80, grid.Depth);
        Assert.False(Walkable(grid, 0f, 0f));
        // The box ends at 2 m and its margin at 2.5 m, so 2.3 is blocked and 2.8 lies in the next
        // cell. For the circle the margin ends at 10 + 1 + 0.5 = 11.5.
        Assert.False(Walkable(grid, 2.3f, 0f));
        Assert.True(Walkable(grid, 2.8f, 0f));
        Assert.False(Walkable(grid, 10f, 11.3f));
        Assert.True(Walkable(grid, 10f, 11.8f));
    }

    [Fact]
    public void A_turned_box_blocks_along_its_own_axes()
    {
        // 10 m long along its own X, turned 90 degrees: it now runs along world Z.
        var grid = BakeGrid(NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 1f), yaw: 90f));

        // With the yaw ignored, these two results would swap.
        Assert.False(Walkable(grid, 0.1f, 4.5f));
        Assert.True(Walkable(grid, 4.5f, 0.1f));
    }

    [Theory]
    [InlineData(0.0f, 1.0f, false)] // standing on the ground
    [InlineData(-1.0f, 0.0f, true)] // flush with the ground: a slab, walked over
    [InlineData(2.5f, 4.0f, true)] // a bridge deck above head height: walked under
    [InlineData(1.5f, 4.0f, false)] // low enough to bump into
    public void Only_obstacles_between_the_ground_and_head_height_block(float bottom, float top, bool walkable)
    {
        // Turns the two heights into centre and size: 1.5 to 4 gives a centre at 2.75 and a height
        // of 2.5.
        var box = NavObstacle.Box(new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(4f, top - bottom, 4f));
        Assert.Equal(walkable, Walkable(BakeGrid(box), 0f, 0f));
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_splits_the_ground()
    {
        var settings = NavFixture.Ground(NavObstacle.Box(new Vector3(0f, 1f, 0.1f), new Vector3(40f, 2f, 0.05f), yaw: 0f));
        // Without a radius no margin widens the wall, so its 0.05 m must block the 0.5 m cells by
        // itself.
        settings.AgentRadius = 0f;
        var grid = NavGrid.Bake(settings)!;

        // Different region numbers mean the two sides are not connected.
        Assert.NotEqual(RegionAt(grid, 0f, -5f), RegionAt(grid, 0f, 5f));

        // Turned, it crosses the cells slantwise and must still hold.
        settings.Obstacles[0] = NavObstacle.Box(Vector3.Zero with { Y = 1f }, new Vector3(60f, 2f, 0.05f), yaw: 30f);
        grid = NavGrid.Bake(settings)!;
        Assert.NotEqual(RegionAt(grid, -5f, 5f), RegionAt(grid, 5f, -5f));
    }

    [Fact]
    public void A_bad_ground_logs_an_error_and_leaves_no_grid()
    {
        using var run = new HeadlessRunner();
        // A good bake comes first, so the null grid below shows that the failed bake discarded it.
        var navigation = NavFixture.Bake(run);
        var settings = NavFixture.Ground();
        settings.CellSize = 0f;

        Assert.False(navigation.Bake(settings));
        Assert.Null(navigation.Grid);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Navigation bake skipped", StringComparison.Ordinal));
        Assert.False(navigation.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), new NavMeshPath()));
    }

    [Fact]
    public void Unloading_the_scene_drops_the_grid()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run);
        Assert.True(navigation.IsBaked);

        run.NewScene();

        Assert.False(navigation.IsBaked);
    }

    /// <summary>
    /// The point must lie on the grid; otherwise the assertion fails here rather than comparing
    /// meaningless regions.
    /// </summary>
    private static int RegionAt(NavGrid grid, float x, float z)
    {
        Assert.True(grid.TryGetCell(new Vector3(x, 0f, z), out var cx, out var cz));
        return grid.RegionOf(cx, cz);
    }
}
