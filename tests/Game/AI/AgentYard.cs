using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// The steering yard with whole agents in it: each an <see cref="AIManager"/> on a capsule with the game's agent
/// state machine (its clip events call the agent), set up by the engine as it joins the scene. Players are
/// capsules tagged "Player" with the shared player health; moving one walks it through detection spheres.
/// </summary>
internal sealed class AgentYard : IDisposable
{
    public const float HitTime = 0.3f;
    public const float AttackLength = 0.8f;

    public AgentYard() => Yard = new SteeringYard();

    public SteeringYard Yard { get; }

    public Formshift.Platform.Headless.HeadlessRunner Run => Yard.Run;

    public void Dispose() => Yard.Dispose();

    public AIManager Agent(Vector3 position, Action<AIManager>? configure = null, string tag = "Enemy", MovementType movement = MovementType.Navmesh)
    {
        var body = new GameObject("Agent") { Tag = tag, Layer = 10 };
        body.Transform.Position = position;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.4f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        body.AddComponent<Rigidbody>(r => r.UseGravity = false);
        body.AddComponent<Animator>(a => a.Controller = AgentAnimations.Create("TestAgent", EnemyClips.Punch(AIBehaviours.AttackState, AttackLength, HitTime), HitTime));
        var manager = body.AddComponent<AIManager>(a =>
        {
            a.basicProps.movementType = movement;
            a.detectionProps.enemyTags = ["Player"];
            a.detectionProps.chaseEnemy = true;
            a.basicProps.attackDistance = 1.5f;
            configure?.Invoke(a);
        });
        Yard.Scene.Add(body);
        return manager;
    }

    /// <summary>A player body with the shared health the level is lost by, standing at <paramref name="position"/>.</summary>
    public GameObject Player(Vector3 position, string name = "Player", string tag = "Player")
    {
        var player = Yard.Scene.CreateObject(name);
        player.Tag = tag;
        player.Layer = 8;
        player.Transform.Position = position;
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.45f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        // Dynamic, as the robot is, and held where it is put: a kinematic body would meet the enemies' kinematic bodies unseen.
        player.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezeAll;
        });
        player.AddComponent<HealthManager>(h => h.MaxHealth = 500f);
        return player;
    }

    /// <summary>Puts an object somewhere at once; its sphere contacts report at the next physics step.</summary>
    public static void Move(GameObject thing, Vector3 position)
    {
        if (thing.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
        }

        thing.Transform.Position = position;
    }

    public static string Playing(AIManager agent) => agent.agentAnimator!.GetCurrentAnimatorStateInfo(0).Name;
}
