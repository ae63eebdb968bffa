using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Content.GamePlay;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.AI;

/// <summary>
/// The game's own walking enemies (combat robots, soldiers, brawlers, creatures and shooters in turn) on a city
/// block of sixteen buildings, round a player who runs a loop through the streets and cannot die: they sense it,
/// walk the streets to it, animate and fight it, their rounds flying. Against the same block with no enemy, for
/// the cost of each enemy at 20, 200 and 1,000 of them: "block" crowds them all into the same streets, so a
/// larger crowd is also a denser one (every detection sphere holds more enemies); "spread" keeps the crowd of
/// 200's density by growing the city with the count, so only the count changes. The ratio lines compare the cost
/// per enemy at 1,000 with that at 20 and 200, and a note says whether it stays flat.
/// </summary>
public sealed class EnemyCrowdBenchmark : IBenchmark
{
    private const float Street = 30f;

    /// <summary>Enemies wait within this of the block's middle, so most of them sense the player as it runs its loop.</summary>
    private const float Reach = 36f;

    private const int DensityCount = 200;

    /// <summary>
    /// Frames run before the clock starts: long enough for every kind to have fired and struck, so the pools
    /// have grown to what the fight needs and what is timed is the steady fight, not its first shots.
    /// </summary>
    private const int Settle = 1800;

    private static readonly EnemyKind[] Kinds = [EnemyKind.CombatRobot, EnemyKind.Soldier, EnemyKind.Brawler, EnemyKind.Creature, EnemyKind.Shooter];

    /// <summary>Per-enemy costs this far apart still count as flat: a busy machine moves single figures by a third.</summary>
    private const double FlatRatio = 1.5;

    public string Name => "ai.enemies";

    public void Run(BenchReport report)
    {
        var bare = Block(0, Reach, out _, out _);
        report.Frame("ai.enemies.block_0", bare.MsPerIteration, bare.BytesPerIteration);
        var block = new Dictionary<int, double>();
        foreach (var count in new[] { 20, 200, 1000 })
        {
            block[count] = Case(report, $"ai.enemies.block_{count}", count, Reach, bare);
        }

        // At the crowd of 200 the spread city is the block itself.
        var spread = new Dictionary<int, double> { [DensityCount] = block[DensityCount] };
        foreach (var count in new[] { 20, 1000 })
        {
            var reach = Reach * MathF.Sqrt((float)count / DensityCount);
            spread[count] = Case(report, $"ai.enemies.spread_{count}", count, reach, Block(0, reach, out _, out _));
        }

        Flatness(report, "ai.enemies.block", block);
        Flatness(report, "ai.enemies.spread", spread);
    }

    private static void Flatness(BenchReport report, string name, Dictionary<int, double> usPerEnemy)
    {
        var to20 = usPerEnemy[1000] / usPerEnemy[20];
        var to200 = usPerEnemy[1000] / usPerEnemy[DensityCount];
        report.Figure($"{name}.ratio_1000_to_20", to20, "x");
        report.Figure($"{name}.ratio_1000_to_200", to200, "x");
        var flat = Math.Max(to20, to200) <= FlatRatio && Math.Min(to20, to200) >= 1.0 / FlatRatio;
        report.Note($"{name}: the cost per enemy is {(flat ? "flat" : "not flat")} from 20 to 1000 (within {FlatRatio}x)");
    }

    private static double Case(BenchReport report, string name, int count, float reach, Measure.Result bare)
    {
        var crowd = Block(count, reach, out var fighting, out var overlaps);
        var usPerEnemy = (crowd.MsPerIteration - bare.MsPerIteration) * 1000.0 / count;
        report.Frame(name, crowd.MsPerIteration, crowd.BytesPerIteration);
        report.Figure($"{name}.us_per_enemy", usPerEnemy, "us");
        report.Figure($"{name}.bytes_per_enemy_frame", (crowd.BytesPerIteration - bare.BytesPerIteration) / count, "B");
        report.Figure($"{name}.chasing_or_fighting", fighting, "enemies");

        // What an enemy's sensor holds: the work per enemy follows it, so a denser crowd costs more each.
        report.Figure($"{name}.sensor_overlaps_per_enemy", (double)overlaps / count, "overlaps");
        return usPerEnemy;
    }

