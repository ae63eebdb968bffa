using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// A short step into a kick or punch: seen from the chase camera, an enemy or a crate a couple of metres ahead
/// looks close enough to strike, but the limbs reach well under a metre past the robot's body. When a strike
/// starts, the robot turns to the nearest thing it can break around it and steps up to it before the hit
/// frame, so a strike that looks like it lands, lands. Nothing in reach: the robot strikes where it stands.
/// </summary>
public sealed class StrikeStep : Component
{
    /// <summary>How far ahead (between the robot's centre and the target's surface) the robot steps to a target.</summary>
    public float Reach = 6f;

    /// <summary>How far to each side of the robot's heading a target may stand, in degrees: all the way round, as an
    /// enemy that slips behind the robot is hidden from the camera by it, and a player cannot aim a kick at it.</summary>
    public float Cone = 180f;

    /// <summary>The gap left between the robot's centre and the target's surface: the limbs land from there.</summary>
    public float Gap = 0.6f;

    /// <summary>The step's pace in metres a second: a short step is over before the hit frame, a long one lands
    /// inside the second the limbs stay out after it.</summary>
    public float StepSpeed = 16f;

    /// <summary>Where a blow lands on the robot, and where the target is looked for from.</summary>
    public float ChestHeight = 1f;

    public int TargetMask = Layers.EnemyMask;

    private readonly List<Collider> found = [];
    private RobotAttacks? attacks;
    private int lastCount;
    private Vector3 stepPerSecond;
    private Quaternion facing;
    private float stepLeft;

    /// <summary>The target of the current step, or null when the last strike had none.</summary>
    public GameObject? Target { get; private set; }

    protected override void Start() => attacks = GetComponent<RobotAttacks>();

    protected override void Update()
    {
        var count = attacks?.Counter ?? 0;
        if (count > lastCount)
        {
            Begin();
        }

        lastCount = count;
        if (stepLeft <= 0f)
        {
            return;
        }

        var dt = MathF.Min(Time.DeltaTime, stepLeft);
        stepLeft -= dt;
        Transform.Position += stepPerSecond * dt;
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, facing, 720f * dt);
    }

    /// <summary>Looks for the nearest target ahead and starts the step to it.</summary>
    public void Begin()
    {
        Target = null;
        stepLeft = 0f;
        var chest = Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var forward = Flat(Transform.Forward);
        if (forward == Vector3.Zero)
        {
            return;
        }

        var best = float.MaxValue;
        var toBest = Vector3.Zero;
        Physics.OverlapSphere(chest, Reach, found, TargetMask, QueryTriggerInteraction.Ignore);
        foreach (var collider in found)
        {
            var target = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
            if (target == GameObject || IsDown(target))
            {
                continue;
            }

            var toCentre = Flat(collider.Transform.Position - Transform.Position);
            var distance = toCentre.Length();
            if (distance < 1e-3f || GameMath.Angle(forward, toCentre) > Cone)
            {
                continue;
            }

            var surface = Surface(chest, collider, distance);
            if (surface < best)
            {
                best = surface;
                Target = target;
                toBest = toCentre / distance;
            }
        }

        found.Clear();
        if (Target is null)
        {
            return;
        }

        facing = GameMath.LookRotation(toBest);
        var step = Math.Clamp(best - Gap, 0f, Reach);
        // Already close, the robot still turns to face it.
        stepLeft = MathF.Max(step / StepSpeed, 0.1f);
        stepPerSecond = toBest * (step / stepLeft);
    }

    /// <summary>The distance to the target's surface along the flat line to it; its centre less a body's width when the line misses it.</summary>
    private float Surface(Vector3 chest, Collider collider, float centreDistance)
    {
        var toward = collider.Transform.Position - chest;
        if (toward.LengthSquared() > 1e-6f
            && Physics.Raycast(chest, Vector3.Normalize(toward), out var hit, Reach + 2f, TargetMask, QueryTriggerInteraction.Ignore)
            && hit.Collider == collider)
        {
            var flatHit = Flat(hit.Point - Transform.Position).Length();
            return MathF.Min(flatHit, centreDistance);
        }

        return MathF.Max(0f, centreDistance - 0.5f);
    }

    private static bool IsDown(GameObject target) =>
        target.IsDestroyPending
        || target.GetComponent<EnemyHealthManager>() is { dead: true }
        || target.GetComponent<BaseBehaviour>() is { isDead: true }
        || target.GetComponent<AIManager>() is { basicProps.agentHealth: <= 0 };

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
