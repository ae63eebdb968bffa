using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

/// <summary>A 40 x 40 m ground at height 0 around the origin, with whatever obstacles a test puts on it.</summary>
internal static class NavFixture
{
    public const float Half = 20f;

    public static NavBakeSettings Ground(params NavObstacle[] obstacles)
    {
        var settings = NavBakeSettings.ForGround(Vector3.Zero, 2f * Half, 2f * Half);
        settings.Obstacles.AddRange(obstacles);
        return settings;
    }

    /// <summary>A wall 20 m long along X, 1 m thick, 2 m high, across the middle of the ground.</summary>
    public static NavObstacle Wall => NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f));

    /// <summary>The four walls of a closed 10 x 10 m room around the origin, 1 m thick.</summary>
    public static NavObstacle[] Room =>
    [
        NavObstacle.Box(new Vector3(0f, 1f, 5f), new Vector3(11f, 2f, 1f)),
        NavObstacle.Box(new Vector3(0f, 1f, -5f), new Vector3(11f, 2f, 1f)),
        NavObstacle.Box(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 11f)),
        NavObstacle.Box(new Vector3(-5f, 1f, 0f), new Vector3(1f, 2f, 11f)),
    ];

    public static NavigationSystem Bake(HeadlessRunner run, params NavObstacle[] obstacles)
    {
        var navigation = run.Engine.GetSystem<NavigationSystem>();
        Assert.True(navigation.Bake(Ground(obstacles)));
        return navigation;
    }

    public static NavMeshAgent Agent(HeadlessRunner run, Vector3 position, Action<NavMeshAgent>? configure = null)
    {
        var body = run.Scene.CreateObject("walker");
        body.Transform.Position = position;
        return configure is null ? body.AddComponent<NavMeshAgent>() : body.AddComponent<NavMeshAgent>(configure);
    }

    public static bool OnWalkable(NavGrid grid, Vector3 point) =>
        grid.TryGetCell(point, out var x, out var z) && grid.IsWalkable(x, z);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
