using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The street traffic of every level: cars and a patrol car going round the ring road by the shore, enemy
/// bikes the other way round the inner lane, and riders sent once along the level's "Waypoints" chain from
/// the south-west corner to the north-east, where they leave the street.
/// </summary>
public static class GamePlayTraffic
{
    /// <summary>The ring road's half side: clear of every level's blocks, inside the kerb.</summary>
    public const float RingRoad = 38f;
    public const float InnerLane = 34.5f;
    public const string RingRoadName = "RingRoad";
    public const string InnerLaneName = "InnerLane";

    /// <summary>Cars on the ring road and bikes on the inner lane, level 1 first.</summary>
    private static readonly (int Cars, int Bikes)[] PerLevel =
    [
        (4, 1),
        (4, 1),
        (5, 2),
        (3, 1),
        (5, 2),
        (6, 2),
    ];

    /// <summary>The cross-town run of the "Waypoints" chain, along the south lane and up the east one.</summary>
    private static readonly Vector3[] CrossTown =
    [
        new(-42f, 0f, -InnerLane),
        new(-20f, 0f, -InnerLane),
        new(0f, 0f, -InnerLane),
        new(20f, 0f, -InnerLane),
        new(InnerLane, 0f, -InnerLane),
        new(InnerLane, 0f, -15f),
        new(InnerLane, 0f, 5f),
        new(InnerLane, 0f, 25f),
        new(InnerLane, 0f, 42f),
    ];

    public static void Build(Scene scene, Level_Data[] levels, Template?[] loot)
    {
        // Every three cars in a row hold a patrol car, so each level's ring has one.
        var kinds = new[] { TrafficTemplates.CarKind.Saloon, TrafficTemplates.CarKind.Taxi, TrafficTemplates.CarKind.Police };
        var cars = new Template[6];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = TrafficTemplates.Car(kinds[i % kinds.Length], TrafficTemplates.Route.Spline, loot, i);
        }

        var bike = TrafficTemplates.Bike(TrafficTemplates.Route.Spline, loot);
        Template[] riders =
        [
            TrafficTemplates.Car(TrafficTemplates.CarKind.Taxi, TrafficTemplates.Route.Waypoints, loot),
            TrafficTemplates.Car(TrafficTemplates.CarKind.Police, TrafficTemplates.Route.Waypoints, loot),
            TrafficTemplates.Bike(TrafficTemplates.Route.Waypoints, loot),
        ];
        var ring = new SplinePath(Square(RingRoad), closed: true);
        var inner = new SplinePath([.. Square(InnerLane).Reverse()], closed: true);
        for (var l = 0; l < levels.Length && l < PerLevel.Length; l++)
        {
            if (levels[l].LevelObject is not { } root)
            {
                continue;
            }

            var traffic = scene.CreateObject("Traffic", root.Transform);
            var (carCount, bikeCount) = PerLevel[l];
            Ride(scene, traffic.Transform, RingRoadName, ring, carCount, i => cars[(i + l) % cars.Length]);
            Ride(scene, traffic.Transform, InnerLaneName, inner, bikeCount, _ => bike);
            Chain(scene, root.Transform, riders);
        }
    }

    private static void Ride(Scene scene, Transform parent, string name, SplinePath path, int count, Func<int, Template> kind)
    {
        for (var i = 0; i < count; i++)
        {
            var vehicle = scene.Instantiate(kind(i), parent);
            vehicle.Name = name + (i + 1);
            vehicle.GetComponent<SplineMover>()?.SetPath(path, path.Length * i / count);
        }
    }

    /// <summary>The level's "Waypoints" chain, its points invisible in play, and the sender of its riders.</summary>
    private static void Chain(Scene scene, Transform level, Template[] riders)
    {
        var chain = scene.CreateObject(WaypointRider.WaypointsName, level);
        chain.AddComponent<WaypointManager>();
        for (var i = 0; i < CrossTown.Length; i++)
        {
            var point = Primitives.Create(scene, PrimitiveMesh.Sphere, "Waypoint" + (i + 1), null, chain.Transform);
            point.Transform.Position = CrossTown[i];
            point.AddComponent<Waypoint>();
        }

        chain.AddComponent<WaypointTraffic>(t =>
        {
            t.Riders = riders;
            t.Chain = chain.Transform;
        });
    }

    /// <summary>A square loop of eight points, corners and middles, so the curve stays close to the road.</summary>
    private static Vector3[] Square(float half) =>
    [
        new(-half, 0f, -half),
        new(0f, 0f, -half),
        new(half, 0f, -half),
        new(half, 0f, 0f),
        new(half, 0f, half),
        new(0f, 0f, half),
        new(-half, 0f, half),
        new(-half, 0f, 0f),
    ];
}
