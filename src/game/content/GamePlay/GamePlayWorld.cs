using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// What every level shares: the sun and the sky, the island the city stands on, the city itself, the
/// harbour water that drowns whoever falls in, and the kill zone far under it all.
/// </summary>
public static class GamePlayWorld
{
    public const string GroundTag = Tags.Ground;
    public const string BuildingTag = Tags.Building;
    public const string KillZoneTag = Tags.GameOver;

    /// <summary>The water's surface: a fall off the shore or a pier lands in it a moment later.</summary>
    public const float WaterLevel = -1.4f;

    /// <summary>A point over the harbour, clear of every pier: dropped there, the player drowns.</summary>
    public static readonly Vector3 OverTheHarbour = new(0f, 1f, CityMap.South - 8f);

    private const float KerbWidth = 0.6f;

    /// <summary>Taller than the car's bumpers, low enough to see the sea over.</summary>
    public const float SeaWallHeight = 1.3f;

    public static void Build(Scene scene)
    {
        var sky = scene.RenderSettings;
        sky.SkyColor = new Color(0.3f, 0.5f, 0.82f);
        sky.HorizonColor = new Color(0.78f, 0.82f, 0.88f);
        sky.AmbientColor = new Color(0.42f, 0.44f, 0.5f);

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = GameMath.Euler(50f, 30f, 0f);

        var world = scene.CreateObject("World");
        var art = new CityArt();
        Island(scene, world.Transform, art);
        CityBuilder.Build(scene, world.Transform, art);
        Water(scene, world.Transform, art);
    }

    private static void Island(Scene scene, Transform world, CityArt art)
    {
        var width = CityMap.East - CityMap.West;
        var depth = CityMap.North - CityMap.South;
        var centre = new Vector3((CityMap.East + CityMap.West) * 0.5f, -0.5f, (CityMap.North + CityMap.South) * 0.5f);
        var ground = CityBuilder.Static(scene, world, "Ground", PrimitiveMesh.Box, art.Ground, centre, new Vector3(width, 1f, depth), solid: true);
        ground.Tag = GroundTag;

        // Flush with the street around its edge: the shore reads clearly and a careless player can still walk off it.
        foreach (var (name, position, scale) in new[]
        {
            ("KerbNorth", new Vector3(centre.X, -0.55f, CityMap.North + KerbWidth * 0.5f), new Vector3(width + 2f * KerbWidth, 1.1f, KerbWidth)),
            ("KerbSouth", new Vector3(centre.X, -0.55f, CityMap.South - KerbWidth * 0.5f), new Vector3(width + 2f * KerbWidth, 1.1f, KerbWidth)),
            ("KerbEast", new Vector3(CityMap.East + KerbWidth * 0.5f, -0.55f, centre.Z), new Vector3(KerbWidth, 1.1f, depth)),
            ("KerbWest", new Vector3(CityMap.West - KerbWidth * 0.5f, -0.55f, centre.Z), new Vector3(KerbWidth, 1.1f, depth)),
        })
        {
            CityBuilder.Static(scene, world, name, PrimitiveMesh.Box, art.Kerb, position, scale, solid: true);
        }

        SeaWall(scene, world, art, width, depth, centre.X, centre.Z);
    }

    /// <summary>
    /// A waist-high wall on the kerb along the open sea (east, north and west): the ring road runs close to it, and
    /// a car that misses a corner bounces off instead of drowning. The harbour shore in the south stays open.
    /// </summary>
    private static void SeaWall(Scene scene, Transform world, CityArt art, float width, float depth, float midX, float midZ)
    {
        var y = SeaWallHeight * 0.5f;
        var span = width + 2f * KerbWidth;
        foreach (var (name, position, scale) in new[]
        {
            ("SeaWallNorth", new Vector3(midX, y, CityMap.North + KerbWidth * 0.5f), new Vector3(span, SeaWallHeight, KerbWidth)),
            ("SeaWallEast", new Vector3(CityMap.East + KerbWidth * 0.5f, y, midZ), new Vector3(KerbWidth, SeaWallHeight, depth)),
            ("SeaWallWest", new Vector3(CityMap.West - KerbWidth * 0.5f, y, midZ), new Vector3(KerbWidth, SeaWallHeight, depth)),
        })
        {
            CityBuilder.Static(scene, world, name, PrimitiveMesh.Box, art.SeaWall, position, scale, solid: true);
        }
    }

    private static void Water(Scene scene, Transform world, CityArt art)
    {
        CityBuilder.Static(scene, world, "Sea", PrimitiveMesh.Plane, art.Sea, new Vector3(0f, WaterLevel, 0f), new Vector3(80f, 1f, 80f), solid: false);

        // The water itself drowns; the kill zone below only catches what somehow passes through it.
        var water = scene.CreateObject("Water", world);
        water.Transform.Position = new Vector3(0f, WaterLevel - 0.6f, 0f);
        water.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(800f, 1f, 800f);
            c.IsTrigger = true;
        });
        water.AddComponent<WaterCollisionController>();

        var killZone = scene.CreateObject("KillZone", world);
        killZone.Tag = KillZoneTag;
        killZone.Transform.Position = new Vector3(0f, -80f, 0f);
        killZone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(800f, 2f, 800f);
            c.IsTrigger = true;
        });
    }
}
