using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Turns a level plan into its objects under the level's own root: the start point, a finish point per
/// objective (a beacon to reach, or a wave marker over the enemies to bring down), the enemies asleep until
/// their wave is called, the collectibles, the props the controller places, and the spawn points per form.
/// </summary>
public static class LevelBuilder
{
    public const string StartName = "PlayerStart";

    private static readonly Material BeaconPad = new("BeaconPad", new Color(1f, 0.75f, 0.2f)) { EmissionColor = new Color(0.6f, 0.4f, 0.05f) };
    private static readonly Material BeaconBeam = new("BeaconBeam", new Color(1f, 0.85f, 0.3f, 0.45f)) { EmissionColor = new Color(0.8f, 0.6f, 0.1f) };
    /// <summary>The current objective on the overview map: one paint for every level's markers, so the map draws them together.</summary>
    private static readonly Material MapPin = new("ObjectiveMapPin", new Color(1f, 0.8f, 0.15f)) { EmissionColor = new Color(1f, 0.75f, 0.1f) };
    private const float MapPinSize = 7f;

    /// <summary>A finish point's pad for walking onto; a race's checkpoints span the road instead.</summary>
    private const float WalkPadWidth = 3.4f;

    private static readonly Material WaveRing = new("WaveMarker", new Color(1f, 0.3f, 0.25f, 0.6f)) { EmissionColor = new Color(0.8f, 0.15f, 0.1f) };

    public static BuiltLevel Build(Scene scene, Transform parent, int number, LevelPlan plan)
    {
        var root = scene.CreateObject("Level" + number, parent);
        var start = scene.CreateObject(StartName, root.Transform);
        start.Transform.Position = plan.Start + new Vector3(0f, 0.05f, 0f);
        start.Transform.Rotation = GameMath.Euler(0f, plan.StartYaw, 0f);

        // Each wave under a root of its own, asleep until its first objective shows: enemies that die by switching
        // themselves off stay off when a later objective of the same wave shows.
        var waves = new Dictionary<string, (GameObject Root, List<GameObject> Members)>(StringComparer.Ordinal);
        var enemies = scene.CreateObject("Enemies", root.Transform);
        foreach (var spot in plan.Enemies)
        {
            if (spot.Wave.Length == 0)
            {
                LevelEnemies.Create(scene, spot.Kind, spot.At, enemies.Transform);
                continue;
            }

            if (!waves.TryGetValue(spot.Wave, out var wave))
            {
                wave = (scene.CreateObject("Wave_" + spot.Wave, enemies.Transform), []);
                wave.Root.SetActive(false);
                waves[spot.Wave] = wave;
            }

            wave.Members.Add(LevelEnemies.Create(scene, spot.Kind, spot.At, wave.Root.Transform));
        }

        foreach (var (waveRoot, members) in waves.Values)
        {
            waveRoot.AddComponent<WaveRoll>().Members = [.. members];
        }

        var objectives = new Objectives_Info[plan.Goals.Length];
        for (var g = 0; g < plan.Goals.Length; g++)
        {
            var goal = plan.Goals[g];
            var marker = goal.Kind switch
            {
                GoalKind.Reach => Beacon(scene, root.Transform, "FinishPoint" + (g + 1), goal.At, goal.PadWidth > 0f ? goal.PadWidth : WalkPadWidth),
                GoalKind.Hunt or GoalKind.Clear when waves.TryGetValue(goal.Wave, out var wave) =>
                    Wave(scene, root.Transform, "WaveMarker" + (g + 1), wave.Root, wave.Members, goal.Kind == GoalKind.Clear),
                GoalKind.ShootDown => Hunt(scene, root.Transform, "ShipHunt" + (g + 1), goal.At, goal.Ships),
                _ => null,
            };
            objectives[g] = new Objectives_Info { FinishPoint = marker, Instruction = goal.Instruction };
        }

        GamePlayPickups.Build(scene, root.Transform, plan.Pickups);
        return new BuiltLevel(plan, new Level_Data
        {
            LevelObject = root,
            Items = Items(scene, root.Transform, plan.Props),
            Objectives = objectives,
            isTimeBased = plan.Timed,
            Minutes = plan.Minutes,
            Seconds = plan.Seconds,
            GiveReward = plan.Bands.Length > 0,
            RewardLevels = plan.Bands,
        }, start,
            Points(scene, root.Transform, "SpawnPoint_Robot", plan.Spawns.Robot),
            Points(scene, root.Transform, "SpawnPoint_Car", plan.Spawns.Car),
            Points(scene, root.Transform, "SpawnPoint_Space", plan.Spawns.Animal));
    }

