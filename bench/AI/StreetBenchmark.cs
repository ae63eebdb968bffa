using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.AI;

/// <summary>
/// A city block under attack: a 4 x 4 grid of towers on a baked street grid, fifty hunting spaceships from the
/// game's template, two hundred ground chasers roaming and running after a player who circles the block, and
/// traffic going round every block (cars with their police lights, enemy bikes), each with its map marker; the
/// rounds come from a pool. The bare block with its circling player and the map is the baseline. The long
/// warm-up lets the pools and effect buffers reach their size and the crossfire wreck what it will, so the
/// figures are the block's steady state.
/// </summary>
public sealed class StreetBenchmark : IBenchmark
{
    private const int Ships = 50;
    private const int Chasers = 200;
    private const float Spacing = 48f;
    private const float Half = 2f * Spacing;

    public string Name => "street";

    public void Run(BenchReport report)
    {
        var bare = Block(ships: 0, chasers: 0, traffic: false, out _);
        var full = Block(Ships, Chasers, traffic: true, out var vehicles);
        report.Frame("street.bare_block", bare.MsPerIteration, bare.BytesPerIteration);
        report.Frame($"street.ships_{Ships}_chasers_{Chasers}_traffic_{vehicles}", full.MsPerIteration, full.BytesPerIteration);
        report.Figure("street.vehicles", vehicles, "vehicles");
    }

    private static Measure.Result Block(int ships, int chasers, bool traffic, out int vehicles)
    {
        using var run = new HeadlessRunner();
        var random = new Random(5);
        var ground = run.Scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(Half * 2.4f, 1f, Half * 2.4f));

        var settings = NavBakeSettings.ForGround(Vector3.Zero, Half * 2.2f, Half * 2.2f);
        settings.CellSize = 1f;
        var blocks = new List<Vector3>();
        for (var x = -1.5f; x <= 1.5f; x++)
        {
            for (var z = -1.5f; z <= 1.5f; z++)
            {
                var centre = new Vector3(x * Spacing, 0f, z * Spacing);
                blocks.Add(centre);
                var height = 12f + ((float)random.NextDouble() * 30f);
                var tower = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Tower");
                tower.Tag = "Building";
                tower.Transform.Position = centre + new Vector3(0f, height / 2f, 0f);
                tower.Transform.LocalScale = new Vector3(34f, height, 34f);
                tower.AddComponent<BoxCollider>();
                settings.Obstacles.Add(NavObstacle.Box(tower.Transform.Position, tower.Transform.LocalScale, 0f));
            }
        }

        run.Engine.GetSystem<NavigationSystem>().Bake(settings);
        run.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var player = run.Scene.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        run.Scene.CreateObject("Map").AddComponent<OverviewMap>().Target = player.Transform;

        var ship = FlyingEnemyTemplates.SpaceShip();
        for (var i = 0; i < ships; i++)
        {
            var at = new Vector3(Across(random), 20f + ((float)random.NextDouble() * 20f), Across(random));
            run.Scene.Instantiate(ship, at, GameMath.Euler(0f, (float)random.NextDouble() * 360f, 0f));
        }

        var chaser = ChaserTemplate.Create([]);
        for (var i = 0; i < chasers; i++)
        {
            // On the streets between the towers.
            var line = (random.Next(5) - 2) * Spacing;
            var along = Across(random);
            var at = random.Next(2) == 0 ? new Vector3(line, 0f, along) : new Vector3(along, 0f, line);
            run.Scene.Instantiate(chaser, at, Quaternion.Identity);
        }

        vehicles = 0;
        if (traffic)
        {
            Template[] cars =
            [
                TrafficTemplates.Car(TrafficTemplates.CarKind.Saloon, TrafficTemplates.Route.Spline, []),
                TrafficTemplates.Car(TrafficTemplates.CarKind.Police, TrafficTemplates.Route.Spline, []),
                TrafficTemplates.Bike(TrafficTemplates.Route.Spline, []),
            ];
            foreach (var centre in blocks)
            {
                var loop = new SplinePath(
                    [centre + new Vector3(-26f, 0f, -26f), centre + new Vector3(26f, 0f, -26f), centre + new Vector3(26f, 0f, 26f), centre + new Vector3(-26f, 0f, 26f)],
                    closed: true);
                for (var k = 0; k < cars.Length; k++)
                {
                    run.Scene.Instantiate(cars[k]).GetComponent<SplineMover>()!.SetPath(loop, loop.Length * k / cars.Length);
                    vehicles++;
                }
            }
        }

        var angle = 0f;
        void Frame()
        {
            // Round the block's outer street, so chasers keep chasing and ships keep switching to fire.
            angle += 0.002f;
            player.Transform.Position = new Vector3(MathF.Cos(angle) * Half, 1f, MathF.Sin(angle) * Half);
            run.Step();
        }

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        return Measure.Best(Frame, warmup: 3000, iterations: 300, rounds: 3);
    }

    private static float Across(Random random) => ((float)random.NextDouble() - 0.5f) * Half * 2f;
}
