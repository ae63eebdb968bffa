/*
 * Exercises the queries that a baked navigation grid answers: paths, reachability, sampling,
 * ground rays and random points. A test starts a headless engine, bakes obstacles through
 * NavFixture and questions the NavigationSystem it gets back. CalculatePath fills a NavMeshPath
 * owned by the caller, so its return value, Status and Corners have to be read together. The
 * expected figures follow from obstacles being grown by the agent's radius, 0.5 m here, before
 * ground counts as walkable.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

public class NavQueryTests
{
    [Fact]
    public void A_path_round_a_wall_goes_by_its_end_in_few_straight_legs()
    {
        // The runner owns the engine, so the navigation system must not be used after this scope
        // ends.
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);
        var path = new NavMeshPath();
        var from = new Vector3(2f, 0f, -5f);
        var to = new Vector3(2f, 0f, 5f);

        Assert.True(navigation.CalculatePath(from, to, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        // Start and target are corners themselves, so this allows one or two turns at the wall's
        // end. More would mean the path still follows the steps of the grid cells.
        Assert.InRange(path.CornerCount, 3, 4);
        for (var i = 1; i < path.CornerCount; i++)
        {
            // Raycast returns true when something blocks it, so false means the leg is clear.
            Assert.False(navigation.Raycast(path.Corners[i - 1], path.Corners[i], out _), $"leg {i} crosses blocked ground");
        }

        // Round the nearer (east) end, about as short as the wall and the agent's radius allow.
        Assert.All(path.Corners.ToArray(), c => Assert.True(c.X > -1f));
        // Two slanted legs run between the endpoints and the grown wall's corners at x = 10.5, z =
        // -1 and z = 1, and the 2 joins those corners. That is 2 * 9.39 + 2, about 20.8 m, so
        // lengths from about 20.2 to 21.8 pass.
        var shortest = 2f * Vector2.Distance(new Vector2(2f, -5f), new Vector2(10.5f, -1f)) + 2f;
        Assert.InRange(path.Length, shortest * 0.97f, shortest * 1.05f);
    }

    [Fact]
    public void A_target_inside_a_closed_room_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Room);
        var path = new NavMeshPath();
        var outside = new Vector3(-15f, 0f, 1f);
        var inside = new Vector3(0f, 0f, 1f);

        // A partial path still returns true; only Status tells it from a complete one.
        Assert.True(navigation.CalculatePath(outside, inside, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // Nearest to the target is outside the north wall: its face plus the radius.
        var end = path.Corners[^1];
        // The end keeps the target's x of 0, so the gap is crossed straight through the wall and
        // not from some other side.
        Assert.Equal(0f, end.X, 2);
        Assert.InRange(end.Z, 5.95f, 6.05f);
        Assert.False(navigation.IsReachable(outside, inside));
        // Shows that the refusal above comes from the closed room and not from the starting point,
        // as open ground beyond the room can be reached.
        Assert.True(navigation.IsReachable(outside, new Vector3(15f, 0f, 15f)));

        // From inside out it is the same the other way round.
        Assert.True(navigation.CalculatePath(inside, outside, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The target lies to the west at x = -15, so the path stops at the west side of the room's
        // inner floor.
        Assert.InRange(path.Corners[^1].X, -4.1f, -3.7f);
    }

    [Fact]
    public void A_target_pressed_against_a_wall_is_still_reached()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);
        var path = new NavMeshPath();

        // 0.2 m from the wall's face: inside the grown margin, yet an agent can touch it.
        Assert.True(navigation.CalculatePath(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 0.7f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(navigation.IsReachable(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 0.7f)));
    }

    [Fact]
    public void No_path_without_a_grid_or_from_far_off_it()
    {
        using var run = new HeadlessRunner();
        var navigation = run.Engine.GetSystem<NavigationSystem>();
        var path = new NavMeshPath();
        var target = new Vector3(5f, 0f, 5f);

        // Nothing has been baked yet, so the query has to fail through its result and status,
        // without throwing.
        Assert.False(navigation.CalculatePath(Vector3.Zero, target, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);

        // The returned system is ignored because the bake goes into the engine whose system is
        // already held above.
        NavFixture.Bake(run, NavFixture.Room);
        Assert.False(navigation.CalculatePath(new Vector3(100f, 0f, 0f), target, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        // A failed query must leave no corners behind for a caller that walks them without looking
        // at the status.
        Assert.Equal(0, path.CornerCount);

        // A start just inside the room's wall margin is moved onto the floor beside it.
        Assert.True(navigation.CalculatePath(new Vector3(-3.8f, 0f, 0f), new Vector3(0f, 0f, 0f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
    }

    [Fact]
    public void A_reused_path_holds_only_the_latest_answer()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);
        var path = new NavMeshPath();

        // Leaves at least three corners in the path, so any that survive the second query would
        // break the exact comparison below.
        Assert.True(navigation.CalculatePath(new Vector3(2f, 0f, -5f), new Vector3(2f, 0f, 5f), path));
        Assert.True(navigation.CalculatePath(new Vector3(-15f, 0f, -15f), new Vector3(-12f, 0f, -15f), path));

        Assert.Equal([new Vector3(-15f, 0f, -15f), new Vector3(-12f, 0f, -15f)], path.Corners.ToArray());
    }

    /// <summary>
    /// Columns are the point asked for, the search distance, whether a hit is expected and the
    /// expected position. The block reaches 2 m from its centre and 2.5 m once grown, so from z =
    /// 1.5 the way out is 1 m: a limit of 3 finds it and 0.9 does not. On a miss the expected
    /// position is the query point itself.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        // on open ground: the point itself
        { new Vector3(10f, 0f, 10f), 1f, true, new Vector3(10f, 0f, 10f) },
        // inside a 4 m block: out to its grown edge, the nearest side
        { new Vector3(0.3f, 0f, 1.5f), 3f, true, new Vector3(0.3f, 0f, 2.5f) },
        { new Vector3(0.3f, 0f, 1.5f), 0.9f, false, new Vector3(0.3f, 0f, 1.5f) },
        // the height above the ground counts toward the distance
        { new Vector3(10f, 5f, 10f), 3f, false, new Vector3(10f, 5f, 10f) },
        { new Vector3(10f, 2f, 10f), 3f, true, new Vector3(10f, 0f, 10f) },
        // beyond the ground's edge: back onto its last cells
        { new Vector3(26f, 0f, 3f), 8f, true, new Vector3(20f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_walkable_point_within_the_distance(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));

        Assert.Equal(found, navigation.SamplePosition(point, out var hit, maxDistance));

        Assert.Equal(found, hit.Hit);
        // Checked on a miss too, where the hit must hand back the point that was asked for.
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.01f, $"sampled {hit.Position}, expected {expected}");
        if (found)
        {
            Assert.True(NavFixture.OnWalkable(navigation.Grid!, hit.Position));
            // The reported distance includes height: from (10, 2, 10) down to the ground it is 2.
            Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        }
    }

    [Fact]
    public void A_ray_on_the_ground_stops_at_the_first_blocked_cell()
    {
        using var run = new HeadlessRunner();
        var navigation = NavFixture.Bake(run, NavFixture.Wall);

        Assert.True(navigation.Raycast(new Vector3(3f, 0f, -5f), new Vector3(3f, 0f, 5f), out var hit));
        Assert.InRange(hit.Position.Z, -1.01f, -0.99f); // the wall's face less the radius
        // The normal faces back along the ray, toward the side it came from.
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        Assert.True(NavFixture.OnWalkable(navigation.Grid!, hit.Position));

        Assert.False(navigation.Raycast(new Vector3(12f, 0f, -5f), new Vector3(12f, 0f, 5f), out hit));
        // With nothing in the way the hit still carries a position, the ray's own end.
        Assert.Equal(new Vector3(12f, 0f, 5f), hit.Position);

        // Slipping diagonally between two blocks that touch at one corner is not a way through.
        navigation.Bake(NavFixture.Ground(
            NavObstacle.Box(new Vector3(-2.5f, 1f, -2.5f), new Vector3(4f, 2f, 4f)),
            NavObstacle.Box(new Vector3(2.5f, 1f, 2.5f), new Vector3(4f, 2f, 4f))));
        // Once grown by 0.5 m, the blocks' nearest corners meet at the origin, which this ray
        // crosses exactly. A cell walk that steps diagonally without looking at both neighbours
        // would let it pass.
        Assert.True(navigation.Raycast(new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, -4f), out _));
    }

    [Fact]
    public void Random_points_are_reachable_and_within_the_radius()
    {
        // The fixed seed makes the 50 draws the same on each run.
        using var run = new HeadlessRunner(seed: 7);
        var navigation = NavFixture.Bake(run, NavFixture.Room);
        // A radius of 12 m from here reaches x = 0 and so covers part of the closed room. Points
        // in there are near enough yet unreachable, and must not be drawn.
        var origin = new Vector3(-12f, 0f, 0f);

        for (var i = 0; i < 50; i++)
        {
            Assert.True(navigation.RandomReachablePoint(origin, 12f, out var point));
            Assert.InRange(NavFixture.Flat(origin, point), 0f, 12f);
            Assert.True(navigation.IsReachable(origin, point), $"{point} is not reachable");
        }
    }
}
