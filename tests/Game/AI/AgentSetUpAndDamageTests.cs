/*
 * Covers an agent's set-up, the hits it takes until it dies, and the bullets a shooting agent
 * draws from its pool. Each test bakes the yard itself, because some first add walls, and then
 * steps once so the engine sets the agents up; damage and shots are mostly called directly after
 * that, and their effects are read at once or after more steps. The tests share the static player
 * health with others, so they stay in the common collection.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

[Collection(RunCollection.Name)]
public sealed class AgentSetUpAndDamageTests : IDisposable
{
    private readonly AgentYard yard = new();

    public void Dispose() => yard.Dispose();

    private Scene Scene => yard.Yard.Scene;

    [Fact]
    public void Set_up_adds_the_navigation_the_frozen_body_and_a_detection_sphere_on_the_ignored_layer_and_shows_the_health()
    {
        // Baked before the agent joins, so that there is navigation for it to find its first
        // wander point on.
        yard.Yard.Bake();
        var bar = Scene.CreateObject("Bar").AddComponent<Image>();
        var agent = yard.Agent(new Vector3(2f, 0f, 3f), a =>
        {
            // Half of the default 100, which is why the bar is expected at 0.5.
            a.basicProps.agentHealth = 50;
            a.basicProps.agentHealtBar = bar;
            a.basicProps.walkSpeed = 1.7f;
            a.detectionProps.targetMaxDetectionRange = 9f;
        });
        yard.Run.Step();

        Assert.True(agent.isAlive);
        Assert.Equal(0.5f, bar.FillAmount);
        Assert.Same(agent.GetComponent<NavMeshAgent>(), agent.agent);
        Assert.Equal((0f, 1.7f), (agent.agent!.StoppingDistance, agent.agent.Speed));
        Assert.NotNull(agent.navMeshPath);
        Assert.Equal((RigidbodyConstraints)116, agent.GetComponent<Rigidbody>()!.Constraints);
        var sphere = agent.Transform.Find(AIManager.TriggerName)!;
        Assert.Equal((2, Vector3.Zero), (sphere.GameObject.Layer, sphere.LocalPosition));
        var collider = sphere.GameObject.GetComponent<SphereCollider>()!;
        Assert.Equal((true, 9f), (collider.IsTrigger, collider.Radius));
        Assert.Equal(States.Wander, agent.basicProps.currentState);
        // The wander point the agent chose for itself has to be the one its navigation is heading
        // for.
        Assert.Equal(agent.currDestination, agent.agent.Destination);
    }

    [Fact]
    public void Missing_references_are_logged_and_the_agent_goes_on_with_less()
    {
        yard.Yard.Bake();
        // The yard would otherwise give the agent its default Navmesh movement, which needs a
        // navigation agent and would not reach the missing-waypoints warning.
        var walker = yard.Agent(new Vector3(-5f, 0f, 0f), a => a.basicProps.movementType = MovementType.WayPoints, movement: MovementType.WayPoints);
        var companion = yard.Agent(new Vector3(5f, 0f, 0f), a => a.basicProps.behaviourType = BehaviourType.Companion);
        var gunner = yard.Agent(new Vector3(0f, 0f, 5f), a => a.basicProps.canShoot = true);
        yard.Run.Step();
        // Asks for bullets with no template set, which must log a warning and leave the list empty
        // instead of throwing.
        gunner.SpawnBullets();

        Assert.True(yard.Run.Log.Contains(LogLevel.Warning, AIManager.NoWaypointsLogLine));
        Assert.True(yard.Run.Log.Contains(LogLevel.Warning, AIManager.NoCompanionLogLine));
        Assert.True(yard.Run.Log.Contains(LogLevel.Warning, EnemyBulletPooler.NullBulletLogLine));
        Assert.Null(walker.GetComponent<NavMeshAgent>());
        // With nobody to follow, the companion stays in its idle state and does not fall back to
        // wandering.
        Assert.Equal((AIBehaviours.IdleState, false), (AgentYard.Playing(companion), companion.setFollow));
        Assert.Empty(gunner.agentBullets);

        // Without a navigation agent the waypoint walker steps itself straight to its wander point.
        var before = walker.Transform.Position;
        yard.Run.StepSeconds(0.5);
        Assert.NotEqual(before, walker.Transform.Position);
    }

    /// <summary>
    /// The rows sit around the edge for 30 health: 29 leaves 1 and the agent lives, 30 leaves
    /// exactly 0 and kills, and 45 overshoots to -15.
    /// </summary>
    [Theory]
    [InlineData(29, true, AIManager.GetHitState)]
    [InlineData(30, false, "")]
    [InlineData(45, false, "")]
    public void A_hit_that_leaves_health_reels_the_agent_and_one_that_takes_it_all_kills_it_at_once(int damage, bool survives, string state)
    {
        yard.Yard.Bake();
        var agent = yard.Agent(new Vector3(0f, 0f, 5f), a =>
        {
            a.basicProps.agentHealth = 30;
            a.basicProps.explosionParticles = CombatEffects.Explosion;
        });
        yard.Run.Step();

        // No step follows before the checks, so the reel, the stop and the explosion must all
        // happen inside the call.
        agent.GetDamage(damage);

        Assert.Equal(survives, agent.isAlive);
        Assert.Equal(survives, agent.GameObject.ActiveSelf);
        // A killed agent is inactive, so its animator state is not read.
        if (survives)
        {
            Assert.Equal(state, AgentYard.Playing(agent));
        }

        Assert.True(agent.isStaying);
        Assert.True(agent.agent!.IsStopped);
        var explosion = Scene.Find(CombatEffects.ExplosionName);
        Assert.Equal(!survives, explosion is not null);
        if (!survives)
        {
            Assert.Equal(agent.Transform.Position + new Vector3(0f, 3f, 0f), explosion!.Transform.Position);
            // A hit on a dead agent must change nothing. For the 45 row health stays at -15, which
            // also shows that it is not held at zero.
            agent.GetDamage(10);
            Assert.Equal(30 - damage, agent.basicProps.agentHealth);
        }
    }

    [Fact]
    public void The_games_combat_robot_beaten_leaves_its_wreck_and_one_loot_item_falling_to_the_street()
    {
        yard.Yard.Bake();
        // Uses the game's own template and not the yard's agent, since the wreck and the loot come
        // with that template.
        var robot = Scene.Instantiate(Formshift.Game.Content.Enemies.AgentEnemyTemplates.CombatRobot, new Vector3(0f, 0f, 5f), System.Numerics.Quaternion.Identity).GetComponent<AIManager>()!;
        yard.Run.Step();

        robot.GetDamage(100);
        yard.Run.Step();

        Assert.False(robot.GameObject.ActiveSelf);
        Assert.NotNull(Scene.Find("AgentWreck"));
        Assert.Single(Scene.FindObjectsOfType<Formshift.Game.Level.Loot_Item>());
    }

    [Fact]
    public void A_soldiers_round_that_strikes_a_wall_bursts_in_sparks_there_and_goes_back_to_its_pool()
    {
        yard.Yard.Building(new Vector3(0f, 0f, 6f), 4f, 1f);
        yard.Yard.Bake();
        var round = Scene.Instantiate(Formshift.Game.Content.Enemies.AgentEnemyTemplates.SoldierBullet(), new Vector3(0f, 1f, 0f), System.Numerics.Quaternion.Identity);
        // No weapon fires this round, so the test gives it its speed towards the wall itself.
        round.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 20f);

        // Inactive, not destroyed, is the sign that the round was handed back for reuse.
        Assert.True(yard.Run.StepUntil(() => !round.ActiveSelf, 60));
        var sparks = Scene.Find(CombatEffects.SparksName);
        Assert.NotNull(sparks);
        // Bounds the burst to the near side of the wall, which is centred at 6, so sparks left at
        // the muzzle or behind the wall would fail.
        Assert.InRange(sparks!.Transform.Position.Z, 4.5f, 5.6f);
    }

    [Fact]
    public void The_hit_clip_lets_the_agent_move_again_when_it_ends_and_an_attacker_given_with_the_hit_becomes_the_target()
    {
        yard.Yard.Bake();
        var agent = yard.Agent(new Vector3(0f, 0f, 5f));
        // Stands 20 units from the agent, outside its default sphere of 15, so it can become the
        // target through the hit alone.
        var attacker = yard.Player(new Vector3(0f, 0f, -15f));
        yard.Run.Step();

        agent.GetDamage(10, attacker.Transform);
        Assert.Same(attacker, agent.currentTarget);
        // The flag is set by the hit and has to be cleared when the clip ends; an agent whose clip
        // failed to report its end would stand still for good.
        Assert.True(yard.Run.StepUntil(() => !agent.isStaying, 60));
        Assert.Equal(90, agent.basicProps.agentHealth);
    }

    [Fact]
    public void A_gunner_with_two_bullets_never_fires_and_one_with_three_and_two_points_fires_them_in_turn()
    {
        yard.Yard.Bake();
        // The factory runs once for each round wanted, so the rounds of the two gunners are
        // separate objects.
        var bullet = new Template("TestRound", () =>
        {
            var round = new GameObject("TestRound");
            round.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            round.AddComponent<Rigidbody>(b => b.UseGravity = false);
            round.AddComponent<BulletManager>();
            return round;
        });
        // The pool size also sets the position, at x 8 and x 12, which keeps the gunners apart.
        // Each point must be added to the scene as well as listed on the weapon.
        AIManager Gunner(int pool, params Vector3[] points) => yard.Agent(new Vector3(pool * 4f, 0f, -10f), a =>
        {
            a.basicProps.canShoot = true;
            a.basicProps.agentDamage = 12;
            var weapon = a.basicProps.weaponProperties;
            weapon.myBullet = bullet;
            weapon.spawnBullets = pool;
            weapon.bulletForce = 20f;
            weapon.bulletPoints = [.. points.Select(p =>
            {
                var point = new GameObject("Point");
                point.Transform.Position = p;
                Scene.Add(point);
                return point;
            })];
        });
        var small = Gunner(2, new Vector3(8f, 1f, -9f));
        var gunner = Gunner(3, new Vector3(12f, 1f, -9f), new Vector3(13f, 1f, -9f));
        yard.Run.Step();

        var holder = Scene.Find(EnemyBulletPooler.HolderName)!;
        // Both gunners keep their rounds under one holder: 2 and 3 make 5.
        Assert.Equal(5, holder.Transform.ChildCount);
        // Damage and owner are written into the rounds when the pool is filled, before any shot.
        Assert.All(gunner.agentBullets, b => Assert.Equal((12, gunner.Transform), (b.GetComponent<BulletManager>()!.giveDamage, b.GetComponent<BulletManager>()!._Target)));

        // ApplyDamage fires nothing unless an attack is under way, and no attack clip is playing
        // here, so the flag is set by hand.
        small.isAttacking = gunner.isAttacking = true;
        small.ApplyDamage();
        Assert.DoesNotContain(small.agentBullets, b => b.ActiveSelf);

        gunner.ApplyDamage();
        // One call fires a round from each of the two points, taking rounds 0 and 1 and leaving
        // the index at 2.
        Assert.Equal([true, true, false], gunner.agentBullets.Select(b => b.ActiveSelf));
        Assert.Equal(2, gunner.bulletIndex);
        gunner.ApplyDamage();
        // The second call starts at round 2, wraps round the pool of three to round 0, and so ends
        // at index 1.
        Assert.Equal(1, gunner.bulletIndex);
        // The speed equals the bulletForce of 20, along the z axis the gunner faces.
        Assert.Equal(new Vector3(0f, 0f, 20f), gunner.agentBullets[2].GetComponent<Rigidbody>()!.Velocity);

        // A ray's message of the same name, arriving while no attack plays, fires nothing.
        gunner.isAttacking = false;
        gunner.GameObject.SendMessage("ApplyDamage", 12f);
        Assert.Equal(1, gunner.bulletIndex);
    }
}
