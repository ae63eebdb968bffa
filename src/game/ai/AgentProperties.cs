using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>One agent as the designer sets it up: health, speeds, distances, how it moves and how it behaves.</summary>
public sealed class AgentProperties
{
    public const string AggresiveInformation = "Agent with Aggresive behaviour would attack any target comes in his radius";
    public const string CowardInformation = "Agent with Coward Behaviour would instantly flee form any target comes in his radius";
    public const string CompanionInformation = "Agent with Companion Behaviour would follow the player and attack along with player to enemies";
    public const string IndepandentInformation = "Agent with Indepandent Behaviour overrides target detection and would only wander freely";

    /// <summary>Full health: the health bar shows <see cref="agentHealth"/> as a share of this.</summary>
    public const int FullHealth = 100;

    public string agentName = "Agent";
    public int agentLevel = 1;

    /// <summary>Current health; the agent dies at 0 or below.</summary>
    public int agentHealth = FullHealth;
    public Image? agentHealtBar;

    /// <summary>One melee hit on the player, and what each pooled bullet carries.</summary>
    public int agentDamage = 10;

    /// <summary>Speed while walking, wandering and returning.</summary>
    public float walkSpeed = 1f;

    /// <summary>Speed while chasing, fleeing and following.</summary>
    public float runSpeed = 2f;

    /// <summary>Radius of the random wander points.</summary>
    public float wanderDistance = 10f;

    /// <summary>Arrival distance for wander, flee and follow (the agent's stopping margin is added).</summary>
    public float stopDistance = 1f;

    /// <summary>A chasing agent attacks from this distance (the agent's stopping margin is added).</summary>
    public float attackDistance = 4f;

    /// <summary>Steepest pitch, in degrees, the body or turret takes when it turns to look at a point.</summary>
    public float yawAngle = 15f;
    public MovementType movementType = MovementType.Navmesh;

    /// <summary>Parent whose children are the waypoints.</summary>
    public GameObject? waypointsGroup;

    /// <summary>A wandering agent may stop and idle when it arrives.</summary>
    public bool canStay;

    /// <summary>Fire pooled bullets instead of hitting in melee.</summary>
    public bool canShoot;

    /// <summary>Copied where the agent dies.</summary>
    public Template? explosionParticles;
    public WeaponProperties weaponProperties = new();
    public BehaviourType behaviourType = BehaviourType.Aggresive;

    /// <summary>Describes <see cref="behaviourType"/> for the designer; kept by <see cref="BehaviourInfoChanged"/>.</summary>
    public string information = AggresiveInformation;

    /// <summary>The leader a companion follows.</summary>
    public GameObject? conpanionTarget;

    /// <summary>Shows the behaviour running this frame.</summary>
    public States currentState = States.None;

    /// <summary>Kept by <see cref="BehaviourInfoChanged"/> and set when a companion finds its leader.</summary>
    public bool isCompaion;

    /// <summary>Kept by <see cref="MovementTypeChanged"/>.</summary>
    public bool isWayPoint;

    /// <summary>The description shown for a kind of behaviour; an unknown value has none.</summary>
    public static string InformationOf(BehaviourType type) => type switch
    {
        BehaviourType.Aggresive => AggresiveInformation,
        BehaviourType.Coward => CowardInformation,
        BehaviourType.Companion => CompanionInformation,
        BehaviourType.Indepandent => IndepandentInformation,
        _ => "",
    };

    /// <summary>Run when the designer changes <see cref="movementType"/>.</summary>
    public void MovementTypeChanged() =>
        isWayPoint = movementType is MovementType.NavmeshWayPoints or MovementType.WayPoints;

    /// <summary>Run when the designer changes <see cref="behaviourType"/>.</summary>
    public void BehaviourInfoChanged()
    {
        information = InformationOf(behaviourType);
        isCompaion = behaviourType == BehaviourType.Companion;
    }
}
