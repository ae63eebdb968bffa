using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>What every level shares: the city's ground island in the sea, the kill zone under it, the sun and the sky.</summary>
public static class GamePlayWorld
{
    /// <summary>Half the side of the square ground island; past it the player falls into the sea.</summary>
    public const float IslandHalfSize = 45f;

    private const float KerbWidth = 0.6f;

    public const string GroundTag = Tags.Ground;
    public const string BuildingTag = Tags.Building;
    public const string KillZoneTag = Tags.GameOver;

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
        var asphalt = new Material("Asphalt", new Color(0.55f, 0.57f, 0.6f))
        {
            MainTexture = Texture2D.Checker(64, 64, new Color(0.36f, 0.38f, 0.42f), new Color(0.32f, 0.34f, 0.38f), 8, "AsphaltTiles"),
            MainTextureScale = new Vector2(12f, 12f),
        };
        var ground = Primitives.Create(scene, PrimitiveMesh.Box, "Ground", asphalt, world.Transform);
        ground.Tag = GroundTag;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(IslandHalfSize * 2f, 1f, IslandHalfSize * 2f);
        ground.AddComponent<BoxCollider>();
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;

        var kerb = new Material("Kerb", new Color(0.82f, 0.8f, 0.74f));
        var island = IslandHalfSize * 2f;
        var rim = IslandHalfSize + KerbWidth * 0.5f;
        foreach (var (name, position, scale) in new[]
        {
            ("KerbNorth", new Vector3(0f, -0.55f, rim), new Vector3(island + 2f * KerbWidth, 1.1f, KerbWidth)),
            ("KerbSouth", new Vector3(0f, -0.55f, -rim), new Vector3(island + 2f * KerbWidth, 1.1f, KerbWidth)),
            ("KerbEast", new Vector3(rim, -0.55f, 0f), new Vector3(KerbWidth, 1.1f, island)),
            ("KerbWest", new Vector3(-rim, -0.55f, 0f), new Vector3(KerbWidth, 1.1f, island)),
        })
        {
            // Flush with the street around its edge: the shore reads clearly and the player can still walk off it.
            var edge = Primitives.Create(scene, PrimitiveMesh.Box, name, kerb, world.Transform);
            edge.Transform.Position = position;
            edge.Transform.LocalScale = scale;
            edge.AddComponent<BoxCollider>();
            edge.GetComponent<MeshRenderer>()!.IsStatic = true;
        }

        var sea = Primitives.Create(scene, PrimitiveMesh.Plane, "Sea", new Material("Sea", new Color(0.12f, 0.36f, 0.62f)), world.Transform);
        sea.Transform.Position = new Vector3(0f, -2.5f, 0f);
        sea.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        sea.GetComponent<MeshRenderer>()!.IsStatic = true;

        // The sea is a kill zone: the player's health loses the level when the robot falls into it.
        var killZone = scene.CreateObject("KillZone", world.Transform);
        killZone.Tag = KillZoneTag;
        killZone.Transform.Position = new Vector3(0f, -4f, 0f);
        killZone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(600f, 2f, 600f);
            c.IsTrigger = true;
        });
    }

    /// <summary>A block of the city: a box tower with a darker roof slab, solid to the player.</summary>
    public static GameObject Building(Scene scene, Transform parent, string name, Vector3 footprintCentre, Vector3 size, Material walls, Material roof)
    {
        var building = Primitives.Create(scene, PrimitiveMesh.Box, name, walls, parent);
        building.Tag = BuildingTag;
        building.Transform.Position = footprintCentre + new Vector3(0f, size.Y * 0.5f, 0f);
        building.Transform.LocalScale = size;
        building.AddComponent<BoxCollider>();
        building.GetComponent<MeshRenderer>()!.IsStatic = true;

        var top = Primitives.Create(scene, PrimitiveMesh.Box, "Roof", roof, building.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        top.Transform.LocalScale = new Vector3(1.04f, 0.04f, 1.04f);
        top.GetComponent<MeshRenderer>()!.IsStatic = true;
        return building;
    }
}