    /// <summary>A city of square blocks wide enough for enemies within <paramref name="reach"/> of its middle.</summary>
    private static Measure.Result Block(int count, float reach, out int fighting, out int overlaps)
    {
        var blocks = Math.Max(4, 2 * (int)MathF.Ceiling(reach / Street));
        var side = blocks * Street;
        using var run = new HeadlessRunner(seed: 5);
        var ground = run.Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(side, 1f, side));
        var settings = NavBakeSettings.ForGround(Vector3.Zero, side, side);
        settings.AgentRadius = 0.6f;
        for (var x = 0; x < blocks; x++)
        {
            for (var z = 0; z < blocks; z++)
            {
                var building = run.Scene.CreateObject($"Building{x}_{z}");
                building.Tag = Tags.Building;
                var centre = new Vector3((x - (blocks - 1) * 0.5f) * Street, 6f, (z - (blocks - 1) * 0.5f) * Street);
                building.Transform.Position = centre;
                building.AddComponent<BoxCollider>(b => b.Size = new Vector3(18f, 12f, 18f));
                settings.Obstacles.Add(NavObstacle.Box(centre, new Vector3(18f, 12f, 18f)));
            }
        }

        run.Engine.GetSystem<NavigationSystem>().Bake(settings);
        GamePlayEnemies.KeepSensesOnThePlayer(run.Engine.GetSystem<PhysicsWorld>());
        var player = Player(run.Scene);
        var random = new Random(11);
        var grid = run.Engine.GetSystem<NavigationSystem>().Grid!;
        for (var i = 0; i < count; i++)
        {
            Vector3 spot;
            do
            {
                spot = new Vector3((float)(random.NextDouble() - 0.5) * reach * 2f, 0f, (float)(random.NextDouble() - 0.5) * reach * 2f);
            }
            while (!grid.TryGetCell(spot, out var cx, out var cz) || !grid.IsWalkable(cx, cz));

            run.Scene.Instantiate(EnemyTemplates.Of(Kinds[i % Kinds.Length]), spot, GameMath.Euler(0f, (float)random.NextDouble() * 360f, 0f));
        }

        // The player runs round the block's middle streets; the crowd closes in before the clock starts.
        var lap = 0f;
        void Frame()
        {
            lap += (float)run.FrameTime * 0.25f;
            var at = new Vector3(MathF.Cos(lap) * 15f, 0f, MathF.Sin(lap) * 15f);
            player.GetComponent<Rigidbody>()!.Position = at;
            HealthManager.playerHealth = 1e9f;
            run.Step();
        }

        for (var i = 0; i < Settle; i++)
        {
            Frame();
        }

        var result = Measure.Best(Frame, warmup: 120, iterations: 300, rounds: 3);
        overlaps = run.Engine.GetSystem<PhysicsWorld>().TriggerOverlapCount;
        fighting = run.Scene.FindObjectsOfType<AIManager>().Count(a => a.setChase)
            + run.Scene.FindObjectsOfType<BaseBehaviour>().Count(b => b.AttackState is State.Chase or State.Attack);
        return result;
    }

    /// <summary>The robot's stand-in: its capsule on the player's layer with an aim point, and the shared health, kept full.</summary>
    private static GameObject Player(Scene scene)
    {
        var player = scene.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 2.4f;
            c.Radius = 0.45f;
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        player.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezeAll;
        });
        player.AddComponent<HealthManager>(h => h.MaxHealth = 500f);
        var aim = scene.CreateObject("LookAtPoint", player.Transform);
        aim.Tag = Tags.LookAt;
        aim.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        return player;
    }
}
