using System.Diagnostics;
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Formshift.Bench.Physics;

/// <summary>
/// Dynamic boxes kept awake on a ground plane, stepped through our physics layer and, in the same run, the
/// same bodies in a bare physics-engine world; the ratio of median step times is our layer's cost. Steps of
/// the two alternate, so a busy moment on the machine falls on both. Also the bytes our step allocates, and
/// where spreading a step over threads starts to pay.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const int Samples = 400;

    public string Name => "physics.step";

    public void Run(BenchReport report)
    {
        foreach (var count in (int[])[500, 2000])
        {
            using var runner = new HeadlessRunner();
            var ours = BuildOurs(runner, count);
            var bare = BuildBare(count);
            for (var i = 0; i < 300; i++)
            {
                ours.FixedStep(Step);
                bare.Step(Step, true);
            }

            var oursTimes = new double[Samples];
            var bareTimes = new double[Samples];
            for (var i = 0; i < Samples; i++)
            {
                var start = Stopwatch.GetTimestamp();
                ours.FixedStep(Step);
                var middle = Stopwatch.GetTimestamp();
                bare.Step(Step, true);
                var end = Stopwatch.GetTimestamp();
                oursTimes[i] = Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds;
                bareTimes[i] = Stopwatch.GetElapsedTime(middle, end).TotalMilliseconds;
            }

            var oursMedian = Median(oursTimes);
            var bareMedian = Median(bareTimes);
            var allocation = Measure.Run(() => ours.FixedStep(Step), 5, 50);
            report.Figure($"physics.{count}_boxes.ours_ms_per_step", oursMedian, "ms");
            report.Figure($"physics.{count}_boxes.bare_ms_per_step", bareMedian, "ms");
            report.Figure($"physics.{count}_boxes.ratio", oursMedian / bareMedian, "x");
            report.Figure($"physics.{count}_boxes.bytes_per_step", allocation.BytesPerIteration, "B");
        }

        foreach (var count in (int[])[8, 16, 32, 64, 128])
        {
            using var runner = new HeadlessRunner();
            var ours = BuildOurs(runner, count);
            ours.MultithreadBodyCount = int.MaxValue;
            var single = Measure.Best(() => ours.FixedStep(Step), 50, 200);
            ours.MultithreadBodyCount = 0;
            var multi = Measure.Best(() => ours.FixedStep(Step), 50, 200);
            report.Figure($"physics.{count}_boxes.single_thread_ms", single.MsPerIteration, "ms");
            report.Figure($"physics.{count}_boxes.multi_thread_ms", multi.MsPerIteration, "ms");
        }
    }

    /// <summary>Box positions: a grid of columns, a little apart, in layers.</summary>
    internal static Vector3 Place(int i, int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count / 2f));
        var layer = i / (side * side);
        var cell = i % (side * side);
        return new Vector3((cell % side - side / 2f) * 1.5f, 0.5f + layer * 1.2f, (cell / side - side / 2f) * 1.5f);
    }

    internal static PhysicsWorld BuildOurs(HeadlessRunner runner, int count)
    {
        runner.NewScene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
            for (var i = 0; i < count; i++)
            {
                var box = scene.CreateObject("Box");
                box.Transform.Position = Place(i, count);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>();
            }
        });
        var physics = runner.Engine.GetSystem<PhysicsWorld>();
        physics.Jitter.AllowDeactivation = false;
        return physics;
    }

    /// <summary>The same ground and boxes, with the damping our rigid body's default drag gives.</summary>
    internal static World BuildBare(int count)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < count; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = Place(i, count);
            box.SetMassInertia(1f);
            box.Damping = (0f, 0.05f * Step / (1f + 0.05f * Step));
        }

        return world;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
