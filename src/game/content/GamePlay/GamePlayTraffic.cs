using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The street traffic of every level: cars and a patrol car going round the block by the level's district,
/// enemy bikes the other way round its inner lane, a few cars on the city's ring road, and riders sent once
/// along the level's "Waypoints" chain, down the street south of the block, up its east side and off along
/// the north, where they leave the street.
/// </summary>
public static class GamePlayTraffic
{
    /// <summary>Lanes round a block, from its centre: the outer one for the cars, the inner one for the bikes.</summary>
    public const float OuterLane = 26.5f;
    public const float InnerLane = 21.5f;

    /// <summary>The ring road's outer lane, from the city's centre.</summary>
    public const float RingLane = 99f;

    /// <summary>How far past the block the waypoint chain begins and ends, kept on the island.</summary>
    public const float ChainRunOut = 36f;
    public const float ChainLimit = 118f;

    public const string BlockLoopName = "BlockLoop";
    public const string InnerLaneName = "InnerLane";
    public const string RingRoadName = "RingRoad";

    public static void Build(Scene scene, Level_Data[] levels, Template?[] loot)
    {
        // Every three cars in a row hold a patrol car, so each level's block has one.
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
        var ring = new SplinePath(Square(Vector3.Zero, RingLane), closed: true);
        // Each level's block, cars, bikes and ring-road cars come from its plan. The ring's south side is the
        // promenade street: levels that start on the promenade keep it clear; no block has the level's start at a corner.
        for (var l = 0; l < levels.Length && l < LevelPlans.All.Length; l++)
        {
            if (levels[l].LevelObject is not { } root)
            {
                continue;
            }

            var (x, z, carCount, bikeCount, ringCount) = LevelPlans.All[l].Traffic;
            var block = new Vector3(x, 0f, z);
            var traffic = scene.CreateObject("Traffic", root.Transform);
            Ride(scene, traffic.Transform, BlockLoopName, new SplinePath(Square(block, OuterLane), closed: true), carCount, i => cars[(i + l) % cars.Length]);
            Ride(scene, traffic.Transform, InnerLaneName, new SplinePath([.. Square(block, InnerLane).Reverse()], closed: true), bikeCount, _ => bike);
            Ride(scene, traffic.Transform, RingRoadName, ring, ringCount, i => cars[(i + l + 1) % cars.Length]);
            Chain(scene, root.Transform, ChainAround(block), riders);
        }

        // The street's riders, one of each kind, built now rather than in play.
        foreach (var rider in riders)
        {
            PlayPool.Prewarm(scene, rider, 1);
        }
    }

    /// <summary>Along the street south of the block, up its east side, and off along the north street.</summary>
    public static Vector3[] ChainAround(Vector3 block)
    {
        var street = CityMap.StreetSpacing / 2f;
        float X(float dx) => Math.Clamp(block.X + dx, -ChainLimit, ChainLimit);
        return
        [
            new(X(-street - ChainRunOut), 0f, block.Z - street),
            new(X(-street), 0f, block.Z - street),
            new(X(0f), 0f, block.Z - street),
            new(X(street), 0f, block.Z - street),
            new(X(street), 0f, block.Z),
            new(X(street), 0f, block.Z + street),
            new(X(street + ChainRunOut), 0f, block.Z + street),
        ];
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
    private static void Chain(Scene scene, Transform level, Vector3[] route, Template[] riders)
    {
        var chain = scene.CreateObject(WaypointRider.WaypointsName, level);
        chain.AddComponent<WaypointManager>();
        for (var i = 0; i < route.Length; i++)
        {
            var point = Primitives.Create(scene, PrimitiveMesh.Sphere, "Waypoint" + (i + 1), null, chain.Transform);
            point.Transform.Position = route[i];
            point.AddComponent<Waypoint>();
        }

        chain.AddComponent<WaypointTraffic>(t =>
        {
            t.Riders = riders;
            t.Chain = chain.Transform;
        });
    }

    /// <summary>A square loop of eight points round <paramref name="centre"/>, corners and middles, so the curve keeps to the lane.</summary>
    private static Vector3[] Square(Vector3 centre, float half) =>
    [
        centre + new Vector3(-half, 0f, -half),
        centre + new Vector3(0f, 0f, -half),
        centre + new Vector3(half, 0f, -half),
        centre + new Vector3(half, 0f, 0f),
        centre + new Vector3(half, 0f, half),
        centre + new Vector3(0f, 0f, half),
        centre + new Vector3(-half, 0f, half),
        centre + new Vector3(-half, 0f, 0f),
    ];
}
