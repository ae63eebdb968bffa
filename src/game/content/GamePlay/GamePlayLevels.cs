using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The six levels of the level test, each a root of its own buildings, finish points, drones and
/// items: beacons to walk into, drones to tap, enemies to defeat (the third level and the fifth, both
/// against the clock), and a final level of beacons and a drone. The player starts at the centre
/// of the square every time.
/// </summary>
public static class GamePlayLevels
{
    public const int Count = 6;

    private enum Goal
    {
        Beacon,
        Drone,

        // Done when an enemy of the level dies; the level's enemies are placed with the level's other enemies.
        Defeat,
    }

    private sealed record Objective(Goal Goal, float X, float Z, string Instruction);

    private sealed record Block(float X, float Z, float Width, float Depth, float Height);

    private sealed record Plan(int Minutes, int Seconds, Objective[] Objectives, Block[] Blocks, Vector3[] Items, Reward_Data[] Bands)
    {
        public bool Timed => Minutes * 60 + Seconds > 0;
    }

    private static readonly Reward_Data[] TimeBands =
    [
        Band(0, 25, 50),
        Band(26, 60, 150),
        Band(61, 100, 300),
    ];

    private static readonly Plan[] Plans =
    [
        new(0, 0,
            [new(Goal.Beacon, 0f, 24f, "Walk to the glowing beacon at the end of the street.")],
            [new(-12f, 12f, 8f, 10f, 14f), new(12f, 12f, 8f, 10f, 10f), new(-12f, 30f, 10f, 8f, 18f), new(13f, 30f, 8f, 8f, 12f)],
            [new(4f, 0f, 8f)],
            [Band(0, 100, 100)]),
        new(0, 0,
            [
                new(Goal.Beacon, 16f, 16f, "Reach the first beacon, by the tower on the right."),
                new(Goal.Beacon, -18f, 26f, "Now cross over to the second beacon on the left."),
                new(Goal.Beacon, -4f, -22f, "Last one: run back past the square to the third beacon."),
            ],
            [new(0f, 22f, 10f, 8f, 16f), new(24f, 4f, 8f, 12f, 12f), new(-22f, 6f, 10f, 10f, 20f), new(10f, -14f, 8f, 6f, 9f)],
            [new(-6f, 0f, 10f), new(8f, 0f, -8f)],
            []),
        new(1, 0,
            [new(Goal.Defeat, 0f, 0f, "Against the clock: a brawler blocks the street. Knock it down with the Kick and Punch buttons.")],
            [new(12f, 10f, 8f, 8f, 14f), new(-10f, 14f, 10f, 8f, 18f), new(0f, -14f, 14f, 6f, 10f), new(-24f, 2f, 6f, 10f, 12f)],
            [new(18f, 0f, -4f)],
            TimeBands),
        new(0, 0,
            [new(Goal.Drone, 0f, 16f, "A spy drone hovers over the square: tap it to bring it down.")],
            [new(-14f, 18f, 8f, 8f, 16f), new(14f, 18f, 8f, 8f, 16f), new(0f, 32f, 20f, 6f, 22f)],
            [new(-5f, 0f, 6f)],
            [Band(0, 100, 200)]),
        new(1, 30,
            [
                new(Goal.Defeat, 0f, 0f, "Against the clock: three enemies hold the square. Defeat them all: 3 left."),
                new(Goal.Defeat, 0f, 0f, "Keep fighting: 2 left."),
                new(Goal.Defeat, 0f, 0f, "One more to go: 1 left."),
            ],
            [new(0f, 20f, 10f, 10f, 20f), new(-20f, -4f, 10f, 8f, 12f), new(10f, 0f, 6f, 6f, 8f), new(28f, 6f, 6f, 10f, 14f)],
            [new(-8f, 0f, -10f), new(6f, 0f, 12f)],
            TimeBands),
        new(2, 0,
            [
                new(Goal.Beacon, 18f, 18f, "Final level: reach the beacon by the harbour towers."),
                new(Goal.Drone, -14f, 20f, "A drone is watching from above the left street: tap it."),
                new(Goal.Beacon, 0f, -26f, "Last beacon on the southern shore, and the city is safe."),
            ],
            [new(4f, 10f, 6f, 6f, 12f), new(28f, 26f, 8f, 8f, 24f), new(-26f, 8f, 8f, 14f, 16f), new(-10f, -14f, 10f, 6f, 10f), new(16f, -12f, 6f, 8f, 14f)],
            [new(10f, 0f, 4f)],
            TimeBands),
    ];