    /// <summary>The props wait hidden under the level; the controller moves each to its spot and shows it at the start.</summary>
    private static ItemSpawner[] Items(Scene scene, Transform root, PropSpot[] props)
    {
        var items = new ItemSpawner[props.Length];
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            var spawn = scene.CreateObject("ItemSpawn" + (i + 1), root);
            spawn.Transform.Position = prop.At + new Vector3(0f, PropTemplates.Lift(prop.Kind), 0f);
            spawn.Transform.Rotation = GameMath.Euler(0f, prop.Yaw, 0f);
            var item = scene.Instantiate(PropTemplates.Of(prop.Kind), new Vector3(0f, -20f, 0f), Quaternion.Identity, root);
            item.Name += i + 1;
            item.SetActive(false);
            items[i] = new ItemSpawner { Item = item, SpawnPoint = spawn.Transform };
        }

        return items;
    }

    /// <summary>A glowing pad with a beam over it; walking or driving onto the pad completes the objective.</summary>
    private static GameObject Beacon(Scene scene, Transform parent, string name, Vector3 position, float width)
    {
        var beacon = scene.CreateObject(name, parent);
        beacon.Transform.Position = position;
        var pad = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Pad", BeaconPad, beacon.Transform);
        pad.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        pad.Transform.LocalScale = new Vector3(width - 0.2f, 0.05f, width - 0.2f);
        var beam = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Beam", BeaconBeam, beacon.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        beam.Transform.LocalScale = new Vector3(0.8f, 6f, 0.8f);
        beacon.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(width, 4f, width);
            c.Center = new Vector3(0f, 2f, 0f);
            c.IsTrigger = true;
        });
        beacon.AddComponent<FinishPointTrigger>();
        OnTheMap(beacon);
        return beacon;
    }

    /// <summary>A red ring over the nearest enemy of the wave, which wakes the wave when first shown.</summary>
    private static GameObject Wave(Scene scene, Transform parent, string name, GameObject waveRoot, List<GameObject> members, bool reportsWhenCleared)
    {
        var marker = scene.CreateObject(name, parent);

        // Made hidden: shown, it wakes its wave, and only the controller may show it.
        marker.SetActive(false);
        marker.Transform.Position = members.Count > 0 ? members[0].Transform.Position : Vector3.Zero;
        var ring = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Ring", WaveRing, marker.Transform);
        ring.Transform.LocalScale = new Vector3(1.6f, 0.04f, 1.6f);
        marker.AddComponent<ObjectiveWave>(w =>
        {
            w.WaveRoot = waveRoot;
            w.Members = [.. members];
            w.ReportsWhenCleared = reportsWhenCleared;
        });
        OnTheMap(marker);
        return marker;
    }

    /// <summary>A red ring over the nearest hunting ship, or over its waiting place while none is up.</summary>
    private static GameObject Hunt(Scene scene, Transform parent, string name, Vector3 at, int ships)
    {
        var marker = scene.CreateObject(name, parent);
        marker.SetActive(false);
        marker.Transform.Position = at;
        var ring = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Ring", WaveRing, marker.Transform);
        ring.Transform.LocalScale = new Vector3(1.6f, 0.04f, 1.6f);
        marker.AddComponent<ShipHunt>(h =>
        {
            h.Waiting = at;
            h.Ships = ships;
        });
        OnTheMap(marker);
        return marker;
    }

    /// <summary>A gold square on the overview map while the finish point shows: the map's own pin of the current objective.</summary>
    private static void OnTheMap(GameObject finishPoint) => finishPoint.AddComponent<MapMarker>(m =>
    {
        m.Paint = MapPin;
        m.Size = MapPinSize;
        m.Shape = PrimitiveMesh.Box;
    });

    private static GameObject[] Points(Scene scene, Transform root, string name, Vector3[] spots)
    {
        var points = new GameObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            points[i] = scene.CreateObject(name + (i + 1), root);
            points[i].Transform.Position = spots[i] + new Vector3(0f, 1f, 0f);
        }

        return points;
    }
}
