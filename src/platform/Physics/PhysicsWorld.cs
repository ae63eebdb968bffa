using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>
/// Rigid-body physics for one engine. Every fixed step it brings bodies in line with their transforms (static
/// and kinematic colliders follow code that moved them), steps the simulation, writes the poses of dynamic
/// bodies to their transforms, finds trigger overlaps and delivers enter, stay and exit callbacks. Runs repeat
/// exactly: the solver is deterministic, whether or not the step is spread over threads.
/// Colliders enabled since the last step take part in queries at once; transforms moved by code reach the
/// physics world at the next step, so a query in between still sees the old place.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public override int Order => SystemOrder.Physics;

    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = -1;

    /// <summary>From this many moving bodies on, a step is spread over worker threads (measured in the physics benchmark).</summary>
    public const int DefaultMultithreadBodyCount = 16;

    private readonly World world;
    private readonly LayerPairFilter filter = new();
    private int substeps = 1;
    private int stepCount;

    public PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = filter,
        };

        // Pairs the filter refuses are never kept as candidates, so a stream of bullets that ignore each other
        // costs nothing per pair each step; pairs allowed again are sorted afresh.
        var sameBody = world.DynamicTree.Filter;
        world.DynamicTree.Filter = (a, b) => sameBody(a, b) && filter.Filter(a, b);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        rayPreFilter = AcceptsRayCandidate;
        rayPostFilter = AcceptsRayHit;
        sweepPreFilter = AcceptsRayCandidate;
        sweepPostFilter = AcceptsSweepHit;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Solver sub-steps per fixed step; more keep tall stacks steadier at a cost.</summary>
    public int Substeps
    {
        get => substeps;
        set
        {
            substeps = Math.Max(1, value);
            world.SubstepCount = substeps;
        }
    }

    /// <summary>Whether queries see triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int MultithreadBodyCount { get; set; } = DefaultMultithreadBodyCount;

    /// <summary>Bodies in the world, static colliders' included.</summary>
    public int BodyCount => bodies.Count;

    public int MovingBodyCount { get; private set; }

    public float FixedDeltaTime => Engine?.Time.FixedDeltaTime ?? 0.02f;

    internal World Jitter => world;

    /// <summary>Keeps colliders of the two layers from touching (or lets them touch again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Engine.Log.Error($"Layers {layerA} and {layerB} must both be within 0-31; the collision matrix is unchanged.");
            return;
        }

        var wasIgnored = filter.IsLayerPairIgnored(layerA, layerB);
        filter.SetLayerPair(layerA, layerB, ignore);
        if (ignore)
        {
            SeparateWhere((a, b) => filter.IsLayerPairIgnored(a.GameObject.Layer, b.GameObject.Layer));
        }
        else if (wasIgnored)
        {
            RefreshPairs();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && filter.IsLayerPairIgnored(layerA, layerB);

    /// <summary>Keeps two colliders from touching (or lets them touch again), whatever their layers.</summary>
    public void IgnoreCollision(Collider colliderA, Collider colliderB, bool ignore = true)
    {
        if (colliderA is null || colliderB is null)
        {
            Engine.Log.Error("IgnoreCollision needs two colliders; one was missing.");
            return;
        }

        var wasIgnored = filter.IsPairIgnored(colliderA, colliderB);
        filter.SetPair(colliderA, colliderB, ignore);

        // A pair ignored already cannot be touching: asking again (a gun's every round) costs no search.
        if (ignore && !wasIgnored)
        {
            SeparateWhere((a, b) => (a == colliderA && b == colliderB) || (a == colliderB && b == colliderA));
        }
        else if (wasIgnored)
        {
            RefreshPairs();
        }
    }

    public bool GetIgnoreCollision(Collider colliderA, Collider colliderB) => filter.IsPairIgnored(colliderA, colliderB);

    internal int IgnoredPairCount => filter.IgnoredPairCount;

    protected internal override void FixedStep(float deltaTime)
    {
        SyncStructure();
        SyncPoses(deltaTime);
        stepCount++;
        world.Step(deltaTime, MovingBodyCount >= MultithreadBodyCount);
        WritePoses();
        FindTriggerOverlaps();
        QueueCollisionEvents();
        DeliverEvents();
    }
}
