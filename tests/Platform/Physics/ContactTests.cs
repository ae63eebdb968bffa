/*
 * Checks which trigger and collision callbacks the physics step sends, to whom, in what order and
 * with what data. Each test builds a scene inside NewScene, steps the runner, then reads what
 * listener components gathered: ContactLog keeps lines such as "TriggerEnter:Ball", and
 * CollisionKeeper keeps the Collision objects. The locals set to null! are filled by the scene
 * callback, so they can't be read before NewScene has run. The small components at the end
 * misbehave inside a callback by destroying, throwing or adding a listener, to show that delivery
 * copes with it.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// The gate is 1 m thick and the ball 1 m across, so they overlap while the ball's centre goes
    /// from x = -1 to x = 1, which is 0.4 s to 0.8 s into the 2 s run.
    /// </summary>
    [Fact]
    public void SpherePassingThroughATriggerBoxEntersStaysAndExitsInOrder()
    {
        using var runner = new HeadlessRunner();
        ContactLog gate = null!, ball = null!;
        runner.NewScene(scene =>
        {
            gate = PhysicsScene.Box(scene, "Gate", Vector3.Zero, dynamic: false, size: new Vector3(1f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
            var sphere = PhysicsScene.Ball(scene, "Ball", new Vector3(-3f, 0f, 0f));
            sphere.GetComponent<Rigidbody>()!.UseGravity = false;
            sphere.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
            ball = sphere.AddComponent<ContactLog>();
        });

        runner.StepSeconds(2);

        // Distinct folds the repeated stays into one line, which leaves just the order of the
        // events to compare.
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball"], gate.Distinct());
        Assert.Equal(["TriggerEnter:Gate", "TriggerStay:Gate", "TriggerExit:Gate"], ball.Distinct());
        // 2 m of overlap at 5 m/s is 20 steps of 0.02 s: one entry, then stays.
        Assert.InRange(gate.Lines.Count(l => l.StartsWith("TriggerStay", StringComparison.Ordinal)), 17, 21);
        Assert.Equal(5f, ball.GetComponent<Rigidbody>()!.Velocity.X, 3);
    }

    /// <summary>
    /// The boxes sit on the same spot and overlap fully, but both are static, so the trigger must
    /// stay silent.
    /// </summary>
    [Fact]
    public void TriggerBetweenTwoStaticCollidersNeverReports()
    {
        using var runner = new HeadlessRunner();
        ContactLog log = null!;
        runner.NewScene(scene =>
        {
            log = PhysicsScene.Box(scene, "Zone", Vector3.Zero, dynamic: false, trigger: true).AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Wall", Vector3.Zero, dynamic: false);
        });

        runner.Step(10);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TriggerOnAChildColliderReachesTheBodysObject()
    {
        using var runner = new HeadlessRunner();
        ContactLog robot = null!, hand = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            var body = scene.CreateObject("Robot");
            body.Transform.Position = new Vector3(0f, 1f, 0f);
            body.AddComponent<CapsuleCollider>();
            body.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation);
            robot = body.AddComponent<ContactLog>();
            var handObject = scene.CreateObject("Hand", body.Transform);
            handObject.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            handObject.AddComponent<SphereCollider>(s => s.IsTrigger = true);
            hand = handObject.AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Crate", new Vector3(1.2f, 1f, 0f), dynamic: false);
        });

        runner.Step(3);

        // The capsule and the crate are both solid, so a trigger line on the robot can come just
        // from the hand. The robot hears it as the owner of the Rigidbody, the hand as the owner
        // of the collider.
        Assert.Contains("TriggerEnter:Crate", robot.Lines);
        Assert.Contains("TriggerEnter:Crate", hand.Lines);
    }

    [Fact]
    public void ChildTriggerTurningWithItsBodyKeepsOneOverlapOpen()
    {
        using var runner = new HeadlessRunner();
        GameObject walker = null!;
        ContactLog sense = null!;
        runner.NewScene(scene =>
        {
            walker = scene.CreateObject("Walker");
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<Rigidbody>(r => (r.UseGravity, r.IsKinematic) = (false, true));
            var child = scene.CreateObject("Sense", walker.Transform);
            child.AddComponent<SphereCollider>(s => (s.Radius, s.IsTrigger) = (4f, true));
            sense = child.AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Target", new Vector3(2f, 0f, 0f), dynamic: false);
        });

        // The child's pose relative to its body comes out a hair off identity at most of these headings.
        for (var i = 0; i < 90; i++)
        {
            walker.Transform.Rotation = GameMath.Euler(0f, i * 7.3f, 0f);
            runner.Step();
        }

        // The target stays 2 m from the middle of a 4 m sensor through almost two full turns (89 ×
        // 7.3 ≈ 650 degrees). An overlap that was lost and opened again would add a TriggerExit
        // line here.
        Assert.Equal(["TriggerEnter:Target", "TriggerStay:Target"], sense.Distinct());
    }

    [Fact]
    public void CollisionReportsTheOtherSideWithContactsAndImpulse()
    {
        using var runner = new HeadlessRunner();
        var collisions = new List<Collision>();
        ContactLog ground = null!;
        runner.NewScene(scene =>
        {
            ground = PhysicsScene.Ground(scene).AddComponent<ContactLog>();
            var box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 2f, 0f));
            box.AddComponent<CollisionKeeper>().Collisions = collisions;
        });

        runner.StepSeconds(1.5);

        Assert.Equal("CollisionEnter:Box", ground.Lines[0]);
        Assert.Contains("CollisionStay:Box", ground.Lines);
        var hit = collisions[0];
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Null(hit.Rigidbody);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y > 0.9f && MathF.Abs(c.Point.Y) < 0.05f));
        // Seen from the falling box the ground comes up, so relative velocity and normal point to
        // +Y. A drop of about 1.5 m at 9.81 m/s² ends near 5.4 m/s, above the limit of 4.
        Assert.True(hit.RelativeVelocity.Y > 4f, $"relative velocity {hit.RelativeVelocity}");
        Assert.True(hit.Impulse.Y > 0f);
    }

    [Fact]
    public void TwoCollisionsOfOneStepKeepTheirOwnContactData()
    {
        using var runner = new HeadlessRunner();
        var collisions = new List<Collision>();
        runner.NewScene(scene =>
        {
            // The keeper holds on to the Collision objects and the test reads them after the run,
            // so contact data shared between two reports would show up as the wrong box.
            PhysicsScene.Ground(scene).AddComponent<CollisionKeeper>().Collisions = collisions;
            PhysicsScene.Box(scene, "Left", new Vector3(-3f, 2f, 0f));
            PhysicsScene.Box(scene, "Right", new Vector3(3f, 2f, 0f));
        });

        runner.StepSeconds(1.5);

        // Both boxes land in the same step; each report the ground kept still shows its own box.
        Assert.Equal(["Left", "Right"], collisions.Select(c => c.GameObject.Name).Order());
        foreach (var hit in collisions)
        {
            var side = hit.GameObject.Name == "Left" ? -1f : 1f;
            Assert.InRange(hit.ContactCount, 1, Collision.MaximumContacts);
            for (var i = 0; i < hit.ContactCount; i++)
            {
                var contact = hit.GetContact(i);
                // Contacts must lie under their own box: for the left one at x = -3, 0.6 m of
                // slack allows -3.6 to -2.4. The ground is the receiver here, so normal and
                // relative velocity point down, opposite to what a box landing on it is told.
                Assert.Equal(side * 3f, contact.Point.X, 0.6f);
                Assert.True(contact.Normal.Y < -0.9f, $"normal {contact.Normal}");
                Assert.Same(hit.Collider, contact.OtherCollider);
            }

            Assert.True(hit.RelativeVelocity.Y < -4f, $"relative velocity {hit.RelativeVelocity}");
        }
    }

    /// <summary>
    /// Each word picks a branch of the switch in the test below; "destroy" is the one that falls to
    /// its default.
    /// </summary>
    public static TheoryData<string> WaysToEndATouch => ["disable", "deactivate", "destroy"];

    [Theory]
    [MemberData(nameof(WaysToEndATouch))]
    public void DisablingDeactivatingOrDestroyingWhileTouchingSendsExits(string how)
    {
        using var runner = new HeadlessRunner();
        ContactLog zone = null!, ground = null!;
        GameObject box = null!;
        runner.NewScene(scene =>
        {
            ground = PhysicsScene.Ground(scene).AddComponent<ContactLog>();
            zone = PhysicsScene.Box(scene, "Zone", new Vector3(0f, 0.5f, 0f), dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true).AddComponent<ContactLog>();
            box = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        });
        // The box must first be touching both the zone and the ground, or there would be no
        // contact to end.
        runner.StepSeconds(0.5);
        Assert.Contains("TriggerEnter:Box", zone.Lines);
        Assert.Contains("CollisionEnter:Box", ground.Lines);

        switch (how)
        {
            case "disable":
                box.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate":
                box.SetActive(false);
                break;
            default:
                runner.Engine.Destroy(box);
                break;
        }

        runner.Step(3);

        // The exit has to be the last line, so no stay may follow it, and it must still name the
        // box when the object has been destroyed. The overlap count shows that the world dropped
        // the pair from its own records too.
        Assert.Equal("TriggerExit:Box", zone.Lines[^1]);
        Assert.Equal("CollisionExit:Box", ground.Lines[^1]);
        Assert.Equal(0, PhysicsScene.World(runner).TriggerOverlapCount);
    }

    [Fact]
    public void CallbackThatDestroysTheOtherObjectIsSafeAndPlayGoesOn()
    {
        using var runner = new HeadlessRunner();
        ContactLog zone = null!;
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            var trap = PhysicsScene.Box(scene, "Trap", new Vector3(0f, 0.5f, 0f), dynamic: false, size: new Vector3(4f, 1f, 4f), trigger: true);
            trap.AddComponent<DestroyOnEnter>();
            zone = trap.AddComponent<ContactLog>();
            // The balls start at heights from 3 to 6 m, so they reach the trap one after another
            // and each is destroyed in a step of its own.
            for (var i = 0; i < 4; i++)
            {
                PhysicsScene.Ball(scene, "Ball" + i, new Vector3(i - 1.5f, 3f + i, 0f));
            }
        });

        runner.StepSeconds(3);

        // Each ball is destroyed inside its enter callback, yet the log must still get one enter
        // and one exit for it.
        Assert.Equal(4, zone.Lines.Count(l => l.StartsWith("TriggerEnter", StringComparison.Ordinal)));
        Assert.Equal(4, zone.Lines.Count(l => l.StartsWith("TriggerExit", StringComparison.Ordinal)));
        Assert.Null(runner.Scene.Find("Ball2"));
        Assert.DoesNotContain(runner.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_ball_destroyed_by_the_first_of_two_zones_never_enters_the_second()
    {
        using var runner = new HeadlessRunner();
        var logs = new List<ContactLog>();
        runner.NewScene(scene =>
        {
            foreach (var name in new[] { "ZoneA", "ZoneB" })
            {
                var zone = PhysicsScene.Box(scene, name, Vector3.Zero, dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true);
                logs.Add(zone.AddComponent<ContactLog>());
                zone.AddComponent<DestroyOnEnter>();
            }

            PhysicsScene.Ball(scene, "Ball", Vector3.Zero, kinematic: true);
        });

        runner.Step(4);

        // The zones share one spot and either may report first, so the enters of both are summed.
        // A total of one means that the other zone heard nothing of the destroyed ball.
        Assert.Equal(1, logs.Sum(l => l.Lines.Count(line => line == "TriggerEnter:Ball")));
        Assert.DoesNotContain(logs, l => l.Lines.Contains("TriggerStay:Ball"));
        Assert.Null(runner.Scene.Find("Ball"));
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheOthersStillHearOfTheContact()
    {
        using var runner = new HeadlessRunner();
        ContactLog log = null!;
        runner.NewScene(scene =>
        {
            var zone = PhysicsScene.Box(scene, "Zone", Vector3.Zero, dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true);
            // The throwing component shares the zone with the log, so its exception must not cut
            // off the reports to the object's other listeners.
            zone.AddComponent<ThrowOnEnter>();
            log = zone.AddComponent<ContactLog>();
            PhysicsScene.Ball(scene, "Ball", Vector3.Zero, kinematic: true);
        });

        runner.Step(3);

        Assert.Equal("TriggerEnter:Ball", log.Lines[0]);
        Assert.Contains(runner.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_added_during_a_callback_hears_the_next_report_not_the_current_one()
    {
        using var runner = new HeadlessRunner();
        GameObject zone = null!;
        runner.NewScene(scene =>
        {
            zone = PhysicsScene.Box(scene, "Zone", Vector3.Zero, dynamic: false, size: new Vector3(3f, 3f, 3f), trigger: true);
            zone.AddComponent<AddLogOnEnter>();
            PhysicsScene.Ball(scene, "Ball", Vector3.Zero, kinematic: true);
        });

        runner.Step(4);

        var late = zone.GetComponent<ContactLog>()!;
        // The log is added while the enter is being delivered, so that report must pass it by. The
        // kinematic ball stays in the zone, and the following steps bring stays that the log does
        // hear.
        Assert.DoesNotContain("TriggerEnter:Ball", late.Lines);
        Assert.Contains("TriggerStay:Ball", late.Lines);
    }

    private sealed class AddLogOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => GameObject.AddComponent<ContactLog>();
    }

    private sealed class ThrowOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class CollisionKeeper : Component
    {
        /// <summary>
        /// Settable, so a test can hand in its own list and read the reports after the run.
        /// </summary>
        public List<Collision> Collisions { get; set; } = [];

        protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    }

    private sealed class DestroyOnEnter : Component
    {
        /// <summary>
        /// DestroyImmediate removes the object during the callback, while reports are still being
        /// delivered, which is the situation these tests need.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Engine.DestroyImmediate(other.GameObject);
    }
}
