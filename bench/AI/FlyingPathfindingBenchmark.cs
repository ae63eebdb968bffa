using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.AI;

/// <summary>
/// Fifty spaceships from the game's template hunting a player who circles through a block of two hundred
/// buildings: every ship feels ahead with four rays each physics step, turns, climbs or dives and fires when in
/// range, its shots new copies or, with a pool in the scene, reused ones. The same block with the circling player
/// and no ship is the baseline.
/// </summary>
public sealed class FlyingPathfindingBenchmark : IBenchmark
{
    private const int Ships = 50;
    private const int Buildings = 200;
    private const float Side = 200f;

    public string Name => "flyers";

    public void Run(BenchReport report)
    {
        var bare = Block(ships: 0, pooled: false, out _);
        var hunting = Block(Ships, pooled: false, out var firing);
        var pooled = Block(Ships, pooled: true, out _);

        report.Frame("flyers.bare_block", bare.MsPerIteration, bare.BytesPerIteration);
        report.Frame("flyers.hunting_50", hunting.MsPerIteration, hunting.BytesPerIteration);
        report.Frame("flyers.hunting_50_pooled_shots", pooled.MsPerIteration, pooled.BytesPerIteration);
        report.Figure("flyers.us_per_ship", (hunting.MsPerIteration - bare.MsPerIteration) * 1000.0 / Ships, "us");
        report.Figure("flyers.firing_at_end", firing, "ships");
    }

    private static Measure.Result Block(int ships, bool pooled, out int firing)
    {
        using var run = new HeadlessRunner();
        var random = new Random(11);
        float Across() => ((float)random.NextDouble() - 0.5f) * Side;

        var ground = run.Scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(Side * 2f, 1f, Side * 2f));
        for (var i = 0; i < Buildings; i++)
        {
            var height = 6f + ((float)random.NextDouble() * 30f);
            var building = run.Scene.CreateObject($"Building{i}");
            building.Tag = "Building";
            building.Transform.Position = new Vector3(Across(), height / 2f, Across());
            building.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f, height, 8f));
        }

        var player = run.Scene.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));

        if (pooled)
        {
            run.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        }

        var template = FlyingEnemyTemplates.SpaceShip();
        var flyers = new List<FlyingAIPathfinding>();
        for (var i = 0; i < ships; i++)
        {
            var at = new Vector3(Across(), 15f + ((float)random.NextDouble() * 30f), Across());
            var copy = run.Scene.Instantiate(template, at, GameMath.Euler(0f, (float)random.NextDouble() * 360f, 0f));
            flyers.Add(copy.GetComponent<FlyingAIPathfinding>()!);
        }

        var angle = 0f;
        void Frame()
        {
            // The player runs a wide circle, so ships keep switching between chasing and firing.
            angle += 0.001f;
            player.Transform.Position = new Vector3(MathF.Cos(angle) * 60f, 1f, MathF.Sin(angle) * 60f);
            run.Step();
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var result = Measure.Best(Frame, warmup: 300, iterations: 600);
        firing = flyers.Count(f => f.isFiringStart);
        return result;
    }
}
