using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The walkable grid the street enemies walk: baked from the city's ground with every solid box of the city and
/// of the played level standing on it, so enemies keep to the streets, squares and parks and go round the blocks.
/// The enemies themselves are placed by the level plans, wave by wave.
/// </summary>
public static class GamePlayEnemies
{
    public const float CellSize = 0.75f;

    /// <summary>
    /// What lives on the layer ray casts ignore (detection spheres, hit boxes, enemy rounds, wreck pieces) never
    /// meets its own kind: a crowd's spheres would otherwise test one another every step. Enemy rounds still stop
    /// at enemies and props, which the player takes cover behind.
    /// </summary>
    public static void KeepSensesOnThePlayer(PhysicsWorld physics) =>
        physics.IgnoreLayerCollision(Layers.IgnoreRaycast, Layers.IgnoreRaycast);

    public static void Bake(Scene scene, GameObject levelRoot)
    {
        var centre = new Vector3((CityMap.East + CityMap.West) * 0.5f, 0f, (CityMap.North + CityMap.South) * 0.5f);
        var settings = NavBakeSettings.ForGround(centre, CityMap.East - CityMap.West, CityMap.North - CityMap.South);
        settings.AgentRadius = 0.6f;
        settings.CellSize = CellSize;
        if (scene.Find(CityBuilder.RootName) is { } city)
        {
            AddBoxes(settings, city);
        }

        AddBoxes(settings, levelRoot);
        scene.Engine.GetSystem<NavigationSystem>().Bake(settings);
    }

    private static void AddBoxes(NavBakeSettings settings, GameObject root)
    {
        foreach (var box in root.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger || box.GetComponentInParent<Rigidbody>() is not null || box.GameObject.CompareTag(GamePlayWorld.GroundTag))
            {
                continue;
            }

            var t = box.Transform;
            settings.Obstacles.Add(NavObstacle.Box(t.TransformPoint(box.Center), box.Size * t.LossyScale, t.EulerAngles.Y));
        }
    }
}
