using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Walks its object over the scene's walkable grid to a destination: along the corners of its path,
/// speeding up and braking with <see cref="Acceleration"/>, turning at <see cref="AngularSpeed"/>,
/// keeping to walkable ground and apart from other agents. It moves in the navigation system's
/// update phase, after the per-frame callbacks, by game time; a path is computed at once.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    private readonly NavMeshPath path = new();
    private NavigationSystem? system;
    private int cornerIndex;
    private int destinationCell = -1;
    private Vector3 velocity;
    private Vector3 destination;
    private Vector3 nextPosition;
    private bool warnedOffGrid;

    internal int SystemIndex = -1;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far apart agents keep: each keeps its own radius clear of the others'.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>The object stands this far above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>When false the agent only simulates (<see cref="NextPosition"/>); the object stays put.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent brakes and waits; its path stays, and it goes on along it when resumed.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Paths are computed at once, never over frames.</summary>
    public bool PathPending => false;

    /// <summary>The point asked for last; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>The velocity the agent steers for this frame: toward its next corner at its speed.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    public bool HasPath => path.CornerCount > 1;

    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The agent's path; read its corners, do not keep it.</summary>
    public NavMeshPath Path => path;

    /// <summary>The corner the agent walks toward now; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? path.Corners[cornerIndex] : CurrentPosition;

    /// <summary>Where the agent is on the grid; differs from the object's place only without <see cref="UpdatePosition"/>.</summary>
    public Vector3 NextPosition => CurrentPosition;

    /// <summary>The distance left along the path from where the agent stands; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var position = CurrentPosition;
            var corners = path.Corners;
            var total = FlatDistance(position, corners[cornerIndex]);
            for (var i = cornerIndex + 1; i < corners.Length; i++)
            {
                total += FlatDistance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    /// <summary>The index in <see cref="Path"/> of <see cref="SteeringTarget"/>.</summary>
    public int NextCornerIndex => HasPath ? cornerIndex : 0;

    internal float SimulatedX => nextPosition.X;

    internal float SimulatedZ => nextPosition.Z;

    private Vector3 CurrentPosition => UpdatePosition && SystemIndex >= 0 ? Transform.Position : nextPosition;

    /// <summary>Finds a path to <paramref name="target"/> and walks it; false when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        if (!TryGetGrid(nameof(SetDestination), out var grid, out var navigation))
        {
            return false;
        }

        var start = CurrentPosition;
        var targetCell = grid.TryGetCell(target, out var tx, out var tz) && grid.IsWalkable(tx, tz) ? grid.Index(tx, tz) : -1;

        // A chaser asks every frame; while the target stays on the same cell only the end moves.
        if (targetCell >= 0 && targetCell == destinationCell && HasPath && path.Status == NavMeshPathStatus.PathComplete)
        {
            path.SetCorner(path.CornerCount - 1, new Vector3(target.X, grid.GroundHeight, target.Z));
            return true;
        }

        if (!navigation.CalculatePath(start, target, path))
        {
            ResetPath();
            return false;
        }

        cornerIndex = 1;
        destinationCell = path.Status == NavMeshPathStatus.PathComplete ? targetCell : -1;
        return true;
    }

    /// <summary>A path from the agent to <paramref name="target"/> into <paramref name="result"/>, without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        if (!TryGetGrid(nameof(CalculatePath), out _, out var navigation))
        {
            result.ClearCorners();
            return false;
        }

        return navigation.CalculatePath(CurrentPosition, target, result);
    }

    public void ResetPath()
    {
        path.ClearCorners();
        cornerIndex = 0;
        destinationCell = -1;
    }

    /// <summary>
    /// Puts the agent on the walkable point nearest to <paramref name="position"/> at once, without a
    /// path or speed. False, and the agent left where it is, when no walkable ground is near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!TryGetGrid(nameof(Warp), out var grid, out var navigation)
            || !navigation.SamplePosition(position, out var hit, MathF.Max(Height, navigation.StartSnapDistance)))
        {
            return false;
        }

        ResetPath();
        velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        nextPosition = hit.Position;
        PlaceObject(grid);
        return true;
    }

    protected internal override void OnEnable()
    {
        nextPosition = Transform.Position;
        system = Engine.GetSystem<NavigationSystem>();
        system.Register(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        ResetPath();
        velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    internal void GridChanged() => ResetPath();

    private bool TryGetGrid(string operation, out NavGrid grid, out NavigationSystem navigation)
    {
        if (system is { Grid: { } g } s && SystemIndex >= 0)
        {
            grid = g;
            navigation = s;
            return true;
        }

        grid = null!;
        navigation = null!;
        if (!warnedOffGrid && GameObject.Engine is { } engine)
        {
            warnedOffGrid = true;
            engine.Log.Warning($"{operation} on the navigation agent of '{Name}', which is not on a baked navigation grid");
        }

        return false;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
