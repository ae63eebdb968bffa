/*
 * Measures collider shapes from outside, by casting rays and comparing the distance to the surface
 * with one worked out by hand. One test changes a static box after it has entered the world and
 * expects queries to follow; another reads the reach of capsules laid along each axis. The last
 * checks that a child collider finds the body above it before any step has run.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

public sealed class ColliderGeometryTests
{
    /// <summary>
    /// The distance is 10 less the x of the box's right face. Moving it by 3 puts the face at 3.5
    /// and gives 6.5; a size or scale of 3 puts it at 1.5 and gives 8.5. The row "nothing" matches
    /// no case in the switch and serves as the baseline.
    /// </summary>
    public static TheoryData<string, float> Changes => new()
    {
        // A ray from x = 10 toward -X; the unit box at the origin first meets it at 9.5.
        { "nothing", 9.5f },
        { "move the object", 6.5f },
        { "move the parent", 7.5f },
        { "change the centre", 8.5f },
        { "change the size", 8.5f },
        { "scale the object", 8.5f },
        { "give it a rigid body", 9.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void StaticColliderFollowsCodeThatChangesItByTheNextStep(string change, float distance)
    {
        using var runner = new HeadlessRunner();
        GameObject parent = null!, box = null!;
        runner.NewScene(scene =>
        {
            parent = scene.CreateObject("Parent");
            box = PhysicsScene.Box(scene, "Box", Vector3.Zero, dynamic: false);
            box.Transform.SetParent(parent.Transform);
        });
        // Puts the box into the world in its first shape, so the change below has to update an
        // existing entry.
        runner.Step();

        var collider = box.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "move the object":
                box.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case "move the parent":
                parent.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
            case "change the centre":
                collider.Center = new Vector3(1f, 0f, 0f);
                break;
            case "change the size":
                collider.Size = new Vector3(3f, 1f, 1f);
                break;
            case "scale the object":
                box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                break;
            case "give it a rigid body":
                // Gravity is off so that the box stays at the height of the ray.
                box.AddComponent<Rigidbody>(r => r.UseGravity = false);
                break;
        }

        runner.Step(2);

        Assert.True(PhysicsScene.World(runner).Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out var hit));
        // Even when a body is added, the hit must name the same component; the collider may be
        // rebuilt inside but not replaced.
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(change == "give it a rigid body", hit.Rigidbody is not null);
    }

    [Fact]
    public void CapsuleLiesAlongItsDirectionAxis()
    {
        using var runner = new HeadlessRunner();
        runner.NewScene(scene =>
        {
            foreach (var (name, direction, x) in new[] { ("AlongX", 0, -5f), ("AlongY", 1, 0f), ("AlongZ", 2, 5f) })
            {
                var capsule = scene.CreateObject(name);
                capsule.Transform.Position = new Vector3(x, 0f, 0f);
                // Height counts the round caps, so 4 means a reach of 2 each way, not 2 plus the
                // radius.
                capsule.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.5f, 4f, direction));
            }
        });
        // No step is run; the rays must find objects that have only just been added.
        var physics = PhysicsScene.World(runner);

        // Reach of each capsule along X, Y and Z from its centre: 2 along its axis, 0.5 across.
        foreach (var (name, x, reach) in new[] { ("AlongX", -5f, new Vector3(2f, 0.5f, 0.5f)), ("AlongY", 0f, new Vector3(0.5f, 2f, 0.5f)), ("AlongZ", 5f, new Vector3(0.5f, 0.5f, 2f)) })
        {
            var centre = new Vector3(x, 0f, 0f);
            Assert.True(physics.Raycast(centre + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var down, 20f));
            Assert.Equal(name, down.Collider.Name);
            // A ray from 10 m away travels 8 m to the tip of a capsule that lies along it and 9.5
            // m to the side of one that lies across.
            Assert.Equal(10f - reach.Y, down.Distance, 3);
            Assert.True(physics.Raycast(centre + new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var forward, 20f));
            // Only Y and Z are measured. The capsule along X is recognised by being short in both.
            Assert.Equal(10f - reach.Z, forward.Distance, 3);
        }
    }

    [Fact]
    public void AChildColliderKnowsItsBodyBeforeTheFirstStep()
    {
        using var runner = new HeadlessRunner();
        var body = PhysicsScene.Box(runner.Scene, "Wreck", Vector3.Zero);
        var piece = runner.Scene.CreateObject("Piece", body.Transform);
        var collider = piece.AddComponent<SphereCollider>();

        Assert.Same(body.GetComponent<Rigidbody>(), collider.AttachedRigidbody);
        // The link is looked up with the body's current state, so disabling the body must clear it
        // at once, again without a step.
        body.GetComponent<Rigidbody>()!.Enabled = false;
        Assert.Null(collider.AttachedRigidbody);
    }
}
