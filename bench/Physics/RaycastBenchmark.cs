/*
 * Times ray casts against the 2,000 boxes that PhysicsStepBenchmark.BuildOurs lays out, after 100
 * steps in which they drop and settle. The rays are made before timing starts, so random numbers
 * cost the result nothing. One measured iteration is all 20,000 casts, hence the divisions by Rays
 * in the report.
 */
using System.Diagnostics;
using System.Numerics;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Physics;

/// <summary>Ray casts per millisecond among 2,000 resting boxes, and what one cast allocates.</summary>
public sealed class RaycastBenchmark : IBenchmark
{
    private const int Rays = 20_000;

    public string Name => "physics.raycast";

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        var physics = PhysicsStepBenchmark.BuildOurs(runner, 2000);
        for (var i = 0; i < 100; i++)
        {
            physics.FixedStep(0.02f);
        }

        // A fixed seed gives the same rays in each run on one runtime, so results can be compared.
        var random = new Random(3);
        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 60f - 30f, 1f + random.NextSingle() * 3f, random.NextSingle() * 60f - 30f);
            // Y is negative before normalising, so each ray slopes down and meets the ground's
            // level within about 10 units, well inside the reach of 50.
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.3f, random.NextSingle() - 0.5f));
        }

        var hits = 0;
        var result = Measure.Best(
            () =>
            {
                for (var i = 0; i < Rays; i++)
                {
                    hits += physics.Raycast(origins[i], directions[i], out _, 50f) ? 1 : 0;
                }
            },
            1,
            3);
        Debug.Assert(hits > 0);
        report.Figure("physics.raycast_2000_bodies.per_ms", Rays / result.MsPerIteration, "rays");
        report.Figure("physics.raycast_2000_bodies.bytes_per_ray", result.BytesPerIteration / Rays, "B");
    }
}
