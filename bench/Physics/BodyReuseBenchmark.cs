/*
 * Compares the cost of recycling moving balls through the platform's physics layer with the same
 * work done directly on a Jitter2 world. Run gives both streams the same start velocities, steps
 * them in turn, and compares the median step times. Each stream keeps its bodies in a queue with
 * the oldest at the front, and its Next method recycles a few before stepping. The allocation
 * figure is taken afterwards, for the platform's stream only.
 */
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
/// A thousand small balls streaming from one point and ignoring each other; every step the oldest 17 are
/// deactivated, moved back and reactivated with a new speed, as a pool reuses bullets. Our layer against a
/// bare physics-engine world that simply moves its bodies back, steps alternating; and the bytes a reuse costs.
/// </summary>
public sealed class BodyReuseBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const int Count = 1000;
    /// <summary>
    /// At 17 a step, a ball flies for about 59 steps, or 1.2 seconds, before its turn comes again.
    /// </summary>
    private const int ReusedPerStep = 17;
    private const int Layer = 8;
    private const int Samples = 400;
    private static readonly Vector3 Muzzle = new(0f, 10f, 0f);

    public string Name => "physics.reuse";

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        var directions = Directions();
        var ours = new OursStream(runner, directions);
        var bare = new BareStream(directions);
        // All the balls start at the muzzle; 300 steps recycle 5,100, about five rounds of the
        // queue, so the timed steps see a spread-out stream.
        for (var i = 0; i < 300; i++)
        {
            ours.Next();
            bare.Next();
        }

        var oursTimes = new double[Samples];
        var bareTimes = new double[Samples];
        // Taking turns within each sample lets a slow spell of the machine fall on both streams
        // rather than on one.
        for (var i = 0; i < Samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            ours.Next();
            var middle = Stopwatch.GetTimestamp();
            bare.Next();
            var end = Stopwatch.GetTimestamp();
            oursTimes[i] = Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds;
            bareTimes[i] = Stopwatch.GetElapsedTime(middle, end).TotalMilliseconds;
        }

        var oursMedian = Median(oursTimes);
        var bareMedian = Median(bareTimes);
        // Measured apart from the timing. The bytes of the whole step are divided by 17, so
        // anything the step itself allocates is included.
        var allocation = Measure.Run(ours.Next, 5, 100);
        report.Figure("physics.reuse_17_of_1000.ours_ms_per_step", oursMedian, "ms");
        report.Figure("physics.reuse_17_of_1000.bare_ms_per_step", bareMedian, "ms");
        report.Figure("physics.reuse_17_of_1000.ratio", oursMedian / bareMedian, "x");
        report.Figure("physics.reuse_17_of_1000.bytes_per_reuse", allocation.BytesPerIteration / ReusedPerStep, "B");
    }

    private static Vector3[] Directions()
    {
        var random = new Random(5);
        var directions = new Vector3[Count];
        for (var i = 0; i < Count; i++)
        {
            // These are full velocities, not unit vectors: 40 along z and up to 8 either way along
            // x and y.
            directions[i] = new Vector3((random.NextSingle() - 0.5f) * 0.4f, (random.NextSingle() - 0.5f) * 0.4f, 1f) * 40f;
        }

        return directions;
    }

    /// <summary>
    /// Sorts the caller's array in place; for 400 values it returns the one at index 200, the upper
    /// of the middle two.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>
    /// The stream that goes through game objects, colliders and rigid bodies of the platform.
    /// </summary>
    private sealed class OursStream
    {
        private readonly Queue<Rigidbody> live = new();
        private readonly Vector3[] directions;
        private readonly PhysicsWorld physics;
        private int next;

        public OursStream(HeadlessRunner runner, Vector3[] directions)
        {
            this.directions = directions;
            physics = runner.Engine.GetSystem<PhysicsWorld>();
            physics.IgnoreLayerCollision(Layer, Layer);
            for (var i = 0; i < Count; i++)
            {
                var ball = runner.Scene.CreateObject("Ball");
                ball.Layer = Layer;
                ball.Transform.Position = Muzzle;
                ball.AddComponent<SphereCollider>(s => s.Radius = 0.05f);
                var body = ball.AddComponent<Rigidbody>(b => b.UseGravity = false);
                body.Velocity = directions[i];
                live.Enqueue(body);
            }
        }

        public void Next()
        {
            for (var k = 0; k < ReusedPerStep; k++)
            {
                // Taking from the front and adding to the back keeps the queue at 1,000 and its
                // oldest ball first.
                var body = live.Dequeue();
                var ball = body.GameObject;
                ball.SetActive(false);
                ball.Transform.Position = Muzzle;
                ball.SetActive(true);
                body.Velocity = directions[next++ % Count];
                live.Enqueue(body);
            }

            // Steps the physics alone instead of a whole engine frame, so that the time can be
            // compared with the bare world.
            physics.FixedStep(Step);
        }
    }

    /// <summary>
    /// The baseline: the same count, radius, start velocities and step length, with no game objects
    /// around the bodies.
    /// </summary>
    private sealed class BareStream
    {
        private readonly Queue<RigidBody> live = new();
        private readonly Vector3[] directions;
        private readonly World world;
        private int next;

        public BareStream(Vector3[] directions)
        {
            this.directions = directions;
            world = new World { SolveMode = SolveMode.Deterministic, Gravity = JVector.Zero };

            // The balls ignore each other here too, and the pairs are left out as candidates as ours are.
            var sameBody = world.DynamicTree.Filter;
            // The earlier filter is held in a local and still asked first, so its own exclusions
            // remain; reading the property inside the lambda would make the filter call itself.
            world.DynamicTree.Filter = (a, b) => sameBody(a, b) && !(a is SphereShape && b is SphereShape);
            for (var i = 0; i < Count; i++)
            {
                var body = world.CreateRigidBody();
                body.Position = Muzzle;
                // Preserve leaves the mass data alone while the shape is added; the next line then
                // sets the mass to 1.
                body.AddShape(new SphereShape(0.05f), MassInertiaUpdateMode.Preserve);
                body.SetMassInertia(1f);
                body.AffectedByGravity = false;
                // Linear damping is zero. The angular value is 0.001 / 1.001, about 0.000999 a
                // step, and depends on Step.
                body.Damping = (0f, 0.05f * Step / (1f + 0.05f * Step));
                body.Velocity = directions[i];
                live.Enqueue(body);
            }
        }

        public void Next()
        {
            for (var k = 0; k < ReusedPerStep; k++)
            {
                var body = live.Dequeue();
                body.Position = Muzzle;
                // The body is only moved, never rebuilt, so any spin from its last flight would
                // otherwise carry over.
                body.AngularVelocity = JVector.Zero;
                body.Velocity = directions[next++ % Count];
                live.Enqueue(body);
            }

            world.Step(Step, true);
        }
    }
}
