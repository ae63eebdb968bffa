/*
 * Plays real levels headlessly and checks that an object taken from the pool a second time is the
 * same instance with its state restored. Play must run first: it starts the level and stores the
 * Handler that supplies templates, spawn points and, for most spawns, the owner whose pool is
 * used. A typical test spawns a copy, uses it until it goes inactive, spawns the same template
 * again and expects the same reference. The state of that copy is mostly checked before another
 * frame runs, so resetting has to happen inside the spawn; then the second life is played out.
 * Loot, score and health are compared with readings taken at the start.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Spawning;

/// <summary>
/// What a level makes again and again comes back from the scene's pool as the same object, and behaves as a new
/// one: each kind is used once to its end, taken again, and played to its end a second time.
/// </summary>
[Collection(RunCollection.Name)]
public sealed class PooledReuseTests : FreshRun
{
    /// <summary>
    /// Null until Play has run; a test that reads it earlier throws.
    /// </summary>
    private Handler handler = null!;

    /// <summary>
    /// Starts the level and runs three frames before reading Handler.Instance, so the handler field
    /// belongs to the level just started.
    /// </summary>
    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
        handler = Handler.Instance!;
    }

    /// <summary>
    /// Counts the loot the scene search finds at this moment. Tests read it once before any kill
    /// and compare differences, so loot the level placed itself does not matter.
    /// </summary>
    private int LootOut => Run.Scene.FindObjectsOfType<Loot_Item>().Length;

    [Fact]
    public void A_chaser_taken_again_falls_to_the_street_is_on_the_map_whole_and_dies_leaving_loot_again()
    {
        Play(1);
        var chaser = ChaserTemplate.Create([PickupTemplates.Medkit]);
        var loot = LootOut;
        var over = handler.SpawnerPoints_Robots[0].Transform.Position;

        var first = PlayPool.Spawn(handler, chaser, over, Quaternion.Identity);
        // The wait is bounded at 60 * 3 = 180, so a chaser that never lands fails here instead of
        // hanging the run.
        Assert.True(Run.StepUntil(() => first.GetComponent<DropLanding>()!.Landed, 60 * 3));
        Die(first);
        Assert.False(first.ActiveInHierarchy);
        // The template was built with a single medkit as its loot, so one death adds exactly one
        // item.
        Assert.Equal(loot + 1, LootOut);

        var again = PlayPool.Spawn(handler, chaser, over + new Vector3(4f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        var health = again.GetComponent<EnemyHealthManager>()!;
        var marker = again.GetComponent<MapMarker>()!;
        // No frame has run since the spawn, so these values come from the reuse itself and not
        // from a later update.
        Assert.Equal((false, ChaserTemplate.Health), (health.dead, health.Health));
        Assert.True(marker.Icon is { ActiveInHierarchy: true });
        // A leftover landed flag would satisfy the landing wait below at once, and the second fall
        // would go untested.
        Assert.False(again.GetComponent<DropLanding>()!.Landed);
        // The agent stays off while the chaser falls and is expected on again only after landing,
        // as checked further down.
        Assert.False(again.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(again.GetComponent<Animator>()!.GetBool(EnemyHealthManager.DeadParameter));

        Assert.True(Run.StepUntil(() => again.GetComponent<DropLanding>()!.Landed, 60 * 3));
        Assert.True(again.Transform.Position.Y < 1f, $"landed at {again.Transform.Position}");
        Assert.True(again.GetComponent<NavMeshAgent>()!.Enabled);
        // A partial hit shows that the restored health counts down from full. Die then deals the
        // full ChaserTemplate.Health, 10 more than is left.
        health.RecieveDamage(10f);
        Assert.Equal(ChaserTemplate.Health - 10f, health.Health);
        Die(again);
        Assert.True(marker.IsRemoved);
        // The first medkit was never picked up, so both deaths show in the count: the starting
        // loot plus two.
        Assert.Equal(loot + 2, LootOut);
    }

    [Fact]
    public void A_ship_taken_again_is_whole_on_the_map_and_pays_the_air_reward_when_shot_down_again()
    {
        Play(4);
        var template = handler.SpaceShip!;
        var at = handler.SpawnerPoints_Space[0].Transform.Position;
        var score = handler.score;

        var first = PlayPool.Spawn(handler, template, at, Quaternion.Identity);
        Run.Step();
        // The whole health goes in one message, and the ship is inactive and the reward paid
        // without another frame running.
        first.SendMessage(Messages.RecieveDamage, FlyingEnemyTemplates.SpaceShipHealth);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(score + Handler.RewardScore, handler.score);

        var again = PlayPool.Spawn(handler, template, at, Quaternion.Identity);
        Assert.Same(first, again);
        // Read straight after the spawn: the first life ended with no health left, so a full value
        // can only have been put back by the reuse.
        Assert.Equal(FlyingEnemyTemplates.SpaceShipHealth, again.GetComponent<SpaceShipHeath>()!.Currenthalth);
        Assert.False(again.GetComponent<FlyingAIPathfinding>()!.isFiringStart);
        Run.Step();
        Assert.True(again.GetComponent<MapMarker>()!.Icon is { ActiveInHierarchy: true });

        // Two halves instead of one full hit: the ship must survive the first, which it would not
        // if damage from its first life still counted. Only the second half brings the second
        // reward, giving twice RewardScore over the starting score.
        again.SendMessage(Messages.RecieveDamage, FlyingEnemyTemplates.SpaceShipHealth / 2f);
        Assert.True(again.ActiveInHierarchy);
        again.SendMessage(Messages.RecieveDamage, FlyingEnemyTemplates.SpaceShipHealth / 2f);
        Assert.False(again.ActiveInHierarchy);
        Assert.Equal(score + (2 * Handler.RewardScore), handler.score);
    }

    [Fact]
    public void A_carrier_cleared_away_and_taken_again_flies_to_its_new_point_with_its_beam_off_and_no_drop_under_way()
    {
        Play(1);
        var points = handler.SpawnerPoints_Robots;
        // The first and last robot points serve as the old and new destination. They have to
        // differ, or a target kept from the first life would pass as the new one.
        var (a, b) = (points[0].Transform, points[^1].Transform);
        var first = PlayPool.Spawn(handler, handler.SpawnerShip!, a.Position + new Vector3(0f, 0f, 30f), Quaternion.Identity);
        first.GetComponent<FlyingAIPathfinding>()!.target = a;
        var spawner = first.GetComponentInChildren<EnemySpawner>()!;
        Run.StepSeconds(1);
        // Puts the carrier into the middle of a drop by hand: spawning begun, beam showing, enemy
        // marked as started. These are the three states the reuse must clear.
        spawner.isSpawingStart = true;
        spawner.spawningParticle!.SetActive(true);
        first.GetComponent<FlyingAIPathfinding>()!.isEnemyIntilize = true;

        // Found by the next frame's search, as the change of form finds it.
        Run.Step();
        handler.DestroyRobots();
        Assert.False(first.ActiveInHierarchy);

        var from = b.Position + new Vector3(0f, 0f, 30f);
        // Starts 30 units from the new point and already facing it, so the short flight below goes
        // towards the point and not into a turn.
        var again = PlayPool.Spawn(handler, handler.SpawnerShip!, from, GameMath.LookRotation(b.Position - from));
        Assert.Same(first, again);
        var flyer = again.GetComponent<FlyingAIPathfinding>()!;
        flyer.target = b;
        // The spawner was fetched during the first life and is still the right one, because the
        // copy is the same object with the same children.
        Assert.Equal((false, false, false), (spawner.isSpawingStart, spawner.spawningParticle.ActiveSelf, flyer.isEnemyIntilize));
        var before = Vector3.Distance(again.Transform.Position, b.Position);
        Run.StepSeconds(0.4);
        // The flyer must now follow the second point; a reference kept from the first life would
        // still name the first.
        Assert.Same(b.GameObject, flyer.player);
        // Closing more than 2 units in 0.4 seconds needs an average above 5 units per second, so a
        // carrier that merely drifts or hangs still fails.
        Assert.True(Vector3.Distance(again.Transform.Position, b.Position) < before - 2f);
    }

    [Fact]
    public void A_street_rider_taken_again_is_whole_and_drives_its_route_from_the_first_point()
    {
        Play(2);
        var traffic = Run.Scene.FindObjectOfType<WaypointTraffic>()!;
        var chain = traffic.Chain!;
        var start = chain.GetChild(0).Position;
        var loot = LootOut;

        var first = PlayPool.Spawn(traffic, traffic.Riders[0], start, Quaternion.Identity);
        Run.StepSeconds(2);
        var hull = first.GetComponentInChildren<EnemyHealthManager>()!;
        hull.RecieveDamage(TrafficTemplates.CarHealth);
        // The rider goes inactive within three frames of the killing hit, not necessarily in the
        // hit itself.
        Run.Step(3);
        Assert.False(first.ActiveInHierarchy);
        // One rider's death leaves two items, unlike the chaser's one.
        Assert.Equal(loot + 2, LootOut);

        var again = PlayPool.Spawn(traffic, traffic.Riders[0], start, Quaternion.Identity);
        Assert.Same(first, again);
        // The first life drove for two seconds, so an index that was not reset could point further
        // along the route.
        Assert.Equal(0, again.GetComponent<WaypointRider>()!._targetWaypoint);
        Assert.Equal((false, TrafficTemplates.CarHealth), (hull.dead, hull.Health));
        // The death showed an explosion and broke up the mesh, so the reuse has to hide the one,
        // mend the other and turn the hull's renderers back on.
        Assert.False(hull.explosion!.ActiveSelf);
        Assert.False(hull.GetComponent<MeshDestruction>()!.IsShattered);
        Assert.All(hull.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
        Assert.True(again.GetComponent<MapMarker>()!.Icon is { ActiveInHierarchy: true });

        // The rider starts on the first point of the chain, so progress is measured towards the
        // second: at least 3 units nearer after one second.
        var toSecond = Vector3.Distance(again.Transform.Position, chain.GetChild(1).Position);
        Run.StepSeconds(1);
        Assert.True(Vector3.Distance(again.Transform.Position, chain.GetChild(1).Position) < toSecond - 3f);

        // A second death bursts its wreck again, in the fragments the first one left to the pool.
        Run.StepSeconds(3.5);
        // Taken once the first burst's fragments have had time to go idle. The list is the
        // yardstick for the second burst.
        var fragments = Fragments();
        Assert.All(fragments, f => Assert.False(f.ActiveInHierarchy));
        hull.RecieveDamage(TrafficTemplates.CarHealth);
        Assert.True(hull.explosion.GetComponent<MeshDestruction>()!.IsShattered);
        // The same objects in the same order means the second burst created no fragment. The next
        // check rules out the case of two empty lists.
        Assert.Equal(fragments, Fragments());
        Assert.Contains(fragments, f => f.ActiveInHierarchy);
    }

    [Fact]
    public void A_wreck_taken_again_is_whole_and_blows_apart_again()
    {
        Play(1);
        var template = Run.Scene.FindObjectOfType<ShatterOnHit>(includeInactive: true)!.Wreck!;
        var at = handler.Robot_Player!.Transform.Position + new Vector3(8f, 0f, 0f);

        var wreck = PlayPool.Spawn(handler, template, at, Quaternion.Identity);
        var pieces = wreck.GetComponent<DestroyAbleObjects>()!.destroyableObj!.Transform;
        // The final ToArray fixes the positions now, before any frame moves the pieces. Left as a
        // lazy query, it would be read again later and compare the moved pieces with themselves.
        var built = pieces.Children.ToArray().Select(p => p.LocalPosition).ToArray();
        Run.StepSeconds(0.5);
        Assert.True(Moved(pieces, built) > 0.3f);
        Assert.True(Run.StepUntil(() => !wreck.ActiveInHierarchy, 60 * 5));

        Assert.Same(wreck, PlayPool.Spawn(handler, template, at + new Vector3(0f, 0f, 6f), Quaternion.Identity));
        Assert.True(pieces.GameObject.ActiveInHierarchy);
        // Exact equality is intended: the pieces must be back where they were built, not merely
        // close.
        Assert.Equal(built, pieces.Children.ToArray().Select(p => p.LocalPosition));
        Run.StepSeconds(0.5);
        Assert.True(Moved(pieces, built) > 0.3f);
    }

    [Fact]
    public void A_turret_round_taken_again_shows_its_body_not_its_hit_and_hurts_the_player_again()
    {
        Play(5);
        var robot = handler.Robot_Player!;
        var at = robot.Transform.Position + new Vector3(0f, 1f, 0f);
        var health = HealthManager.playerHealth;

        var round = PlayPool.Spawn(handler, RoofTurrets.Round, at, Quaternion.Identity);
        var body = round.Transform.GetChild(0).GameObject;
        var hit = round.GetComponent<BulletAttribute>()!.HitEffect!;
        // The round was spawned on the robot, so two frames are enough for it to hit.
        Run.Step(2);
        Assert.Equal(health - BulletAttribute.PlayerDamage, HealthManager.playerHealth);
        Assert.Equal((false, true), (body.ActiveSelf, hit.ActiveSelf));
        Run.StepSeconds(round.GetComponent<BulletAttribute>()!.DestroyTime + 0.1);
        Assert.False(round.ActiveInHierarchy);

        // The second life starts 30 units above the robot, out of contact, and runs a frame there.
        // The round is then moved onto the robot through its rigidbody, so the second loss of
        // health comes from a hit made in the second life.
        Assert.Same(round, PlayPool.Spawn(handler, RoofTurrets.Round, at + new Vector3(0f, 30f, 0f), Quaternion.Identity));
        Assert.Equal((true, false), (body.ActiveSelf, hit.ActiveSelf));
        Run.Step();
        round.GetComponent<Rigidbody>()!.Position = at;
        Run.Step(2);
        // Exactly two hits' worth in total: a round that struck twice in one life, or not at all
        // in the second, would miss this number.
        Assert.Equal(health - (2 * BulletAttribute.PlayerDamage), HealthManager.playerHealth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_level_starts_with_its_pool_stocked_out_of_sight_so_its_first_drops_and_shots_make_nothing(int level)
    {
        Play(level);
        var pool = PlayPool.Of(handler)!;
        Assert.All(pool.Transform.Children.ToArray(), c => Assert.False(c.GameObject.ActiveSelf));
        // Looks for a marker that belongs to an idle pooled object and still shows its icon;
        // stocking the pool must not put waiting copies on the map.
        Assert.DoesNotContain(Run.Scene.FindObjectsOfType<MapMarker>(), m => m.GetComponentInParent<PooledObject>(includeInactive: true) is { IsActiveInPool: false } && m.Icon is { ActiveInHierarchy: true });
        // The baseline is read after the level has started, so stocking is already counted and any
        // later rise means the stock fell short.
        var made = pool.CreatedCount;

        var over = handler.SpawnerPoints_Robots[0].Transform.Position;
        var carrier = PlayPool.Spawn(handler, handler.SpawnerShip!, over, Quaternion.Identity);
        var chaser = PlayPool.Spawn(handler, carrier.GetComponentInChildren<EnemySpawner>()!.enemy!, over, Quaternion.Identity);
        PlayPool.Spawn(handler, handler.SpaceShip!, over, Quaternion.Identity);
        Run.StepSeconds(1.1);
        // A shot that takes a waiting copy leaves fewer inactive children under the pool, whether
        // the copy is activated in place or moved elsewhere. The count is taken right before the
        // shot so that nothing else can change it.
        var idle = pool.Transform.Children.ToArray().Count(c => !c.GameObject.ActiveSelf);
        chaser.GetComponentInChildren<WeaponLauncher>()!.Shoot();
        Assert.True(pool.Transform.Children.ToArray().Count(c => !c.GameObject.ActiveSelf) < idle, "the chaser's shot came from the pool");
        handler.Robot_Player!.GetComponent<RobotAttacks>()!.FireBallAttack();
        Run.StepSeconds(1);
        // Carrier, chaser, ship, the chaser's shot and the player's fireball together created no
        // new copy.
        Assert.Equal(made, pool.CreatedCount);
    }

    /// <summary>
    /// The largest distance any piece has moved from its built place. Pieces are matched by child
    /// index, so the order must not change between the snapshot and this call, and a parent without
    /// children throws.
    /// </summary>
    private static float Moved(Transform pieces, Vector3[] built) =>
        pieces.Children.ToArray().Select((p, i) => Vector3.Distance(p.LocalPosition, built[i])).Max();

    /// <summary>
    /// Fragments are root objects recognised by name. Idle ones must be included, since the rider
    /// test expects the whole list to be inactive.
    /// </summary>
    private GameObject[] Fragments() => [.. Run.Scene.RootObjects.ToArray().Where(o => o.Name == MeshDestruction.FragmentName)];

    [Fact]
    public void Loot_taken_again_falls_anew_and_pays_once_more()
    {
        Play(1);
        var robot = handler.Robot_Player!;
        var coins = GameManager.Instance.collected_bonus;
        var beside = robot.Transform.Position + new Vector3(0f, 1f, 0f);

        var first = PlayPool.Spawn(handler, PickupTemplates.CashBundle, beside);
        Assert.True(Run.StepUntil(() => first.GetComponent<Loot_Item>()!.Taken, 60 * 2));
        // The payout is measured, not assumed, and the second pickup must bring the same amount
        // again.
        var paid = GameManager.Instance.collected_bonus - coins;
        Assert.True(paid > 0);
        Run.StepSeconds(Loot_Item.RemoveDelay + 0.1);
        Assert.False(first.ActiveInHierarchy);

        // Thirty units to the side keeps the loot away from the robot, so it can fall untaken, and
        // six units of height leave room for the drop of more than 4 checked below.
        var high = robot.Transform.Position + new Vector3(30f, 6f, 0f);
        var again = PlayPool.Spawn(handler, PickupTemplates.CashBundle, high);
        Assert.Same(first, again);
        Assert.False(again.GetComponent<Loot_Item>()!.Taken);
        Run.StepSeconds(2);
        Assert.True(again.Transform.Position.Y < high.Y - 4f, $"rests at {again.Transform.Position}");

        again.Transform.Position = beside;
        Assert.True(Run.StepUntil(() => again.GetComponent<Loot_Item>()!.Taken, 60 * 2));
        Assert.Equal(coins + (2 * paid), GameManager.Instance.collected_bonus);
    }

    [Fact]
    public void A_bolt_and_a_blast_taken_again_start_their_flight_and_their_effect_from_the_beginning()
    {
        Play(1);
        var sentry = Run.Scene.FindObjectOfType<SentryDrone>(includeInactive: true)!;
        var far = new Vector3(0f, 40f, 0f);

        var bolt = PlayPool.Spawn(sentry, sentry.Bolt!, far, Quaternion.Identity);
        var life = bolt.GetComponent<SentryBolt>()!.LifeTime;
        // The two waits bracket the lifetime: the bolt is still active half a second before its
        // end and gone 0.1 seconds after it.
        Run.StepSeconds(life - 0.5);
        Assert.True(bolt.ActiveInHierarchy);
        Run.StepSeconds(0.6);
        Assert.False(bolt.ActiveInHierarchy);
        Assert.Same(bolt, PlayPool.Spawn(sentry, sentry.Bolt!, far, Quaternion.Identity));
        Run.StepSeconds(life - 0.5);
        Assert.True(bolt.ActiveInHierarchy, "a reused bolt keeps its whole flight");
        // With no rotation the bolt flies along Z, so its distance is speed times elapsed time.
        // Age or position carried over from the first life would break the sum.
        Assert.Equal(far.Z + ((life - 0.5f) * bolt.GetComponent<SentryBolt>()!.Speed), bolt.Transform.Position.Z, 0.5f);

        var blastTemplate = handler.Blast_Particle[0];
        var blast = PlayPool.Spawn(handler, blastTemplate, far, Quaternion.Identity);
        var emitter = blast.GetComponentInChildren<ParticleEmitter>()!;
        Run.Step(10);
        // The count after ten frames of the first life is the reference. The reused blast must
        // start at zero and reach the same count after the same ten frames.
        var shown = emitter.ParticleCount;
        Assert.True(shown > 0);
        Assert.True(Run.StepUntil(() => !blast.ActiveInHierarchy, 60 * 5));

        Assert.Same(blast, PlayPool.Spawn(handler, blastTemplate, far + new Vector3(20f, 0f, 0f), Quaternion.Identity));
        Assert.Equal(0, emitter.ParticleCount);
        Run.Step(10);
        Assert.Equal(shown, emitter.ParticleCount);
    }

    /// <summary>
    /// Kills with one hit of a chaser's full health, then waits just past the removal delay so that
    /// the enemy is back in the pool on return. The health component must sit on the object itself,
    /// not on a child.
    /// </summary>
    private void Die(GameObject enemy)
    {
        enemy.GetComponent<EnemyHealthManager>()!.RecieveDamage(ChaserTemplate.Health);
        Run.StepSeconds(EnemyHealthManager.WalkerRemoveDelay + 0.2);
    }
}
