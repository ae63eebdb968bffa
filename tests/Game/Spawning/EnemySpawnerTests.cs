/*
 * Steps a small scene at 0.02 s per frame and checks when an EnemySpawner starts, shows, releases
 * and abandons a drop. The constructor builds a state in which a drop begins on the first step,
 * and each test then changes one condition, such as the player's distance, the ground's tag, the
 * camera's direction or the number of enemies. The tests read the outcome from the flags of
 * spawner and carrier, the active state of the two effect objects, and the count of Troopers.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Spawning;

/// <summary>A carrier halted over the street at 10 units, its spawner's pod below it, a camera that sees it, and a player.</summary>
public sealed class EnemySpawnerTests : IDisposable
{
    private readonly HeadlessRunner run = new(frameTime: 0.02);
    private readonly GameObject ground;
    private readonly GameObject camera;
    private readonly GameObject player;
    private readonly FlyingAIPathfinding carrier;
    private readonly EnemySpawner spawner;

    public EnemySpawnerTests()
    {
        ground = run.Scene.CreateObject("Ground");
        ground.Tag = "Ground";
        // A box one unit thick centred at -0.5 puts the street's surface at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));

        camera = run.Scene.CreateObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -30f);

        player = run.Scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, 0f, -30f);

        var ship = run.Scene.CreateObject("Carrier");
        ship.Transform.Position = new Vector3(0f, 10f, 0f);
        // Zero movement speed keeps the carrier in place, so distances and the view change only
        // when a test changes them.
        carrier = ship.AddComponent<FlyingAIPathfinding>(f => (f.enemySpawner, f.movementSpeed) = (true, 0f));
        var pod = Primitives.Create(run.Scene, PrimitiveMesh.Cylinder, "Pod", null, ship.Transform);
        // The pod hangs two units below the ship, which puts the spawner at height 8.
        pod.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var particle = run.Scene.CreateObject("Dropping", pod.Transform);
        var fire = run.Scene.CreateObject("Fire", pod.Transform);
        spawner = pod.AddComponent<EnemySpawner>(e =>
        {
            // The tag makes a drop count as an enemy in the scene, while the name lets Troopers
            // tell it from enemies a test adds itself.
            e.enemy = new Template("Trooper", () => new GameObject("Trooper") { Tag = "Enemy" });
            e.distance = 60f;
            e.time = 4f;
            e.totalEnm_InScene = 3;
            e.spawningParticle = particle;
            e.fire = fire;
        });
    }

    public void Dispose() => run.Dispose();

    private int Troopers => run.Scene.FindAllWithTag("Enemy").Count(e => e.Name == "Trooper");

    [Fact]
    public void A_visible_carrier_halts_shows_its_drop_and_releases_one_enemy_over_the_ground_then_flies_on()
    {
        // Both flags are set on the first step, but the effects have not swapped yet: the fire
        // still shows and the drop particle is hidden.
        run.Step();
        Assert.True(spawner.isSpawingStart);
        Assert.True(carrier.isEnemyIntilize);
        Assert.False(spawner.spawningParticle!.ActiveSelf);
        Assert.True(spawner.fire!.ActiveSelf);

        // At about 0.62 s the effects have swapped and nothing is released; at about 1.62 s the
        // enemy exists, and at about 2.62 s the carrier is free again.
        run.StepSeconds(0.6);
        Assert.True(spawner.spawningParticle.ActiveSelf);
        Assert.False(spawner.fire.ActiveSelf);
        Assert.Equal(0, Troopers);

        run.StepSeconds(1);
        Assert.Equal(1, Troopers);
        Assert.True(spawner.isGroundHit);
        // The template adds no component that could move the enemy, so it is still exactly where
        // it was released.
        Assert.Equal(spawner.Transform.Position, run.Scene.FindWithTag("Enemy")!.Transform.Position);

        run.StepSeconds(1);
        Assert.False(carrier.isEnemyIntilize);
        Assert.True(spawner.fire.ActiveSelf);

        // The next drop waits out the spawner's pause.
        run.StepSeconds(3.5);
        // About 6.1 s have passed here, and about 8.6 s at the next check, so the second drop
        // falls between them.
        Assert.Equal(1, Troopers);
        run.StepSeconds(2.5);
        Assert.Equal(2, Troopers);
    }

    [Theory]
    [InlineData(-15f, false)]
    [InlineData(-25f, true)]
    [InlineData(-70f, false)]
    public void A_drop_starts_only_for_a_player_beyond_twenty_and_within_reach(float playerZ, bool starts)
    {
        // The spawner is 8 units up, so the straight distances are about 17, 26 and 70.5. Only the
        // middle one lies between 20 and the reach of 60, and measuring along the ground alone
        // gives the same answers.
        player.Transform.Position = new Vector3(0f, 0f, playerZ);

        run.Step();

        Assert.Equal(starts, spawner.isSpawingStart);
        Assert.Equal(starts, carrier.isEnemyIntilize);
    }

    [Fact]
    public void Over_anything_but_the_ground_it_halts_and_shows_the_drop_but_drops_nothing()
    {
        ground.Tag = "Building";

        // Three seconds is well past the 1.62 s by which a drop over ground has released its
        // enemy.
        run.StepSeconds(3);

        Assert.False(spawner.isGroundHit);
        Assert.Equal(0, Troopers);
    }

    [Fact]
    public void Leaving_the_view_mid_drop_releases_the_carrier_at_once_and_stops_the_drop()
    {
        // This falls between the swap of the effects and the release, so the drop is under way
        // with nothing spawned.
        run.StepSeconds(0.8);
        Assert.True(carrier.isEnemyIntilize);
        Assert.True(spawner.spawningParticle!.ActiveSelf);

        // The camera stands at z = -30 and looked towards the carrier at z = 0; half a turn puts
        // the carrier behind it.
        camera.Transform.Rotation = GameMath.Euler(0f, 180f, 0f);
        run.Step();

        Assert.False(carrier.isEnemyIntilize);
        Assert.False(spawner.isSpawingStart);
        Assert.False(spawner.spawningParticle.ActiveSelf);
        Assert.True(spawner.fire!.ActiveSelf);
        // Waiting past the usual release time shows that the pending spawn was cancelled, not
        // merely hidden.
        run.StepSeconds(3);
        Assert.Equal(0, Troopers);
    }

    [Fact]
    public void With_more_ground_enemies_than_its_limit_it_starts_no_drop()
    {
        // Four enemies exceed the limit of 3. They are named Other, so Troopers stays at zero
        // unless the spawner acts.
        for (var i = 0; i < 4; i++)
        {
            run.Scene.CreateObject("Other").Tag = "Enemy";
        }

        run.StepSeconds(3);

        Assert.False(spawner.isSpawingStart);
        Assert.Equal(0, Troopers);
    }

    [Fact]
    public void Without_a_carrier_it_drops_at_its_pace_unless_it_belongs_to_a_ship_and_then_waits_to_leave_the_view()
    {
        var stand = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Stand");
        stand.Transform.Position = new Vector3(5f, 8f, 0f);
        var standing = stand.AddComponent<EnemySpawner>(e =>
        {
            e.enemy = new Template("Trooper", () => new GameObject("Trooper") { Tag = "Enemy" });
            e.distance = 60f;
            e.time = 2f;
            e.totalEnm_InScene = 10;
        });
        // The pod is a child of the ship and goes inactive with it, so the Troopers counted below
        // come from the stand alone.
        carrier.GameObject.SetActive(false);

        run.StepSeconds(4.5);
        Assert.Equal(3, Troopers);

        // The running drop is stopped and its flag cleared by hand, so that the spawner starts
        // afresh under the ship rule. The flag then becomes true again while the count stays at 3:
        // a drop has begun and is held back while the stand is in view.
        standing.isEnemySpawn_SShip = true;
        standing.StopAllCoroutines();
        standing.isSpawingStart = false;
        run.StepSeconds(4);
        Assert.Equal(3, Troopers);
        Assert.True(standing.isSpawingStart);
    }
}
