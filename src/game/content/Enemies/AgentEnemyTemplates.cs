using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The street enemies driven by <see cref="AIManager"/>: a grey-and-red combat robot that walks up and punches,
/// and a smaller green soldier that keeps its distance and fires pooled bullets. Both hunt the player within
/// their detection sphere, wander the streets otherwise, and burst into an explosion when beaten.
/// </summary>
public static class AgentEnemyTemplates
{
    public const string CombatRobotName = "CombatRobot";
    public const string SoldierName = "Soldier";
    public const string SoldierBulletName = "SoldierBullet";
    public const string PlayerTag = Tags.Player;
    public const float PunchHitTime = 0.4f;
    public const float ShotTime = 0.2f;

    public static readonly EnemyLook CombatRobotLook = new("CombatRobot", 2.3f, 1.25f,
        new Color(0.5f, 0.52f, 0.56f), new Color(0.72f, 0.16f, 0.12f), new Color(1f, 0.25f, 0.1f));

    public static readonly EnemyLook SoldierLook = new("Soldier", 1.85f, 0.9f,
        new Color(0.3f, 0.42f, 0.26f), new Color(0.2f, 0.24f, 0.18f), new Color(0.3f, 0.9f, 1f), RoundHead: true, Backpack: true);

    private static readonly Color SoldierTracer = new(1f, 0.55f, 0.2f);
    private static readonly Material SoldierRound = new("SoldierRound", SoldierTracer) { EmissionColor = SoldierTracer };

    // One set of materials and one state machine per kind, shared by every copy, so a crowd draws in few batches.
    private static readonly EnemyMaterials CombatRobotMaterials = new(CombatRobotLook);
    private static readonly EnemyMaterials SoldierMaterials = new(SoldierLook);
    private static readonly AnimatorController CombatRobotAnimations =
        AgentAnimations.Create(CombatRobotName, EnemyClips.Punch(AIBehaviours.AttackState, 0.9f, PunchHitTime), PunchHitTime);
    private static readonly AnimatorController SoldierAnimations =
        AgentAnimations.Create(SoldierName, EnemyClips.Fire(AIBehaviours.AttackState, 0.8f, ShotTime), ShotTime);
    private static readonly Template SoldierRounds = SoldierBullet();

    /// <summary>Where a beaten agent stood: its explosion, and one loot item falling from it to the street.</summary>
    private static readonly Template Wreck = new("AgentWreck", () =>
    {
        var wreck = CombatEffects.Explosion.Build();
        wreck.Name = "AgentWreck";
        wreck.AddComponent<EnemyRemains>(r => r.loot_items = [PickupTemplates.CashBundle, PickupTemplates.CashBundle, PickupTemplates.Medkit]);
        wreck.AddComponent<LootOnArrival>();
        return wreck;
    });

    public static readonly Template CombatRobot = new(CombatRobotName, () =>
    {
        var (root, bar) = EnemyFrame.Build(CombatRobotName, CombatRobotLook, CombatRobotMaterials, CombatRobotAnimations);
        root.AddComponent<AIManager>(a =>
        {
            // Blows of 10, some ten a second when it lands them all: a robot at full health that stands and trades kicks with it wins.
            Hunter(a, CombatRobotName, bar, health: 100, damage: 10, senses: 11f);
            a.basicProps.attackDistance = 1.6f;
            a.basicProps.walkSpeed = 1.4f;
            a.basicProps.runSpeed = 3.6f;
        });
        return root;
    });

    public static readonly Template Soldier = new(SoldierName, () =>
    {
        var (root, bar) = EnemyFrame.Build(SoldierName, SoldierLook, SoldierMaterials, SoldierAnimations, mass: 60f);
        var rifle = Primitives.Build(PrimitiveMesh.Box, "Rifle", SoldierMaterials.Joint);
        rifle.Transform.SetParent(root.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 0.45f);
        rifle.Transform.LocalScale = new Vector3(0.09f, 0.12f, 0.8f);
        var muzzle = new GameObject("BulletPoint");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 0.95f);
        var flash = CombatEffects.MuzzleFlash(muzzle.Transform, SoldierTracer);
        root.AddComponent<AIManager>(a =>
        {
            Hunter(a, SoldierName, bar, health: 60, damage: 8, senses: 13f);
            a.basicProps.attackDistance = 9f;
            a.basicProps.walkSpeed = 1.2f;
            a.basicProps.runSpeed = 3f;
            a.basicProps.canShoot = true;
            var weapon = a.basicProps.weaponProperties;
            weapon.myBullet = SoldierRounds;
            weapon.spawnBullets = 6;
            weapon.bulletForce = 26f;
            weapon.bulletPoints = [muzzle];
            weapon.myMuzzles = [flash];
        });
        return root;
    });

    /// <summary>The soldier's round: a hot glowing slug with a tracer, hurting the player it strikes and going back to its pool.</summary>
    public static Template SoldierBullet() => new(SoldierBulletName, () =>
    {
        var round = Primitives.Build(PrimitiveMesh.Sphere, SoldierBulletName, SoldierRound);
        round.Layer = Layers.IgnoreRaycast;
        round.Transform.LocalScale = new Vector3(0.18f, 0.18f, 0.18f);
        round.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        round.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.05f;
        });
        CombatEffects.Tracer(round, SoldierTracer, 0.12f);
        round.AddComponent<BulletManager>(m => m.impackParticles = CombatEffects.Sparks);
        return round;
    });

    /// <summary>
    /// What both agents share: hunting the player as soon as it comes within <paramref name="senses"/> metres,
    /// which is kept to a street's length: every enemy of a crowd inside the sphere is tested each step.
    /// </summary>
    private static void Hunter(AIManager agent, string name, Image bar, int health, int damage, float senses)
    {
        var basic = agent.basicProps;
        basic.agentName = name;
        basic.agentHealth = health;
        basic.agentDamage = damage;
        basic.agentHealtBar = bar;
        basic.wanderDistance = 8f;
        basic.canStay = true;
        basic.explosionParticles = Wreck;
        var detection = agent.detectionProps;
        detection.enemyTags = [PlayerTag];
        detection.detectionType = DetectionType.FirstDetected;
        detection.targetMaxDetectionRange = senses;
        detection.chaseEnemy = true;
    }
}
