/*
 * Compares the frame cost of chasing agents with that of wandering ones, and reports how far both
 * really move. Block builds the buildings, bakes the navigation grid from them, adds the player
 * and the agents, then times a Frame that moves the player before stepping the engine. The same
 * Frame runs again after the timing to collect distances. The chase flag sets each agent's
 * setChase and target, and BenchChaser's Update turns setChase into Chase or Wander.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.AI;

/// <summary>
/// A hundred agents on an 80-metre block of twenty-five buildings, all chasing one player who runs a loop round
/// the middle building and attacking when they catch up, each with its stuck check running; against the same
/// block with a hundred agents that only wander.
/// </summary>
public sealed class SteeringBenchmark : IBenchmark
{
    private const int Count = 100;
    private const float Side = 80f;
    private const int BuildingLayer = 9;

    public string Name => "ai.steering";

    public void Run(BenchReport report)
    {
        var wander = Block(chase: false, out _, out var wandered);
        var chase = Block(chase: true, out var chasing, out var ran);
        report.Frame("ai.steering.wander_100", wander.MsPerIteration, wander.BytesPerIteration);
        report.Frame("ai.steering.chase_100", chase.MsPerIteration, chase.BytesPerIteration);
        report.Figure("ai.steering.chasing_or_attacking", chasing, "agents");
        report.Figure("ai.steering.wander_metres_per_agent_second", wandered, "m");
        report.Figure("ai.steering.chase_metres_per_agent_second", ran, "m");
    }

    private static Measure.Result Block(bool chase, out int chasing, out double metresPerSecond)
    {
        using var run = new HeadlessRunner(seed: 3);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                var building = run.Scene.CreateObject($"Building{x}{z}");
                building.Layer = BuildingLayer;
                building.Transform.Position = new Vector3(-32f + x * 16f, 3f, -32f + z * 16f);
                building.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 6f, 8f));
            }
        }

        var settings = NavBakeSettings.ForGround(Vector3.Zero, Side, Side);
        // The bake picks up colliders by layer mask, here 1 << 9 = 512, so the buildings have to
        // be in the scene before Bake runs.
        settings.ColliderLayers = 1 << BuildingLayer;
        run.Engine.GetSystem<NavigationSystem>().Bake(settings);

        var player = run.Scene.CreateObject("Player");
        player.Tag = "Player";
        // Each agent takes one Next and one NextDouble whichever branch places it and whether or
        // not it chases, so both cases start from the same positions.
        var random = new Random(11);
        var agents = new List<BenchChaser>();
        for (var i = 0; i < Count; i++)
        {
            var body = new GameObject($"Agent{i}");
            var street = -40f + 8f + 16f * random.Next(5);
            body.Transform.Position = i % 2 == 0
                ? new Vector3(street, 0f, (float)random.NextDouble() * 70f - 35f)
                : new Vector3((float)random.NextDouble() * 70f - 35f, 0f, street);
            // Added before the chaser, whose set-up below stores this agent; the body joins the
            // scene only once both are configured.
            var nav = body.AddComponent<NavMeshAgent>(n => n.StoppingDistance = 0f);
            var chaser = body.AddComponent<BenchChaser>(c =>
            {
                c.agent = nav;
                c.isAlive = true;
                c.basicProps.runSpeed = 4f;
                c.basicProps.attackDistance = 1.5f;
                c.detectionProps.chaseEnemy = true;
                c.setChase = chase;
                c.currentTarget = chase ? player : null;
                c.currDestination = body.Transform.Position;
            });
            run.Scene.Add(body);
            chaser.PositionTracker();
            agents.Add(chaser);
        }

        // The player runs a 24-metre square round the middle building.
        var lap = 0f;
        void Frame()
        {
            // Distance along the 96-metre loop at 3 m/s, so a lap takes 32 seconds; the remainder
            // brings it back to the first side.
            lap = (lap + (float)run.Engine.Time.DeltaTime * 3f) % 96f;
            var side = (int)(lap / 24f);
            var along = lap % 24f - 12f;
            // Each side begins where the last one ended, so the player never jumps at a corner. At
            // lap 30, side is 1 and along is 30 - 24 - 12 = -6, giving (12, 0, -6). Sides 2 and 3
            // negate along to run back the other way.
            player.Transform.Position = side switch
            {
                0 => new Vector3(along, 0f, -12f),
                1 => new Vector3(12f, 0f, along),
                2 => new Vector3(-along, 0f, 12f),
                _ => new Vector3(-12f, 0f, -along),
            };
            run.Step();
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var result = Measure.Best(Frame, warmup: 300, iterations: 600);

        // Afterwards, outside the timing: how far the agents really walk, so a quiet block cannot pass for a fast one.
        var walked = 0.0;
        var started = run.Engine.Time.Time;
        for (var i = 0; i < 120; i++)
        {
            // ToArray copies the positions now; left lazy, the query would run after Frame and
            // find no movement at all.
            var before = agents.Select(a => a.Transform.Position).ToArray();
            Frame();
            walked += agents.Select((a, j) => Vector3.Distance(before[j], a.Transform.Position)).Sum();
        }

        // Metres summed over all agents, divided by agents and then by engine seconds: 800 m from
        // 100 agents in 2 s is 4 m/s.
        metresPerSecond = walked / Count / (run.Engine.Time.Time - started);
        chasing = agents.Count(a => a.setChase && (a.isChasing || a.isAttacking));
        return result;
    }
}
