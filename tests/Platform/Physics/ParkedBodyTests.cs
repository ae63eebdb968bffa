/*
 * Checks what becomes of a physics object's engine body when the object is switched off, switched
 * on again or destroyed, and when a collision pair that was ignored is allowed again. Tests build
 * a scene through PhysicsScene, step a headless runner, and read ContactLog lines, positions and
 * queries. Order matters: logs are cleared or shown to be empty just before the change under test,
 * so that later lines can only come from it.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

/// <summary>Deactivated objects keep their engine bodies for reuse; kept bodies must stay out of play.</summary>
public sealed class ParkedBodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ParkedBodyDropsWhatRestsOnItAndIsNotTouchedTriggeredOrHit(bool dynamic)
    {
        using var runner = new HeadlessRunner();
        GameObject parked = null!;
        ContactLog rider = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            // The parked box spans heights 0 to 1, so the rider, one unit high and centred at 1.5,
            // starts exactly on top of it.
            parked = PhysicsScene.Box(scene, "Parked", new Vector3(0f, 0.5f, 0f), dynamic);
            rider = PhysicsScene.Box(scene, "Rider", new Vector3(0f, 1.5f, 0f)).AddComponent<ContactLog>();
        });
        runner.StepSeconds(1);
        // Proves that the rider really is held up by the box; without this, its later fall would
        // say nothing about parking.
        Assert.InRange(rider.Transform.Position.Y, 1.45f, 1.51f);
        parked.SetActive(false);
        // The rider touched the parked box before this point, and that old line would fail the
        // DoesNotContain check at the end.
        rider.Lines.Clear();

        // The zone is added after parking and reaches from -1 to 2 in height, so it encloses the
        // parked box's place and overlaps the rider. A body still in play would log an enter here.
        var zone = PhysicsScene.Box(runner.Scene, "Zone", new Vector3(0f, 0.5f, 0f), dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true).AddComponent<ContactLog>();
        var physics = PhysicsScene.World(runner);
        // At height 0.5 the ray crosses the parked box's place and stays below the rider, whose
        // underside is at 1. The zone would be hit too, hence the ignored triggers.
        Assert.False(physics.Raycast(new Vector3(3f, 0.5f, 0f), -Vector3.UnitX, 10f, triggers: QueryTriggerInteraction.Ignore));
        Assert.DoesNotContain(physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.2f), c => c.Name == "Parked");

        runner.StepSeconds(1.5);

        // With its support gone the rider drops one metre and rests on the ground at half its own
        // height, 0.5.
        Assert.InRange(rider.Transform.Position.Y, 0.47f, 0.51f);
        Assert.DoesNotContain("CollisionEnter:Parked", rider.Lines);
        Assert.DoesNotContain("TriggerEnter:Parked", zone.Lines);
        // Shows that the zone does report bodies, so the missing line for the parked box means
        // something.
        Assert.Contains("TriggerEnter:Rider", zone.Lines);
    }

    [Fact]
    public void ReactivatedBodyStartsAtItsNewPoseAtRestAndTouchesThere()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        ContactLog zone = null!, log = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            zone = PhysicsScene.Box(scene, "Zone", new Vector3(10f, 0.5f, 0f), dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true).AddComponent<ContactLog>();
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 4f, 0f));
            log = box.AddComponent<ContactLog>();
        });
        var body = box.GetComponent<Rigidbody>()!;
        // Gives the body a speed that it would carry through parking if reactivation did not clear
        // it.
        body.Velocity = new Vector3(6f, 0f, 0f);
        runner.StepSeconds(0.3);

        box.SetActive(false);
        runner.Step(2);
        // The pose is written while the object is inactive, so the kept body has to pick it up
        // when it is switched on.
        box.Transform.Position = new Vector3(10f, 0.5f, 0f);
        box.SetActive(true);

        // No step has run since SetActive(true), so velocity, pose and the ray query below must be
        // right at once, not one step later.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(10f, 0.5f, 0f), body.Position);
        var physics = PhysicsScene.World(runner);
        // The zone's top is at 2, above the box's top at 1, so the ray would meet the zone first
        // if triggers counted.
        Assert.True(physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Box", hit.Collider.Name);

        log.Lines.Clear();
        runner.StepSeconds(1);

        // Left-over speed of 6 m/s would carry the box far outside this one-centimetre band within
        // the second.
        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Contains("CollisionEnter:Ground", log.Lines);
        // Stay lines are skipped, so the last other line must be the enter; any different event
        // listed after it fails the test.
        Assert.Equal("TriggerEnter:Box", zone.Distinct().Last(line => !line.StartsWith("TriggerStay", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each name picks both how the pair is first ignored and how it is allowed again. A new name
    /// needs its own case in the switch: otherwise it would ignore the layers and then release only
    /// the collider pair, leaving the layers ignored.
    /// </summary>
    public static TheoryData<string> WaysToAllowAPairAgain => ["unignore layers", "change layer", "unignore pair"];

    /// <summary>A box held still inside the ground, so nothing but the allowed pair can bring the two together.</summary>
    [Theory]
    [MemberData(nameof(WaysToAllowAPairAgain))]
    public void PairAllowedAgainTouchesWithoutMoving(string how)
    {
        using var runner = new HeadlessRunner();
        GameObject ground = null!, box = null!;
        ContactLog log = null!;
        runner.NewScene(scene =>
        {
            ground = PhysicsScene.Ground(scene);
            ground.Layer = 8;
            // Centred at 0.2 with a half height of 0.5, the box reaches 0.3 below the ground's
            // surface.
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.2f, 0f));
            box.Layer = 9;
            box.GetComponent<Rigidbody>()!.UseGravity = false;
            log = box.AddComponent<ContactLog>();
        });
        var physics = PhysicsScene.World(runner);
        var boxCollider = box.GetComponent<Collider>()!;
        var groundCollider = ground.GetComponent<Collider>()!;
        if (how == "unignore pair")
        {
            physics.IgnoreCollision(boxCollider, groundCollider);
        }
        else
        {
            physics.IgnoreLayerCollision(8, 9);
        }

        runner.StepSeconds(0.3);
        // Nothing may be logged while the pair is ignored, which ties the enter checked below to
        // the pair being allowed.
        Assert.Empty(log.Lines);

        switch (how)
        {
            case "unignore layers":
                physics.IgnoreLayerCollision(8, 9, false);
                break;
            case "change layer":
                // The rule for layers 8 and 9 stays in place; the box leaves it by moving to layer
                // 0.
                box.Layer = 0;
                break;
            default:
                physics.IgnoreCollision(boxCollider, groundCollider, false);
                break;
        }

        runner.StepSeconds(0.3);

        Assert.Contains("CollisionEnter:Ground", log.Lines);
        // Without gravity only the contact can push the box up from 0.2; fully clear of the ground
        // it would sit at 0.5.
        Assert.True(box.Transform.Position.Y > 0.3f, $"box at {box.Transform.Position.Y}");
    }

    /// <summary>
    /// The first value makes the box dynamic or static, the second destroys it while parked or
    /// while active.
    /// </summary>
    public static TheoryData<bool, bool> KindsAndEnds => new()
    {
        { true, true },
        { true, false },
        { false, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(KindsAndEnds))]
    public void ReuseKeepsTheEngineBodyAndDestroyingRemovesIt(bool dynamic, bool destroyWhileParked)
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f, 0f), dynamic);
        });
        runner.Step(3);
        var jitter = PhysicsScene.World(runner).Jitter;
        var withBox = jitter.RigidBodies.Count;

        // A body left behind on each round would raise the count by five.
        for (var i = 0; i < 5; i++)
        {
            box.SetActive(false);
            runner.Step();
            box.SetActive(true);
            runner.Step();
        }

        Assert.Equal(withBox, jitter.RigidBodies.Count);

        // Parks the box when destroyWhileParked is true; otherwise it asks for the active state
        // the box already has.
        box.SetActive(!destroyWhileParked);
        runner.Engine.Destroy(box);
        runner.Step(2);

        Assert.Equal(withBox - 1, jitter.RigidBodies.Count);
        // The ray passes above the ground at height 0.5, so only a left-over box body could stop
        // it.
        Assert.False(PhysicsScene.World(runner).Raycast(new Vector3(0f, 0.5f, 5f), -Vector3.UnitZ, 10f));
    }
}
