/*
 * Checks that the physics step and a direct query agree on what lies within 5 m of the origin.
 * Each case gives a shape, a place on the ground plane and the expected answer; the test builds
 * the scene with Place, steps three times, then puts the same question to the sensor's log and to
 * OverlapSphere. Both look for the name Other, so Place must give that name to the collider under
 * test.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

/// <summary>
/// A sensor ball of radius 5 on a moving body at the origin, and one collider placed round it: wholly inside,
/// cutting its surface, clear of it, or clear of it with its bounding box reaching in (a corner, a turned box).
/// The sensor's enter and a ball query of the same size must agree with the true geometry.
/// </summary>
public class SensorBallTests
{
    public enum Kind
    {
        Capsule,
        Box,
        TurnedBox,
        OffsetChild,
        Ball,
    }

    /// <summary>
    /// The nearest point decides. The 2 m box at (4.6, 4.6) has its near corner at (3.6, 3.6), 5.09
    /// m out and so clear; at (4.4, 4.4) that corner is 4.81 m out. Turned by 45 degrees, the box
    /// shows the origin a flat face: at (4.6, 4.6) it is 6.51 - 1 = 5.51 m away, though the upright
    /// bounds start about 4.5 m out.
    /// </summary>
    public static TheoryData<string, Kind, float, float, bool> Cases => new()
    {
        { "small capsule well inside", Kind.Capsule, 2f, 0f, true },
        { "capsule cutting the surface", Kind.Capsule, 5.3f, 0f, true },
        { "capsule just clear", Kind.Capsule, 5.6f, 0f, false },
        { "box corner just clear", Kind.Box, 4.6f, 4.6f, false },
        { "box corner just in", Kind.Box, 4.4f, 4.4f, true },
        { "turned box clear, its upright bounds reaching in", Kind.TurnedBox, 4.6f, 4.6f, false },
        { "turned box with its corner in", Kind.TurnedBox, 4.2f, 4.2f, true },
        { "child collider off its body's middle, inside", Kind.OffsetChild, 1f, 0f, true },
        { "child collider off its body's middle, cutting the surface", Kind.OffsetChild, 3.2f, 3.2f, true },
        { "child collider off its body's middle, clear", Kind.OffsetChild, 4.1f, 4.1f, false },
        { "ball touching from outside", Kind.Ball, 5.45f, 0f, true },
        { "ball far away", Kind.Ball, 12f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sensor_ball_and_a_ball_query_see_exactly_what_is_within_the_radius(string name, Kind kind, float x, float z, bool touches)
    {
        using var runner = new HeadlessRunner();
        ContactLog? sensor = null;
        runner.NewScene(scene =>
        {
            var body = scene.CreateObject("Sensor");
            body.AddComponent<Rigidbody>(r =>
            {
                r.UseGravity = false;
                r.IsKinematic = true;
            });
            body.AddComponent<SphereCollider>(s =>
            {
                s.IsTrigger = true;
                s.Radius = 5f;
            });
            sensor = body.AddComponent<ContactLog>();
            Place(scene, kind, new Vector3(x, 0f, z));
        });

        runner.Step(3);

        Assert.True(touches == sensor!.Lines.Contains("TriggerEnter:Other"), $"sensor, {name}");
        // The mask takes in all layers but 3, where the holder's own ball lives. Other colliders
        // found, such as the sensor's, don't matter, as just the name counts.
        var seen = PhysicsScene.World(runner).OverlapSphere(Vector3.Zero, 5f, ~(1 << 3)).Select(c => c.Name);
        Assert.True(touches == seen.Contains("Other"), $"query, {name}");
    }

    private static void Place(Scene scene, Kind kind, Vector3 at)
    {
        var other = scene.CreateObject(kind == Kind.OffsetChild ? "Holder" : "Other");
        other.Transform.Position = at;
        switch (kind)
        {
            case Kind.Capsule:
                other.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.45f;
                    c.Height = 2f;
                });
                break;
            case Kind.Box:
                other.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
                break;
            case Kind.TurnedBox:
                other.Transform.Rotation = GameMath.Euler(0f, 45f, 0f);
                other.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
                break;
            case Kind.OffsetChild:
                // The holder's own ball sits out of reach, on a layer the query leaves out.
                other.Layer = 3;
                other.Transform.Position = new Vector3(0f, 0f, 20f);
                other.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                other.AddComponent<SphereCollider>();
                var child = scene.CreateObject("Other", other.Transform);
                // This sets the world position, so the collider lands at the case's point though
                // its body is 20 m off along Z. A check that went by the body's place would miss
                // it.
                child.Transform.Position = at;
                child.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1f));
                break;
            default:
                other.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
                break;
        }
    }
}
