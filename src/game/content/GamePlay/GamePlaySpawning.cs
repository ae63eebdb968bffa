using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The handler's spawning settings: spawner ships over the level's spawn points that drop ground chasers while
/// the player is a robot or a car, hunting spaceships higher up while it is the animal, and the overview map in
/// the corner of the screen with each form's marker.
/// </summary>
public static class GamePlaySpawning
{
    public const float RespawnTime = 10f;
    public const int SpawnerShipLimit = 1;
    public const int SpaceShipLimit = 3;
    public const string MapName = "OverviewMap";
    public const int PrewarmedChasers = 3;
    public const int PrewarmedLoot = 3;

    /// <summary>On the right edge between the kick and the shoulder guns, clear of every button and of the robot in the middle.</summary>
    public static readonly Rect MapArea = new(1112f / ScreenInfo.ReferenceWidth, 382f / ScreenInfo.ReferenceHeight, 152f / ScreenInfo.ReferenceWidth, 152f / ScreenInfo.ReferenceHeight);

    public static readonly Color PlayerMarkerColor = new(0.2f, 1f, 1f);

    /// <summary>Flying enemies appear this high over the level's spawn points: carriers over the rooftops' reach, ships higher.</summary>
    public const float CarrierHeight = 14f;
    public const float SpaceShipHeight = 25f;

    public static void Build(Scene scene, Handler handler, Template?[] loot)
    {
        Lift(handler.SpawnerPoints_Robots, CarrierHeight);
        Lift(handler.SpawnerPoints_CarForm, CarrierHeight);
        Lift(handler.SpawnerPoints_Space, SpaceShipHeight);
        var chaser = ChaserTemplate.Create(loot);
        handler.SpawnerShip = FlyingEnemyTemplates.SpawnerShip(chaser);
        handler.SpaceShip = FlyingEnemyTemplates.SpaceShip();
        handler.Spawner_Ship_InSpace = SpawnerShipLimit;
        handler.SpaceShip_In_Space = SpaceShipLimit;
        handler.RespawnTime = RespawnTime;
        handler.Blast_Particle = AirBlasts.Create();

        // As many as the limits let out at once, and their loot and blasts, built now rather than in play.
        PlayPool.Prewarm(scene, handler.SpawnerShip, SpawnerShipLimit + 1);
        PlayPool.Prewarm(scene, handler.SpaceShip, SpaceShipLimit + 1);
        PlayPool.Prewarm(scene, chaser, PrewarmedChasers);
        foreach (var item in loot)
        {
            PlayPool.Prewarm(scene, item, PrewarmedLoot);
        }

        foreach (var blast in handler.Blast_Particle)
        {
            PlayPool.Prewarm(scene, blast, 1);
        }

        var map = scene.CreateObject(MapName).AddComponent<OverviewMap>(m => m.ScreenRect = MapArea);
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

    /// <summary>The level's spawn points lie on the street; what spawns there flies.</summary>
    private static void Lift(GameObject[] points, float height)
    {
        foreach (var point in points)
        {
            if (point.IsAlive())
            {
                point.Transform.Position = point.Transform.Position with { Y = height };
            }
        }
    }
}
