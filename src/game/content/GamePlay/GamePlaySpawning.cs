using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The handler's spawning settings for every level: spawner ships that drop ground chasers while the player is
/// a robot or a car, hunting spaceships high over the corners while it is the animal, and the overview map in
/// the corner of the screen with each form's marker.
/// </summary>
public static class GamePlaySpawning
{
    public const float RespawnTime = 10f;
    public const int SpawnerShipLimit = 1;
    public const int SpaceShipLimit = 3;
    public const string MapName = "OverviewMap";

    public static readonly Color PlayerMarkerColor = new(0.2f, 1f, 1f);

    /// <summary>Over the streets round the start, where a circling carrier keeps the player in reach of its drops.</summary>
    private static readonly Vector3[] RobotPoints = [new(-30f, 14f, 20f), new(30f, 14f, 20f), new(-30f, 14f, -25f), new(30f, 14f, -25f)];

    private static readonly Vector3[] CarPoints = [new(-36f, 14f, 0f), new(36f, 14f, 0f), new(0f, 14f, -36f), new(0f, 14f, 36f)];

    private static readonly Vector3[] SpacePoints = [new(-40f, 25f, -40f), new(40f, 25f, -40f), new(40f, 25f, 40f), new(-40f, 25f, 40f)];

    public static void Build(Scene scene, Handler handler, Template?[] loot)
    {
        var points = scene.CreateObject("SpawnPoints", handler.Transform);
        handler.SpawnerPoints_Robots = Points(scene, points.Transform, "Robots", RobotPoints);
        handler.SpawnerPoints_CarForm = Points(scene, points.Transform, "CarForm", CarPoints);
        handler.SpawnerPoints_Space = Points(scene, points.Transform, "Space", SpacePoints);
        handler.SpawnerShip = FlyingEnemyTemplates.SpawnerShip(ChaserTemplate.Create(loot));
        handler.SpaceShip = FlyingEnemyTemplates.SpaceShip();
        handler.Spawner_Ship_InSpace = SpawnerShipLimit;
        handler.SpaceShip_In_Space = SpaceShipLimit;
        handler.RespawnTime = RespawnTime;

        var map = scene.CreateObject(MapName).AddComponent<OverviewMap>();
        handler.MiniMap = map;
        var marker = new Material("PlayerMarker", PlayerMarkerColor) { EmissionColor = PlayerMarkerColor };
        foreach (var form in new[] { handler.Robot_Player, handler.Car_Player, handler.Lizard_Player })
        {
            form?.AddComponent<MapMarker>(m =>
            {
                m.Paint = marker;
                m.Size = 6f;
                m.IconHeight = 62f;
            });
        }
    }

    private static GameObject[] Points(Scene scene, Transform parent, string name, Vector3[] at)
    {
        var group = scene.CreateObject(name, parent);
        var points = new GameObject[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            points[i] = scene.CreateObject(name + (i + 1), group.Transform);
            points[i].Transform.Position = at[i];
            points[i].Transform.LookAt(new Vector3(0f, at[i].Y, 0f));
        }

        return points;
    }
}
