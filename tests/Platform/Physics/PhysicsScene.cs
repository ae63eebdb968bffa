/*
 * Supplies the common pieces of the physics tests: a ground slab, boxes and balls, and access to
 * the runner's PhysicsWorld. Each builder creates the object, places it, adds the collider and
 * adds a Rigidbody last, if one is wanted; without one the object is a static collider.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

/// <summary>Builds small physics scenes on the real headless engine.</summary>
internal static class PhysicsScene
{
    public static PhysicsWorld World(HeadlessRunner runner) => runner.Engine.GetSystem<PhysicsWorld>();

    public static GameObject Ground(Scene scene, float top = 0f)
    {
        var ground = scene.CreateObject("Ground");
        // The slab is 1 thick, so its centre lies half a unit below the requested top; top 0 gives
        // a span from -1 to 0.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        return ground;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, bool dynamic = true, Vector3? size = null, bool trigger = false)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(b =>
        {
            // A size left out gives a unit cube.
            b.Size = size ?? Vector3.One;
            b.IsTrigger = trigger;
        });
        if (dynamic)
        {
            box.AddComponent<Rigidbody>();
        }

        return box;
    }

    public static GameObject Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, bool dynamic = true, bool kinematic = false)
    {
        var ball = scene.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>(s => s.Radius = radius);
        // A kinematic ball needs a Rigidbody too, so kinematic wins even when dynamic is false or
        // left at its default of true.
        if (dynamic || kinematic)
        {
            ball.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        }

        return ball;
    }
}