    /// <summary>Builds the level roots under <paramref name="parent"/> and returns their records, level 1 first.</summary>
    public static Level_Data[] Build(Scene scene, Transform parent)
    {
        var art = new LevelArt();
        var levels = new Level_Data[Plans.Length];
        for (var i = 0; i < Plans.Length; i++)
        {
            levels[i] = BuildLevel(scene, parent, i + 1, Plans[i], art);
        }

        return levels;
    }

    private static Level_Data BuildLevel(Scene scene, Transform parent, int number, Plan plan, LevelArt art)
    {
        var root = scene.CreateObject("Level" + number, parent);
        for (var b = 0; b < plan.Blocks.Length; b++)
        {
            var block = plan.Blocks[b];
            var walls = art.Walls[(number + b) % art.Walls.Length];
            GamePlayWorld.Building(scene, root.Transform, "Building" + (b + 1), new Vector3(block.X, 0f, block.Z),
                new Vector3(block.Width, block.Height, block.Depth), walls, art.Roof);
        }

        var objectives = new Objectives_Info[plan.Objectives.Length];
        for (var o = 0; o < plan.Objectives.Length; o++)
        {
            var objective = plan.Objectives[o];
            var position = new Vector3(objective.X, 0f, objective.Z);
            var marker = objective.Goal switch
            {
                Goal.Beacon => Beacon(scene, root.Transform, "FinishPoint" + (o + 1), position, art),
                Goal.Drone => Drone(scene, root.Transform, "Drone" + (o + 1), position, art),
                _ => null,
            };
            objectives[o] = new Objectives_Info { FinishPoint = marker, Instruction = objective.Instruction };
        }

        var items = new ItemSpawner[plan.Items.Length];
        for (var i = 0; i < plan.Items.Length; i++)
        {
            var spawn = scene.CreateObject("ItemSpawn" + (i + 1), root.Transform);
            spawn.Transform.Position = plan.Items[i];
            spawn.Transform.Rotation = GameMath.Euler(0f, 30f * i + 15f, 0f);
            var crate = Primitives.Create(scene, PrimitiveMesh.Box, "SupplyCrate" + (i + 1), art.Crate, root.Transform);
            crate.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
            crate.Transform.Position = new Vector3(0f, -20f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.SetActive(false);
            items[i] = new ItemSpawner { Item = crate, SpawnPoint = spawn.Transform };
        }

        return new Level_Data
        {
            LevelObject = root,
            Items = items,
            Objectives = objectives,
            isTimeBased = plan.Timed,
            Minutes = plan.Minutes,
            Seconds = plan.Seconds,
            GiveReward = plan.Bands.Length > 0,
            RewardLevels = plan.Bands,
        };
    }

    /// <summary>A glowing pad with a beam over it; walking onto the pad completes the objective.</summary>
    private static GameObject Beacon(Scene scene, Transform parent, string name, Vector3 position, LevelArt art)
    {
        var beacon = scene.CreateObject(name, parent);
        beacon.Transform.Position = position;
        var pad = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Pad", art.BeaconPad, beacon.Transform);
        pad.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        pad.Transform.LocalScale = new Vector3(3.2f, 0.05f, 3.2f);
        var beam = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Beam", art.BeaconBeam, beacon.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        beam.Transform.LocalScale = new Vector3(0.8f, 4f, 0.8f);
        beacon.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 4f, 3f);
            c.Center = new Vector3(0f, 2f, 0f);
            c.IsTrigger = true;
        });
        beacon.AddComponent<FinishPointTrigger>();
        return beacon;
    }

    /// <summary>A hovering drone: a body, a glowing eye and two rotor arms; tapping it completes the objective.</summary>
    private static GameObject Drone(Scene scene, Transform parent, string name, Vector3 position, LevelArt art)
    {
        var drone = Primitives.Create(scene, PrimitiveMesh.Sphere, name, art.DroneBody, parent);
        drone.Transform.Position = position + new Vector3(0f, 4.5f, 0f);
        drone.Transform.LocalScale = new Vector3(1.8f, 1.1f, 1.8f);
        var eye = Primitives.Create(scene, PrimitiveMesh.Sphere, "Eye", art.DroneEye, drone.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, -0.1f, -0.45f);
        eye.Transform.LocalScale = new Vector3(0.35f, 0.5f, 0.35f);
        foreach (var (arm, turn) in new[] { ("ArmA", 45f), ("ArmB", -45f) })
        {
            var bar = Primitives.Create(scene, PrimitiveMesh.Box, arm, art.DroneArm, drone.Transform);
            bar.Transform.LocalRotation = GameMath.Euler(0f, turn, 0f);
            bar.Transform.LocalScale = new Vector3(1.8f, 0.12f, 0.16f);
        }

        drone.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        drone.AddComponent<TapTarget>();
        return drone;
    }

    private static Reward_Data Band(int minTime, int maxTime, int coins) => new()
    {
        MinTime = minTime,
        MaxTime = maxTime,
        RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = coins }],
    };

    /// <summary>The levels' materials, made once and shared by every level.</summary>
    private sealed class LevelArt
    {
        public readonly Material[] Walls =
        [
            Wall("WallSand", new Color(0.78f, 0.7f, 0.56f), 1),
            Wall("WallBrick", new Color(0.62f, 0.34f, 0.28f), 2),
            Wall("WallSlate", new Color(0.46f, 0.52f, 0.6f), 3),
            Wall("WallCream", new Color(0.86f, 0.84f, 0.78f), 4),
        ];

        public readonly Material Roof = new("Roof", new Color(0.22f, 0.23f, 0.26f));
        public readonly Material Crate = new("SupplyCrate", new Color(0.72f, 0.52f, 0.28f))
        {
            MainTexture = Texture2D.Stripes(16, 16, new Color(0.78f, 0.58f, 0.32f), new Color(0.6f, 0.42f, 0.22f), 4, vertical: true, "CratePlanks"),
        };

        public readonly Material BeaconPad = new("BeaconPad", new Color(1f, 0.75f, 0.2f)) { EmissionColor = new Color(0.6f, 0.4f, 0.05f) };
        public readonly Material BeaconBeam = new("BeaconBeam", new Color(1f, 0.85f, 0.3f, 0.45f)) { EmissionColor = new Color(0.8f, 0.6f, 0.1f) };
        public readonly Material DroneBody = new("DroneBody", new Color(0.2f, 0.22f, 0.28f));
        public readonly Material DroneEye = new("DroneEye", new Color(1f, 0.2f, 0.2f)) { EmissionColor = new Color(0.9f, 0.1f, 0.1f) };
        public readonly Material DroneArm = new("DroneArm", new Color(0.55f, 0.58f, 0.64f));

        private static Material Wall(string name, Color wall, int seed) => new(name)
        {
            MainTexture = CityTextures.Windows(wall, new Color(0.2f, 0.28f, 0.38f), new Color(1f, 0.86f, 0.5f), seed, name + "Windows"),
            MainTextureScale = new Vector2(2f, 3f),
        };
    }
}
