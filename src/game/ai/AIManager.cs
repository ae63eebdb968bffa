using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// The agent proper: it sets itself up from its three records when first activated, keeps its own pool of
/// bullets, senses targets through a detection sphere named "Trigger" on the layer ray casts ignore, chooses
/// every frame which steering behaviour runs, takes damage and dies, and strikes or fires when its attack clip
/// says so. Its death is not an objective of the level.
/// </summary>
public partial class AIManager : AIBehaviours
{
    public const string TriggerName = "Trigger";
    public const string GetHitState = "GetHit";
    public const string DeathState = "Death";
    public const string NoWaypointsLogLine = "Waypoints are not assigned";
    public const string NoCompanionLogLine = "Companion target reference not assigned";

    /// <summary>The layer of the detection sphere: ray casts ignore it, so it never blocks a sight line.</summary>
    public const int DetectionLayer = Layers.IgnoreRaycast;

    /// <summary>Freeze every turn and the height: the agent walks upright on the street (the mask value 116).</summary>
    public const RigidbodyConstraints BodyConstraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

    /// <summary>The navigation agent never accelerates more gently than this.</summary>
    public const float LeastAcceleration = 8f;

    /// <summary>Where the death effect appears, above the agent's feet.</summary>
    public const float ExplosionLift = 3f;

    /// <summary>The agent's pool; empty until set-up fills it.</summary>
    public List<GameObject> agentBullets = [];

    /// <summary>The next bullet of the pool to fire.</summary>
    public int bulletIndex;
    public int hitEffectCount;

    protected override void Start()
    {
        SetProperties();
        if (basicProps.canShoot && basicProps.weaponProperties.myBullet is not null)
        {
            SpawnBullets();
        }
    }

    protected override void Update() => AgentMovements();

    /// <summary>Set-up from the records: navigation, body, waypoints, the detection sphere and the first behaviour.</summary>
    public void SetProperties()
    {
        if (!InWaypointMode)
        {
            navMeshPath = new NavMeshPath();
            if (GetComponent<NavMeshAgent>() is null)
            {
                GameObject.AddComponent<NavMeshAgent>();
            }
        }

        if (GetComponent<NavMeshAgent>() is { } nav)
        {
            agent = nav;
            nav.StoppingDistance = 0f;
            nav.Speed = basicProps.walkSpeed;
        }

        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        if (GetComponent<Animator>() is null)
        {
            GameObject.AddComponent<Animator>();
        }

        if (basicProps.movementType is MovementType.NavmeshWayPoints or MovementType.WayPoints)
        {
            GatherWaypoints();
        }

        agentAnimator = GetComponent<Animator>();
        body.Constraints = BodyConstraints;
        isAlive = true;
        CreateDetectionSphere();
        StartBehaviour();
        ShowHealth();
    }

    /// <summary>Fills the pool under the shared "EnemyBulletPooler" holder, each bullet told who fired it and how hard it hits.</summary>
    public void SpawnBullets()
    {
        var weapon = basicProps.weaponProperties;
        EnemyBulletPooler.SpawnBullets(this, weapon.myBullet, weapon.spawnBullets, basicProps.agentDamage, agentBullets);
    }

    private void GatherWaypoints()
    {
        if (!basicProps.waypointsGroup.IsAlive())
        {
            Log.Warning(NoWaypointsLogLine);
            return;
        }

        var group = basicProps.waypointsGroup.Transform;
        for (var i = 0; i < group.ChildCount; i++)
        {
            wayPoins.Add(group.GetChild(i).Position);
        }
    }

    private void CreateDetectionSphere()
    {
        var sphere = Scene.CreateObject(TriggerName, Transform);
        sphere.Layer = DetectionLayer;
        sphere.Transform.LocalPosition = Vector3.Zero;
        sphere.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = detectionProps.targetMaxDetectionRange;
        });
    }

    private void StartBehaviour()
    {
        if (basicProps.behaviourType != BehaviourType.Companion)
        {
            PlayState(WalkState);
            SetDestination();
            if (basicProps.movementType is MovementType.Navmesh or MovementType.NavmeshWayPoints)
            {
                PositionTracker();
            }

            return;
        }

        if (basicProps.conpanionTarget.IsAlive())
        {
            basicProps.isCompaion = true;
            PlayState(WalkState);
            setFollow = true;
            currentTarget = basicProps.conpanionTarget;
            return;
        }

        Log.Warning(NoCompanionLogLine);
        PlayState(IdleState);
    }

    private void ShowHealth()
    {
        if (basicProps.agentHealtBar.IsAlive())
        {
            basicProps.agentHealtBar.FillAmount = basicProps.agentHealth / (float)AgentProperties.FullHealth;
        }
    }
}
