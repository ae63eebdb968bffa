using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// The agent base class: the designer's three records and the run-time state that the agent's sensing and its
/// steering behaviours share. Which behaviour runs is carried by <see cref="setChase"/>, <see cref="setFlee"/> and
/// <see cref="setFollow"/>; chase and flight take precedence over following, and with none set a non-companion
/// wanders. <see cref="isStaying"/> and <see cref="isAttacking"/> hold decisions until an animation clears them.
/// </summary>
public abstract partial class AIBehaviours : Component
{
    public AgentProperties basicProps = new();
    public EnemyDetectionProperties detectionProps = new();

    /// <summary>Set at set-up; never present in waypoint mode.</summary>
    public NavMeshAgent? agent;

    /// <summary>What the agent chases, flees from or follows.</summary>
    public GameObject? currentTarget;

    /// <summary>A flight destination has been chosen.</summary>
    public bool distanceAssigned;

    /// <summary>Standing still: idling, or reeling from a hit.</summary>
    public bool isStaying;

    /// <summary>True from set-up until death.</summary>
    public bool isAlive;

    /// <summary>An attack animation is running.</summary>
    public bool isAttacking;

    /// <summary>A target from the hunted tags is held.</summary>
    public bool targetLocked;
    public bool inSight;

    /// <summary>Running after the target.</summary>
    public bool isChasing;
    public bool isReachable;

    /// <summary>A follower has reached its leader.</summary>
    public bool stopFollowing;
    public bool setsWander;
    public bool setChase;
    public bool setFlee;
    public bool setFollow;

    /// <summary>The flight destination before the current one; meeting it again means the flight is cornered.</summary>
    public Vector3 prevDestination;
    public Vector3 currDestination;

    /// <summary>Seconds between two looks of the stuck check.</summary>
    public float checkingDelay = 3f;
    public float maxAngle = 15f;

    /// <summary>How fast the agent turns towards what it looks at.</summary>
    public float damping = 10f;

    /// <summary>Set at set-up.</summary>
    public Animator? agentAnimator;

    /// <summary>Added to the stop and attack distances in every arrival test.</summary>
    public float stoppingDelta = 0.2f;

    /// <summary>Waypoint positions, in the order of the waypoints group's children; filled at set-up.</summary>
    public List<Vector3> wayPoins = [];
    public NavMeshHit NavMeshHitInfo;

    /// <summary>Path buffer of the reachability test; not needed in waypoint mode.</summary>
    public NavMeshPath? navMeshPath;

    /// <summary>
    /// The agent steps itself and never touches a navigation agent. Only <see cref="MovementType.WayPoints"/>:
    /// <see cref="MovementType.NavmeshWayPoints"/> still walks on the navigation mesh.
    /// </summary>
    public bool InWaypointMode => basicProps.movementType == MovementType.WayPoints;

    /// <summary>A player whose health has run out: enemies stop fighting it.</summary>
    public static bool IsDefeated(GameObject? target) =>
        target.IsAlive() && target.GetComponentInParent<HealthManager>() is { PlayerDead: true };
}
