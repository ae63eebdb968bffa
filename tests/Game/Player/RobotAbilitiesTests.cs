/*
 * Plays the robot's abilities against props, agents and walls placed around it, and measures what
 * they do. Thing builds targets that count damage messages, while Agent builds AI enemies whose
 * loss shows in their own health, so the tests can tell the two damage paths apart. Abilities are
 * started by method or by key, then frames are stepped until a state, a time scale or a hit
 * appears. Rounds and effects are found in the scene by name, which ties these tests to the names
 * in RobotAbilityEffects.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Combat;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's abilities on the yard: the flame punch and its blast, the rocket and the two gun volleys.</summary>
public sealed class RobotAbilitiesTests : IDisposable
{
    private readonly RobotStage stage = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so each starts from its own settled
    /// stage.
    /// </summary>
    public RobotAbilitiesTests() => stage.Settle();

    public void Dispose() => stage.Dispose();

    private Robot Abilities => stage.Robot.GetComponent<Robot>()!;

    private string State => stage.Animator.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>A one-unit box at <paramref name="position"/>, tagged, answering the damage message.</summary>
    private GameObject Thing(string name, string tag, Vector3 position, bool body = false, bool kinematic = false, bool breakable = false)
    {
        var thing = Primitives.Create(stage.Run.Scene, PrimitiveMesh.Box, name);
        thing.Tag = tag;
        thing.Transform.Position = position;
        thing.AddComponent<BoxCollider>();
        thing.AddComponent<DamageReceiver>();
        if (body)
        {
            thing.AddComponent<Rigidbody>(b =>
            {
                // A kinematic body stays where it is put, so a crate made this way can only be
                // thrown if the blast first frees it.
                b.Mass = 5f;
                b.IsKinematic = kinematic;
            });
        }

        if (breakable)
        {
            thing.AddComponent<MeshDestruction>();
        }

        return thing;
    }

    /// <summary>A standing AI agent on the enemies' layer, with a breakable body or not.</summary>
    private AIManager Agent(Vector3 position, bool breakable)
    {
        // The agent is put together outside the scene and added only when complete, so its
        // components are all present when it enters.
        var body = new GameObject("Agent") { Tag = "Enemy", Layer = 10 };
        body.Transform.Position = position;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.4f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        body.AddComponent<Animator>(a => a.Controller = AgentAnimations.Create("TestAgent", EnemyClips.Punch(AIBehaviours.AttackState, 0.8f, 0.3f), 0.3f));
        body.AddComponent<DamageReceiver>();
        if (breakable)
        {
            body.AddComponent<MeshDestruction>();
        }

        var agent = body.AddComponent<AIManager>(a => a.basicProps.movementType = MovementType.WayPoints);
        stage.Run.Scene.Add(body);
        return agent;
    }

    /// <summary>
    /// Only objects without a parent count, so a child that shares the name does not raise the
    /// number.
    /// </summary>
    private int Copies(string name) => stage.Run.Scene.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == name && t.Parent is null);

    [Fact]
    public void The_blast_hurts_and_breaks_everything_near_but_the_player_frees_and_throws_props_and_pushes_the_robot_itself()
    {
        // The targets stand between 5 and 10 units from the robot, except the far one at 21, which
        // must be out of reach.
        var car = Thing("Car", "TrafficCar", new Vector3(6f, 0.5f, 0f), breakable: true);
        var crate = Thing("Crate", "Props", new Vector3(0f, 0.5f, 5f), body: true, kinematic: true, breakable: true);
        var post = Thing("Post", "Untagged", new Vector3(-8f, 0.5f, 0f));
        var friend = Thing("Friend", "Player", new Vector3(-4f, 0.5f, 4f));
        var far = Thing("Far", "Untagged", new Vector3(0f, 0.5f, -21f));
        var twoPart = Thing("TwoPart", "Untagged", new Vector3(0f, 0.5f, -6f));
        // A second collider on the same object: the blast must count objects, not colliders, so
        // this one may be hit only once.
        twoPart.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        // The robot gets a receiver of its own so that a blast hurting its owner would show up as
        // a hit.
        var own = stage.Robot.AddComponent<DamageReceiver>();
        var agents = new[] { Agent(new Vector3(7f, 0f, 7f), breakable: true), Agent(new Vector3(-7f, 0f, -7f), breakable: false) };
        stage.Run.Step();
        var health = agents.Select(a => a.basicProps.agentHealth).ToArray();

        Abilities.ExplosionEffectNearestObjects();
        // Agents lose the blast damage straight from their health. Their receivers must stay at
        // zero hits, or they would be hurt by both paths.
        Assert.Equal(health.Select(h => h - Robot.BlastDamage), agents.Select(a => a.basicProps.agentHealth));
        Assert.All(agents, a => Assert.Equal(0, a.GetComponent<DamageReceiver>()!.Hits));
        // Even the agent with a breakable body stays whole, while the breakable car and crate
        // shatter.
        Assert.False(agents[0].GetComponent<MeshDestruction>()!.IsShattered);
        // The traffic car takes two hits of 100, making 200, where the crate and the post take a
        // single 100.
        Assert.Equal((200f, 2), (car.GetComponent<DamageReceiver>()!.Taken, car.GetComponent<DamageReceiver>()!.Hits));
        Assert.True(car.GetComponent<MeshDestruction>()!.IsShattered);
        Assert.Equal(100f, crate.GetComponent<DamageReceiver>()!.Taken);
        Assert.True(crate.GetComponent<MeshDestruction>()!.IsShattered);
        Assert.False(crate.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(100f, post.GetComponent<DamageReceiver>()!.Taken);
        Assert.Equal(1, twoPart.GetComponent<DamageReceiver>()!.Hits);
        Assert.Equal(0, friend.GetComponent<DamageReceiver>()!.Hits);
        Assert.Equal(0, far.GetComponent<DamageReceiver>()!.Hits);
        Assert.Equal(0, own.Hits);

        // The throw is read after one more frame, once physics has turned the push into velocity.
        stage.Run.Step();
        var thrown = crate.GetComponent<Rigidbody>()!.Velocity;
        // The crate stands on the positive Z side, so positive Z is away from the robot, and
        // positive Y shows the lift.
        Assert.True(thrown.Z > 1f && thrown.Y > 1f, $"crate thrown at {thrown}");
        Assert.True(stage.Body.Velocity.Y > 0.5f, $"robot pushed at {stage.Body.Velocity}");
    }

    [Fact]
    public void The_P_key_throws_the_super_punch_in_slow_motion_and_its_blow_sets_off_the_blast_with_its_fire_and_ring()
    {
        // The crate serves as the blast's detector: its hit count rises at the moment the punch
        // lands.
        var crate = Thing("Crate", "Props", new Vector3(0f, 0.5f, 4f), body: true, kinematic: true);
        stage.Run.HoldKey(KeyCode.P, 2);
        stage.Run.Step();
        Assert.Equal(RobotAbilityAnimations.SuperPunchState, State);

        Assert.True(stage.Run.StepUntil(() => stage.Run.Time.TimeScale < 1f, 120));
        Assert.Equal(RobotAbilityAnimations.SuperPunchSlowMotion, stage.Run.Time.TimeScale);
        Assert.True(stage.Controller.Trail!.Emitting);

        Assert.True(stage.Run.StepUntil(() => crate.GetComponent<DamageReceiver>()!.Hits > 0, 240));
        Assert.Equal(1, Copies(RobotAbilityEffects.FlameBlastName));
        Assert.True(stage.Run.StepUntil(() => State == RobotAnimations.GroundedState, 240));
        Assert.Equal(1f, stage.Run.Time.TimeScale);
        Assert.False(stage.Controller.Trail.Emitting);
        // Counted again after the punch is over, so a blow that set off the blast more than once
        // would be caught.
        Assert.Equal(1, crate.GetComponent<DamageReceiver>()!.Hits);
    }

    [Fact]
    public void The_flame_punch_is_refused_while_the_fireball_is_in_hand_and_starts_once_it_is_gone()
    {
        var attacks = stage.Robot.GetComponent<RobotAttacks>()!;
        attacks.FireBallAttack();
        stage.Run.Step(5);
        Assert.Equal(RobotAnimations.FireBallState, State);

        // The fireball state must still be playing five frames later, which shows the request did
        // not interrupt it.
        Abilities.FlameAttack();
        stage.Run.Step(5);
        Assert.Equal(RobotAnimations.FireBallState, State);
        Assert.True(stage.Run.StepUntil(() => State == RobotAnimations.GroundedState, 300));
        // These extra frames on the ground show that the refused punch was dropped and not queued
        // for later.
        stage.Run.Step(15);
        Assert.Equal(RobotAnimations.GroundedState, State);

        Abilities.FlameAttack();
        stage.Run.Step(3);
        Assert.Equal(RobotAbilityAnimations.SuperPunchState, State);
    }

    [Fact]
    public void A_cut_short_super_punch_still_puts_the_game_back_to_full_speed()
    {
        Abilities.FlameAttack();
        Assert.True(stage.Run.StepUntil(() => stage.Run.Time.TimeScale < 1f, 120));
        // Idle is forced while time is slowed, so the punch never plays through to its end. Full
        // speed must come back without relying on that.
        stage.Controller.SetIdleState();
        stage.Run.Step(3);
        Assert.NotEqual(RobotAbilityAnimations.SuperPunchState, State);
        Assert.Equal(1f, stage.Run.Time.TimeScale);
    }

    [Fact]
    public void Rockets_leave_at_the_launchers_pace_fly_ahead_and_burst_on_an_enemy()
    {
        var enemy = Thing("Enemy", "Enemy", new Vector3(0f, 2f, 20f));
        // The scaling makes a target 6 wide and 4 high, with plenty of room for the rockets that
        // fly at it.
        enemy.Transform.LocalScale = new Vector3(6f, 4f, 1f);
        var launched = new List<float>();
        // Each rocket is recorded once, when first seen, so its launch time is kept even after it
        // bursts.
        var seen = new HashSet<Damage>();
        // A launch is asked for on every frame for about 3.1 s, yet only three rockets may leave,
        // so the launcher's own pace must be what limits them.
        for (var t = 0.0; t < 3.1; t += 1.0 / 60)
        {
            Abilities.LaunchRocket();
            stage.Run.Step();
            foreach (var rocket in stage.Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotAbilityEffects.RocketName))
            {
                if (seen.Add(rocket))
                {
                    launched.Add(stage.Run.Time.Time);
                }
            }
        }

        Assert.Equal(3, launched.Count);
        // Each launch is paired with the next. The gap may not be shorter than the fire rate, and
        // may exceed it by 0.05 s, or three frames at 60 a second.
        Assert.All(launched.Zip(launched.Skip(1)), p => Assert.InRange(p.Second - p.First, RobotAbilityKit.RocketFireRate, RobotAbilityKit.RocketFireRate + 0.05f));
        Assert.True(enemy.GetComponent<DamageReceiver>()!.Hits >= 1);
        // Dividing by the hits checks 100 for each rocket, however many have reached the target by
        // now.
        Assert.Equal(100f, enemy.GetComponent<DamageReceiver>()!.Taken / enemy.GetComponent<DamageReceiver>()!.Hits);
    }

    [Fact]
    public void Each_ability_sounds_its_own_sound()
    {
        var audio = stage.Run.Engine.GetSystem<AudioSystem>();
        // A round passes what shares its own tag, so the wall is a building's.
        var wall = stage.Run.Scene.CreateObject("Wall");
        wall.Tag = Tags.Building;
        wall.Transform.Position = new Vector3(0f, 2f, 12f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 4f, 1f));
        stage.Run.StepSeconds(0.5);
        Abilities.LaunchRocket();
        // The shotgun is fired through its own launcher, found by its path under the robot's upper
        // parts.
        stage.Robot.Transform.Find(RobotBody.UpperPartsPath + "/" + RobotAbilityKit.ShotgunName)!.GetComponent<WeaponLauncher>()!.Shoot();
        Abilities.FireBullets();

        // After the rounds have struck: the blast throws whatever flies near the robot.
        stage.Run.StepSeconds(1);
        Abilities.ActivateEffect();
        stage.Run.StepSeconds(0.5);

        string[] sounds = ["RocketLaunch", "ShotgunBoom", "BoltZap", "FlameRoar", "RocketBoom"];
        Assert.All(sounds, s => Assert.True(audio.CountPlays(s) > 0, s));
        // One volley of the chest guns plays the sound twice, once for each of its two bolts.
        Assert.Equal(2, audio.CountPlays("BoltZap"));
    }

    [Fact]
    public void A_chest_gun_bolt_reaches_an_agent_through_its_own_damage()
    {
        var agent = Agent(new Vector3(0f, 0f, 8f), breakable: false);
        agent.basicProps.agentHealth = 300;
        stage.Run.Step();
        Abilities.FireBullets();
        Assert.True(stage.Run.StepUntil(() => agent.basicProps.agentHealth < 300, 60));
        // The wait above ends at the first loss of health, so these frames let the second bolt
        // land before the total is checked.
        stage.Run.Step(30);
        Assert.Equal(300 - ProjectileHits.HeavyDamage * 2, agent.basicProps.agentHealth);
        Assert.Equal(0, agent.GetComponent<DamageReceiver>()!.Hits);
    }

    [Fact]
    public void Each_volley_fires_one_round_from_every_gun_of_its_set_and_an_empty_set_fires_none()
    {
        int Bolts() => stage.Run.Scene.FindObjectsOfType<Damage>().Count(d => d.GameObject.Name == RobotAbilityEffects.BoltName);
        int Missiles() => stage.Run.Scene.FindObjectsOfType<Damage>().Count(d => d.GameObject.Name == RobotAbilityEffects.MissileName);

        // Two volleys in the same frame must give 2 x 2 = 4 bolts, so no cooldown holds back the
        // second call.
        Abilities.FireBullets();
        Abilities.FireBullets();
        Assert.Equal(4, Bolts());
        Abilities.FireMissiles();
        Assert.Equal(2, Missiles());

        // No frame has run since the shots, so each bolt must still be at the position of one of
        // the guns.
        var chest = Abilities.Bullets.Select(g => g.Transform.Position).ToArray();
        var bolts = stage.Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotAbilityEffects.BoltName).ToArray();
        Assert.All(bolts, b => Assert.Contains(chest, p => Vector3.Distance(p, b.Transform.Position) < 1e-3f));
        Assert.All(bolts, b => Assert.Same(stage.Robot, b.Owner));

        // The bolts leave ahead, through the robot's own body.
        stage.Run.Step(6);
        Assert.All(stage.Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotAbilityEffects.BoltName),
            b => Assert.True(b.Transform.Position.Z > 2f, $"bolt at {b.Transform.Position}"));

        Abilities.Bullets = [];
        Abilities.Guns = [];
        Abilities.FireBullets();
        Abilities.FireMissiles();
        stage.Run.Step();
        // Some of the earlier bolts may have gone by now, so only an upper limit can be checked.
        // The two missiles are still there, and an empty set must add none.
        Assert.True(Bolts() <= 4);
        Assert.Equal(2, Missiles());
    }
}
