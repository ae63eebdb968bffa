using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// A ground enemy on the navigation grid: it roams to random points at least 15 units away, and once an
/// object tagged <see cref="target"/> (or else <see cref="AlternateTarget"/>) exists it runs after it and,
/// within 30 units, stands and shoots at it. Beyond 600 units it roams again. It only sets the animator's
/// "Shoot"; the shooting itself belongs to its clips. Dead, it stands still.
/// </summary>
public class Enemy_AI_Chase : Component, IReusable
{
    public const string RunParameter = "Run";
    public const string ShootParameter = "Shoot";
    public const float RoamRadius = 50f;
    public const float MinimumRoam = 15f;
    public const float ShootRange = 30f;
    public const float GiveUpRange = 600f;
    public const float FirstDecision = 0.5f;

    /// <summary>How near a roaming point counts as arrived at: it is left for a new one before the agent slows to it.</summary>
    public const float ArriveNear = 5f;
    public const float ArriveFar = 10f;

    /// <summary>Draws of a roaming point before the chaser keeps the one it has.</summary>
    public const int RoamDraws = 8;

    public string target = "";
    public string AlternateTarget = "";
    public Vector3 currentDestination;
    public NavMeshAgent? agent;
    public float decisionDelay = 3f;
    public GameObject? objectToChase;
    public int currentWaypoint;
    public Animator? anim;
    public EnemyHealthManager? health_manager;
    public EnemyStates currentState = EnemyStates.Patrolling;

    public static string NoAgentMessage(string name) => $"Chaser '{name}' has no navigation agent: it stands where it is.";

    private bool Dead => health_manager.IsAlive() && health_manager.dead;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        if (agent is null)
        {
            Log.Warning(NoAgentMessage(Name));
        }

        InvokeRepeating(nameof(SetDestination), FirstDecision, decisionDelay);
        currentDestination = RandomNavmeshLocation(RoamRadius);
        if (currentState == EnemyStates.Patrolling)
        {
            agent?.SetDestination(currentDestination);
        }

        health_manager = GetComponent<EnemyHealthManager>();
    }

    protected override void Update()
    {
        if (Dead)
        {
            Halt();
            return;
        }

        if (objectToChase.IsAlive())
        {
            var distance = Vector3.Distance(Transform.Position, objectToChase.Transform.Position);
            if (distance <= GiveUpRange)
            {
                currentState = distance <= ShootRange ? EnemyStates.Shooting : EnemyStates.Chasing;
                return;
            }

            currentState = EnemyStates.Patrolling;
        }
        else if (currentState != EnemyStates.Patrolling)
        {
            return;
        }

        Patrol();
    }

    /// <summary>Taken again from its pool: it has no one to chase and roams from where it now is.</summary>
    public void OnReuse()
    {
        objectToChase = null;
        currentState = EnemyStates.Patrolling;
        currentDestination = RandomNavmeshLocation(RoamRadius);
        agent?.SetDestination(currentDestination);
    }

    /// <summary>The decision step, every <see cref="decisionDelay"/> seconds: pick up the target, then act on the state.</summary>
    public void SetDestination()
    {
        if (Dead)
        {
            Halt();
            return;
        }

        objectToChase = FindTag(target) ?? FindTag(AlternateTarget) ?? objectToChase;
        switch (currentState)
        {
            case EnemyStates.Shooting when objectToChase.IsAlive():
                Halt();
                var look = objectToChase.Transform.Position;
                Transform.LookAt(look with { Y = Transform.Position.Y });
                anim?.SetBool(ShootParameter, true);
                break;
            case EnemyStates.Chasing when objectToChase.IsAlive():
                if (agent is not null)
                {
                    agent.IsStopped = false;
                }

                currentDestination = objectToChase.Transform.Position;
                agent?.SetDestination(currentDestination);
                anim?.SetBool(ShootParameter, false);
                anim?.SetBool(RunParameter, true);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// A random point of the navigation grid within <paramref name="radius"/>, at least 15 units away; a draw
    /// that finds no grid gives the world origin. After <see cref="RoamDraws"/> draws with none far enough,
    /// the current destination stays.
    /// </summary>
    public Vector3 RandomNavmeshLocation(float radius)
    {
        var navigation = Engine.GetSystem<NavigationSystem>();
        for (var draw = 0; draw < RoamDraws; draw++)
        {
            var candidate = (Random.InsideUnitSphere() * radius) + Transform.Position;
            var point = navigation.SamplePosition(candidate, out var hit, radius) ? hit.Position : Vector3.Zero;
            if (Vector3.Distance(point, Transform.Position) >= MinimumRoam)
            {
                return point;
            }
        }

        return currentDestination;
    }

    private void Patrol()
    {
        anim?.SetBool(RunParameter, false);
        if (agent is null)
        {
            return;
        }

        agent.IsStopped = false;
        var toDestination = Vector3.Distance(Transform.Position, currentDestination);
        if (toDestination is >= ArriveNear and <= ArriveFar)
        {
            agent.IsStopped = true;
            NewRoamingPoint();
        }
        else if (agent.RemainingDistance <= 0f)
        {
            NewRoamingPoint();
        }
    }

    private void NewRoamingPoint()
    {
        currentDestination = RandomNavmeshLocation(RoamRadius);
        agent!.IsStopped = false;
        agent.SetDestination(currentDestination);
    }

    private void Halt()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
    }

    private GameObject? FindTag(string tag) => tag.Length == 0 ? null : FindWithTag(tag);
}
