using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Navigation;

/// <summary>200 agents walking the city to random points, a new one on arrival (target: under 1 ms a frame, no allocation).</summary>
public sealed class NavAgentsBenchmark : IBenchmark
{
    private const int AgentCount = 200;

    public string Name => "nav.agents";

    /// <summary>Sends its agent on to the next point of a fixed round when it arrives.</summary>
    private sealed class Roamer : Component
    {
        public NavMeshAgent Agent = null!;
        public Vector3[] Points = [];
        private int next;

        protected internal override void Update()
        {
            if (Agent.RemainingDistance <= 0.01f)
            {
                Agent.SetDestination(Points[next]);
                next = (next + 1) % Points.Length;
            }
        }
    }

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var navigation = run.Engine.GetSystem<NavigationSystem>();
        navigation.Bake(CityLevel.Settings());
        var random = new Random(5);
        for (var i = 0; i < AgentCount; i++)
        {
            var start = CityLevel.RandomWalkable(navigation, random, Vector3.Zero, CityLevel.Size * 0.5f);
            var body = run.Scene.CreateObject("walker" + i);
            body.Transform.Position = start;
            var agent = body.AddComponent<NavMeshAgent>(a => a.Speed = 4f);
            var points = new Vector3[8];
            for (var p = 0; p < points.Length; p++)
            {
                points[p] = CityLevel.RandomWalkable(navigation, random, start, 40f);
            }

            body.AddComponent<Roamer>(r =>
            {
                r.Agent = agent;
                r.Points = points;
            });
        }

        var frame = Measure.Best(() => run.Step(), warmup: 120, iterations: 600);
        report.Frame("nav.agents.200_roaming", frame.MsPerIteration, frame.BytesPerIteration);

        // The walking alone, without the rest of the frame and the re-routing on arrival.
        var walking = Measure.Best(() => Walk(navigation), warmup: 60, iterations: 600);
        report.Frame("nav.agents.200_walking_only", walking.MsPerIteration, walking.BytesPerIteration);
    }

    private static void Walk(NavigationSystem navigation) => navigation.Update(1f / 60f);
}
