/*
 * Drops 300 bodies of mixed shapes onto a ground, disturbs them with explosions, and folds their
 * final poses into one number. The reproducibility test calls Hash directly and also in a second
 * process, where StartupHook prints the result. Everything that shapes the scene comes from the
 * loop index or the frame number, so two runs start from the same input.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Physics;

/// <summary>A scripted scene of 300 bodies, stepped and reduced to one hash of every pose.</summary>
internal static class ReproducibleRun
{
    /// <summary>
    /// StartupHook runs the scene only when this environment variable is "1".
    /// </summary>
    public const string Variable = "FORMSHIFT_PHYSICS_HASH";
    /// <summary>
    /// Printed directly before the hash, so that the number can be told from other output.
    /// </summary>
    public const string Marker = "physics-hash:";

    public static ulong Hash()
    {
        using var runner = new HeadlessRunner(seed: 7);
        var bodies = new List<Rigidbody>();
        runner.NewScene(scene =>
        {
            PhysicsScene.Ground(scene);
            for (var i = 0; i < 300; i++)
            {
                var item = scene.CreateObject("Body" + i);
                // Three layers of ten by ten, with heights staggered by i % 7. The divisions are
                // between integers: body 237 gets x 7 - 4.5 = 2.5, y 1 + 2 * 1.5 + 6 * 0.3 = 5.8
                // and z 3 - 4.5 = -1.5.
                item.Transform.Position = new Vector3(i % 10 - 4.5f, 1f + i / 100 * 1.5f + (i % 7) * 0.3f, i / 10 % 10 - 4.5f);
                item.Transform.Rotation = GameMath.Euler(i * 7f, i * 13f, 0f);
                switch (i % 3)
                {
                    case 0:
                        item.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f));
                        break;
                    case 1:
                        item.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
                        break;
                    default:
                        // Capsules alternate between directions 0 and 2: body 2 gets 0, body 5
                        // gets 2.
                        item.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.3f, 1f, i % 2 * 2));
                        break;
                }

                bodies.Add(item.AddComponent<Rigidbody>(r => r.Mass = 1f + i % 4));
            }
        });

        for (var frame = 0; frame < 240; frame++)
        {
            // True at frames 30, 90, 150 and 210.
            if (frame % 60 == 30)
            {
                foreach (var collider in runner.Engine.GetSystem<PhysicsWorld>().OverlapSphere(new Vector3(0f, 0f, 0f), 4f))
                {
                    // The overlap also finds the ground, which has no Rigidbody, hence the null
                    // check.
                    collider.AttachedRigidbody?.AddExplosionForce(15f, Vector3.Zero, 4f, 1f, ForceMode.Impulse);
                }
            }

            runner.Step();
        }

        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            {
                // Hashes the exact bits of each float, so even a difference in the last digit
                // counts. The result also depends on the order of the bodies, which is their order
                // of creation.
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
            }
        }

        return hash;
    }
}
