/*
 * Tests which colliders may touch and which ones queries report: ignored layers and pairs, rays,
 * sphere casts and overlaps. Scenes are small enough to work out expected distances by hand from
 * centres and half sizes. The collision tests step the runner before looking at positions or logs,
 * while the query tests ask straight after the scene is built, without a step.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

public sealed class QueryAndLayerTests
{
    [Fact]
    public void IgnoredLayerPairPassesThroughWhileOtherLayersCollide()
    {
        using var runner = new HeadlessRunner();
        GameObject ghost = null!, solid = null!;
        runner.NewScene(scene =>
        {
            var ground = PhysicsScene.Ground(scene);
            ground.Layer = 8;
            ghost = PhysicsScene.Box(scene, "Ghost", new Vector3(-2f, 2f, 0f));
            ghost.Layer = 9;
            solid = PhysicsScene.Box(scene, "Solid", new Vector3(2f, 2f, 0f));
            solid.Layer = 10;
        });
        var physics = PhysicsScene.World(runner);
        // Set before the first step, while both boxes are still in the air, so the ghost never
        // gets to land.
        physics.IgnoreLayerCollision(8, 9);

        runner.StepSeconds(1.5);

        // The pair was ignored as 8 and 9 and is asked for as 9 and 8, so the order of the layers
        // must not matter.
        Assert.True(physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(physics.GetIgnoreLayerCollision(8, 10));
        // The ground slab ends at -1, so a centre below -3 means the ghost has gone right through
        // it.
        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.InRange(solid.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void IgnoringAPairThatRestsTogetherLetsItFallThroughWithAnExit()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!, ground = null!;
        ContactLog log = null!;
        runner.NewScene(scene =>
        {
            ground = PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
            log = box.AddComponent<ContactLog>();
        });
        // Lets the contact form first; without a contact there would be no exit to report.
        runner.StepSeconds(1);

        PhysicsScene.World(runner).IgnoreCollision(box.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        runner.StepSeconds(1);

        // The exit has to be the last line, so no enter or stay may follow once the pair is
        // ignored.
        Assert.Equal("CollisionExit:Ground", log.Lines[^1]);
        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void DestroyedCollidersTakeTheirIgnoredPairsWithThem()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene => PhysicsScene.Box(scene, "Gun", Vector3.Zero, dynamic: false));
        var world = PhysicsScene.World(runner);
        var gun = runner.Scene.Find("Gun")!.GetComponent<Collider>()!;
        var kept = PhysicsScene.Box(runner.Scene, "Kept", new Vector3(5f, 0f, 0f)).GetComponent<Collider>()!;
        // This pair is the control: clearing the bullets' pairs must not take it along.
        world.IgnoreCollision(gun, kept);

        // A gun that ignores each of its bullets, a thousand shots.
        for (var shot = 0; shot < 1000; shot++)
        {
            var bullet = PhysicsScene.Ball(runner.Scene, "Bullet", new Vector3(0f, 3f, 0f), radius: 0.1f);
            world.IgnoreCollision(gun, bullet.GetComponent<Collider>()!);
            runner.Engine.Destroy(bullet);
            // The count is read after a step has followed each Destroy, so removal has until then
            // to take effect.
            runner.Step();
        }

        // 1001 pairs were registered and 1000 bullets destroyed, so only the gun and the kept box
        // remain.
        Assert.Equal(1, world.IgnoredPairCount);
        Assert.True(world.GetIgnoreCollision(gun, kept));
        runner.Engine.Destroy(gun.GameObject);
        runner.Step();
        Assert.Equal(0, world.IgnoredPairCount);
        // Asking about a destroyed collider must answer false, not throw.
        Assert.False(world.GetIgnoreCollision(gun, kept));
    }

    [Fact]
    public void RayHitsTheFirstColliderAndPassesThroughLayerTwo()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene =>
        {
            // Hidden stands nearest to the origin, so a query that failed to skip its layer would
            // report it first.
            PhysicsScene.Box(scene, "Hidden", new Vector3(0f, 0f, 2f), dynamic: false).Layer = PhysicsWorld.IgnoreRaycastLayer;
            PhysicsScene.Box(scene, "Near", new Vector3(0f, 0f, 5f), dynamic: false);
            PhysicsScene.Box(scene, "Far", new Vector3(0f, 0f, 9f), dynamic: false);
            PhysicsScene.Box(scene, "Zone", new Vector3(0f, 0f, 3.5f), dynamic: false, trigger: true);
        });
        var physics = PhysicsScene.World(runner);

        // The direction has length 3 on purpose: the distance must still come out in world units.
        // Near is centred at 5 with a half depth of 0.5, so its face is at 4.5, not at 1.5
        // direction lengths.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 100f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);

        // With the trigger argument left out triggers count, so Zone, whose face is at 3, comes
        // before Near.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var withTriggers, 100f));
        Assert.Equal("Zone", withTriggers.Collider.Name);

        // A mask that names the layer outright does find Hidden, so the layer is left out by the
        // default mask alone.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var explicitLayer, 100f, 1 << PhysicsWorld.IgnoreRaycastLayer));
        Assert.Equal("Hidden", explicitLayer.Collider.Name);

        // The ray ends 0.1 short of Near's face at 4.5.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f, triggers: QueryTriggerInteraction.Ignore));
        // Hits are expected nearest first, again without Hidden.
        Assert.Equal(["Zone", "Near", "Far"], physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f).Select(h => h.Collider.Name));
    }

    [Fact]
    public void RayStartingInsideAColliderPassesThroughIt()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene =>
        {
            PhysicsScene.Box(scene, "Self", Vector3.Zero, dynamic: false, size: new Vector3(2f, 2f, 2f));
            PhysicsScene.Box(scene, "Target", new Vector3(0f, 0f, 6f), dynamic: false);
        });

        // The ray leaves Self through its face at z 1, and that way out must not count as a hit
        // either.
        Assert.True(PhysicsScene.World(runner).Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Target", hit.Collider.Name);
    }

    [Fact]
    public void SphereCastStopsWhereTheBallFirstTouches()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene => PhysicsScene.Box(scene, "Wall", new Vector3(0.8f, 0f, 6f), dynamic: false, size: new Vector3(1f, 1f, 2f)));

        // The ray itself misses the wall by 0.3 m; a ball of 0.5 m does not.
        var physics = PhysicsScene.World(runner);
        // The wall covers x from 0.3 to 1.3 and begins at z 5.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // The ball meets the wall's edge at x 0.3, z 5. Its centre is then sqrt(0.5² - 0.3²) = 0.4
        // short of z 5, so the exact distance is 4.6; the range leaves room for the cast's
        // tolerance.
        Assert.InRange(hit.Distance, 4.5f, 5.05f);
        // From that edge to the ball's centre the direction is (-0.3, 0, -0.4) / 0.5, which gives
        // a Z of -0.8.
        Assert.True(hit.Normal.Z < -0.5f);
    }

    [Fact]
    public void OverlapSphereListsExactlyTheCollidersWithinTheRadius()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene =>
        {
            // Ball surfaces at 2.9 and 3.1 from the centre; the box corner is 3.11 away though its bounds reach in.
            PhysicsScene.Ball(scene, "Inside", new Vector3(3.4f, 0f, 0f), dynamic: false);
            PhysicsScene.Ball(scene, "Outside", new Vector3(0f, 3.6f, 0f), dynamic: false);
            PhysicsScene.Box(scene, "Corner", new Vector3(2.7f, 2.7f, 0f), dynamic: false);
            PhysicsScene.Box(scene, "Trigger", new Vector3(0f, 0f, -2f), dynamic: false, trigger: true);
            PhysicsScene.Box(scene, "Masked", new Vector3(-2f, 0f, 0f), dynamic: false).Layer = 5;
        });
        var physics = PhysicsScene.World(runner);

        // Names are sorted before comparing, so the test does not depend on the order in which
        // colliders are found.
        Assert.Equal(["Inside", "Masked", "Trigger"], physics.OverlapSphere(Vector3.Zero, 3f).Select(c => c.Name).Order());
        var results = new List<Collider>();
        // The mask takes out layer 5 and with it Masked, and ignoring triggers takes out Trigger,
        // so one of the three is left. The return value is the number of results in the caller's
        // list.
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 3f, results, ~(1 << 5), QueryTriggerInteraction.Ignore));
        Assert.Equal("Inside", results[0].Name);
    }
}
