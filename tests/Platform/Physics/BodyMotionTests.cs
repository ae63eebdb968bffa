/*
 * Drives rigid bodies through a headless engine and checks where they end up, how fast they move
 * and what they touch. A test builds its objects in NewScene, mostly with the PhysicsScene
 * helpers, steps the runner by frames or seconds, then reads the Transform and the Rigidbody.
 * Those two hold one pose between them: a step carries a Transform moved by code over to the body,
 * and writes simulated motion back to the Transform. Resting heights are checked as ranges because
 * a body may sink slightly into what carries it.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void FallingBoxLandsOnTheGroundAndRests()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 3f, 0f));
        });

        runner.StepSeconds(3);

        var body = box.GetComponent<Rigidbody>()!;
        // A unit box rests with its centre at 0.5; the range leaves more room below than above,
        // for a slight sinking into the ground.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.True(GameMath.Angle(box.Transform.Rotation, Quaternion.Identity) < 1f);
        Assert.True(body.IsSleeping());

        body.WakeUp();
        // Two steps are too few for a resting body to fall asleep again, so it must still be
        // awake.
        runner.Step(2);
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void BodyPlacedByCodeAfterItWasAddedStartsWhereItWasPlaced()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            box = scene.CreateObject("Box");
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>(r => r.UseGravity = false);
            // Set after the Rigidbody was added, when the object was still at its default
            // position. A body that took its pose for good on being added would start there and
            // drag the box back.
            box.Transform.Position = new Vector3(4f, 2f, 0f);
        });

        runner.Step(3);

        // Exact equality works because gravity is off and nothing touches the box, so the steps
        // must return the pose unchanged.
        Assert.Equal(new Vector3(4f, 2f, 0f), box.Transform.Position);
        Assert.Equal(new Vector3(4f, 2f, 0f), box.GetComponent<Rigidbody>()!.Position);
    }

    [Fact]
    public void CompoundBodyCarriesChildCollidersAndScaleSizesThem()
    {
        using var runner = new HeadlessRunner();
        GameObject body = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            body = scene.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 4f, 0f);
            // The body has no collider of its own; its shape comes only from the child below.
            body.AddComponent<Rigidbody>();
            var foot = scene.CreateObject("Foot", body.Transform);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            foot.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            // The child's scale of 2 turns the height of 0.5 into 1 m, so the foot rests with its
            // centre at 0.5 and the body 1 m higher, at 1.5. Were the scale ignored, the body
            // would come to rest at 1.25, outside the range.
            foot.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.5f, 1f));
        });

        runner.StepSeconds(3);

        // The child's box (1 m tall after scale) rests on the ground, carrying the body 1 m above its centre.
        Assert.InRange(body.Transform.Position.Y, 1.45f, 1.52f);
        // The ray may strike the ground as well; the filter asks for exactly one hit on the foot,
        // so the child must not be entered in the world twice.
        Assert.Single(PhysicsScene.World(runner).RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f), h => h.Collider.Name == "Foot");
    }

    [Fact]
    public void ExplosionPushesNearBodiesHarderAndLiftsThem()
    {
        using var runner = new HeadlessRunner();
        Rigidbody near = null!, far = null!, outside = null!, prop = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            prop = PhysicsScene.Box(scene, "Prop", new Vector3(0f, 0.5f, 3f)).GetComponent<Rigidbody>()!;
            // Overrides the helper's dynamic default, so that the blast meets a body which forces
            // alone would not move.
            prop.IsKinematic = true;
            near = PhysicsScene.Box(scene, "Near", new Vector3(2f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
            far = PhysicsScene.Box(scene, "Far", new Vector3(-7f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
            outside = PhysicsScene.Box(scene, "Outside", new Vector3(0f, 0.5f, 12f)).GetComponent<Rigidbody>()!;
        });
        // Lets the boxes settle first, as the check on the outside box allows hardly any leftover
        // speed.
        runner.StepSeconds(0.5);

        var physics = PhysicsScene.World(runner);
        // The outside box begins at z = 11.5, beyond the 10 m sphere, so the loop does not reach
        // it.
        foreach (var collider in physics.OverlapSphere(Vector3.Zero, 10f))
        {
            // Static colliders such as the ground have no body and are passed over.
            if (collider.AttachedRigidbody is { } body)
            {
                // A kinematic prop is set free first, as a blast does, so that the push moves it.
                body.IsKinematic = false;
                body.AddExplosionForce(20f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
            }
        }

        // No step follows the push, so these checks read velocities that the impulses must have
        // changed at once.
        Assert.True(prop.Velocity.Z > 1f);

        Assert.True(near.Velocity.X > 0f && far.Velocity.X < 0f);
        // Near stands 2 m from the centre and far 7 m, so the push has to fade with distance.
        Assert.True(near.Velocity.Length() > 2f * far.Velocity.Length());
        Assert.True(near.Velocity.Y > 0f && far.Velocity.Y > 0f);
        Assert.True(outside.Velocity.Length() < 1e-3f);
    }

    /// <summary>
    /// Force gives 10 * 0.02 / 2 = 0.1 and Acceleration leaves out the mass, 10 * 0.02 = 0.2.
    /// Impulse leaves out the time, 10 / 2 = 5, and VelocityChange leaves out both.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // 10 along X on a body of mass 2, one step of 0.02 s.
        { ForceMode.Force, 0.1f },
        { ForceMode.Acceleration, 0.2f },
        { ForceMode.Impulse, 5f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForceModeDecidesHowMassAndStepScaleThePush(ForceMode mode, float speed)
    {
        // The frame time matches the 0.02 s step, so one Step call applies the force for exactly
        // one physics step.
        using var runner = new HeadlessRunner(frameTime: 0.02);
        Rigidbody body = null!;
        runner.NewScene(scene => body = PhysicsScene.Ball(scene, "Ball", Vector3.Zero).GetComponent<Rigidbody>()!);
        body.UseGravity = false;
        body.Mass = 2f;
        body.AngularDrag = 0f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        runner.Step();

        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1f, 4)]
    public void DragKeepsOneOverOnePlusDragTimesStepOfTheSpeedEachStep(float drag, int substeps)
    {
        // As above, a frame is one physics step, so Step(50) applies the drag fifty times.
        using var runner = new HeadlessRunner(frameTime: 0.02);
        Rigidbody body = null!;
        runner.NewScene(scene => body = PhysicsScene.Ball(scene, "Ball", Vector3.Zero).GetComponent<Rigidbody>()!);
        PhysicsScene.World(runner).Substeps = substeps;
        body.UseGravity = false;
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);

        runner.Step(50);

        // With drag 1 the speed falls to 10 / 1.02^50, about 3.72. Drag applied in each of four
        // substeps with a quarter of the time would give 10 / 1.005^200, about 3.69, which two
        // decimals tell apart; the substep count must therefore not change the result. With drag 0
        // the speed stays 10.
        Assert.Equal(10f * MathF.Pow(1f / (1f + drag * 0.02f), 50), body.Velocity.X, 2);
    }

    [Fact]
    public void FrozenVerticalPositionAndRotationKeepAPushedCapsuleUpright()
    {
        using var runner = new HeadlessRunner();
        GameObject agent = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            agent = scene.CreateObject("Agent");
            agent.Transform.Position = new Vector3(0f, 1.01f, 0f);
            agent.AddComponent<CapsuleCollider>();
            // The checks below depend on this value holding height and rotation while leaving
            // sideways motion free.
            agent.AddComponent<Rigidbody>(r => r.Constraints = (RigidbodyConstraints)116);
        });
        runner.StepSeconds(0.2);
        var body = agent.GetComponent<Rigidbody>()!;

        // Pushing 0.9 m above the centre adds a turning effect about X and Z, and the torque below
        // adds more about the same axes. Without the frozen rotation the capsule would tip over.
        body.AddForceAtPosition(new Vector3(30f, 0f, 10f), agent.Transform.Position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        body.AddTorque(new Vector3(50f, 0f, 50f), ForceMode.Impulse);
        runner.StepSeconds(1);

        Assert.True(agent.Transform.Position.X > 1f, "the push still moves it sideways");
        Assert.InRange(agent.Transform.Position.Y, 1.0f, 1.02f);
        // A dot product above 0.999 allows a tilt of roughly 2.5 degrees at most.
        Assert.True(Vector3.Dot(agent.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicOnes()
    {
        using var runner = new HeadlessRunner();
        GameObject pusher = null!, box = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            pusher = PhysicsScene.Ball(scene, "Pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        });

        // Ninety moves of 0.05 m carry the pusher 4.5 m, from -2 to 2.5. Moving in small pieces
        // with a step after each lets the body follow and shove the box, where a single jump would
        // skip past it.
        for (var i = 0; i < 90; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            runner.Step();
        }

        Assert.Equal(2.5f, pusher.Transform.Position.X, 3);
        // The body may trail the Transform by up to 0.2 m, which is four of these moves, because
        // it only catches up in physics steps.
        Assert.InRange(pusher.GetComponent<Rigidbody>()!.Position.X, 2.3f, 2.55f);
        Assert.True(box.Transform.Position.X > 2.4f, $"box at {box.Transform.Position}");
        // The pusher neither falls nor is lifted by the ground, as gravity and contacts do not
        // move a kinematic body.
        Assert.InRange(pusher.Transform.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void MovePositionTakesAKinematicBodyThereInTheNextStep()
    {
        using var runner = new HeadlessRunner(frameTime: 0.02);
        Rigidbody lift = null!;
        runner.NewScene(scene => lift = PhysicsScene.Box(scene, "Lift", Vector3.Zero).GetComponent<Rigidbody>()!);
        lift.IsKinematic = true;
        runner.Step();

        var target = new Vector3(0f, 0.3f, 0.1f);
        lift.MovePosition(target);
        lift.MoveRotation(GameMath.Euler(0f, 30f, 0f));
        // MovePosition only records the target; until a step runs, the Transform must stay where
        // it was.
        Assert.Equal(Vector3.Zero, lift.Transform.Position);
        runner.Step();

        // The Transform must land exactly on the target, while the body's own position gets a
        // small tolerance.
        Assert.Equal(target, lift.Transform.Position);
        Assert.True(Vector3.Distance(target, lift.Position) < 1e-3f);
        Assert.Equal(30f, lift.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SwitchingToKinematicStopsTheBodyAndBackLetsItFall()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 5f, 0f));
        });
        runner.StepSeconds(0.3);
        var body = box.GetComponent<Rigidbody>()!;

        body.IsKinematic = true;
        // Taken while the box is in mid-air with falling speed, so a body that kept its velocity
        // would drift from this height in the half second that follows.
        var held = box.Transform.Position.Y;
        runner.StepSeconds(0.5);
        Assert.Equal(held, box.Transform.Position.Y, 3);

        body.IsKinematic = false;
        runner.StepSeconds(2);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);

        // Resting on static ground: a kinematic body does not touch it, a dynamic one does again.
        var log = box.AddComponent<ContactLog>();
        body.IsKinematic = true;
        runner.Step(3);
        body.IsKinematic = false;
        runner.Step(3);
        Assert.Equal(["CollisionExit:Ground", "CollisionEnter:Ground"], log.Lines.Where(l => !l.StartsWith("CollisionStay", StringComparison.Ordinal)));
        // The pair must be counted once after the round trip, with no leftover from before the
        // switch.
        Assert.Equal(1, PhysicsScene.World(runner).ContactCount);
    }

    [Fact]
    public void DeactivatingAnObjectTakesItsBodyOutAndReactivatingBringsItBack()
    {
        using var runner = new HeadlessRunner();
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            // Without a body the box is a static collider, so it must leave and rejoin the world
            // by its own activation.
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f, 0f), dynamic: false);
        });
        runner.Step();
        var physics = PhysicsScene.World(runner);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var before));
        Assert.Equal("Box", before.Collider.Name);

        box.SetActive(false);
        // No step runs between the switch and the ray, so the query itself must already see the
        // change.
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hidden));
        Assert.Equal("Ground", hidden.Collider.Name);

        // Moved while inactive; on its return the collider must use the new pose and not the one
        // it left with.
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        box.SetActive(true);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var back));
        Assert.Equal("Box", back.Collider.Name);
        // The box's top is now at 2.5, and the ray starts at 5.
        Assert.Equal(2.5f, back.Distance, 3);
    }
}
