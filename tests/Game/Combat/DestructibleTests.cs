/*
 * Checks two ways of breaking things. DestroyAbleObjects blows apart pieces that already exist,
 * and MeshDestruction hides or removes an object and throws out new fragments. Wreck builds the
 * pre-broken crate as a template around Centre, and the last test joins both ways through a prop
 * that dies from damage. Effects are timed by stepping the runner to just before and just after
 * the moment things should vanish. Outward motion is measured with Flat, which ignores height.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Combat;

public sealed class DestructibleTests : IDisposable
{
    private static readonly Vector3 Centre = new(0f, 1f, 0f);
    /// <summary>
    /// World positions of the pieces. Their distances from Centre are 1, about 1.14 and about 1.51,
    /// and the radius test relies on the third being the farthest.
    /// </summary>
    private static readonly Vector3[] PieceSpots = [new(1f, 1f, 0f), new(-1f, 1.2f, 0.5f), new(0f, 0.8f, -1.5f)];

    private readonly HeadlessRunner run = new();

    public void Dispose() => run.Dispose();

    /// <summary>A pre-broken crate: its pieces hang under one parent around <see cref="Centre"/>.</summary>
    private static Template Wreck(bool withBodies, float power) => new("CrateWreck", () =>
    {
        var wreck = new GameObject("CrateWreck");
        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(wreck.Transform);
        foreach (var spot in PieceSpots)
        {
            var piece = Primitives.Build(PrimitiveMesh.Box, "Piece");
            // Stored relative to Centre, so that a wreck placed at Centre puts each piece exactly
            // on its spot.
            piece.Transform.LocalPosition = spot - Centre;
            piece.Transform.LocalScale = new Vector3(0.4f);
            piece.AddComponent<BoxCollider>();
            if (withBodies)
            {
                piece.AddComponent<Rigidbody>();
            }

            piece.Transform.SetParent(pieces.Transform);
        }

        wreck.AddComponent<DestroyAbleObjects>(d =>
        {
            d.destroyableObj = pieces;
            d.power = power;
        });
        return wreck;
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pre_broken_object_blows_its_pieces_apart_and_they_are_gone_two_and_a_half_seconds_later(bool withBodies)
    {
        var wreck = run.Scene.Instantiate(Wreck(withBodies, power: 400f), Centre, Quaternion.Identity);
        var pieces = wreck.GetComponent<DestroyAbleObjects>()!.destroyableObj!;
        // The pieces are collected now because they cannot be reached through their parent once it
        // is destroyed. Their order matches PieceSpots, which the Zip below depends on.
        var parts = pieces.Transform.Children.Select(c => c.GameObject).ToArray();
        run.Step();
        run.StepSeconds(0.2);

        foreach (var (part, spot) in parts.Zip(PieceSpots))
        {
            var now = part.Transform.Position;
            // Pieces with a body must move outward by more than 0.2 and rise. Without a body the
            // blast has nothing to push, so the position must be exactly the same.
            if (withBodies)
            {
                Assert.True(Flat(now - Centre).Length() > Flat(spot - Centre).Length() + 0.2f, $"{part.Name} from {spot} only reached {now}");
                Assert.True(now.Y > spot.Y, $"{part.Name} was not lifted: {now}");
            }
            else
            {
                Assert.Equal(spot, now);
            }
        }

        // Together with the 0.2 seconds above this makes about 2.4, just before removal. The next
        // 0.2 goes past the 2.5 second mark.
        run.StepSeconds(2.2);
        Assert.True(pieces.IsAlive());
        run.StepSeconds(0.2);
        Assert.False(pieces.IsAlive());
        Assert.All(parts, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void The_blast_reaches_only_pieces_within_its_radius()
    {
        var template = Wreck(withBodies: true, power: 2000f);
        var wreck = run.Scene.Instantiate(template, Centre, Quaternion.Identity);
        var blast = wreck.GetComponent<DestroyAbleObjects>()!;
        // The radius is changed before the first frame, so the blast uses it. At 1.3 it takes in
        // the first two pieces and leaves out the third, about 1.51 away.
        blast.radius = 1.3f;
        var parts = blast.destroyableObj!.Transform.Children.Select(c => c.GameObject.GetComponent<Rigidbody>()!).ToArray();
        run.Step(2);

        Assert.True(Flat(parts[0].Velocity).Length() > 1f);
        Assert.True(Flat(parts[1].Velocity).Length() > 1f);
        // Only horizontal speed is compared, because a piece the blast missed can still be
        // falling.
        Assert.Equal(Vector3.Zero, Flat(parts[2].Velocity));
    }

    /// <summary>
    /// A missing pieces object leads to a warning that names the wreck, and the wreck itself stays
    /// in the scene.
    /// </summary>
    [Fact]
    public void A_broken_object_without_pieces_says_so_and_play_goes_on()
    {
        var wreck = run.Scene.CreateObject("EmptyWreck");
        wreck.AddComponent<DestroyAbleObjects>();
        run.Step(3);

        Assert.True(wreck.IsAlive());
        Assert.True(run.Log.Contains(LogLevel.Warning, "Broken object 'EmptyWreck' has no pieces to blow apart."));
    }

    /// <summary>
    /// The cases cover both ways to trigger the shatter, by message and by direct call, and both
    /// settings of DestroyObject.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_shattered_mesh_vanishes_into_fragments_thrown_outward_that_are_removed_later(bool byMessage, bool removeObject)
    {
        var car = run.Scene.CreateObject("Car");
        car.Transform.Position = Centre;
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 4f));
        var paint = new Material("Paint", Color.Red);
        var body = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Body", paint, car.Transform);
        body.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        var roof = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Roof", paint, car.Transform);
        roof.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var shatter = car.AddComponent<MeshDestruction>(m =>
        {
            m.PieceCount = 5;
            m.DestroyObject = removeObject;
        });
        run.Step();

        if (byMessage)
        {
            car.SendMessage(MeshDestruction.DestroyMeshMessage);
        }
        else
        {
            shatter.DestroyMesh();
        }

        // A second request before the next frame must change nothing: the count below is still 5
        // and not 10.
        car.SendMessage(MeshDestruction.DestroyMeshMessage);
        run.Step();

        // Fragments are looked for among the root objects, not under the car, so they can outlive
        // it when it is removed.
        var fragments = run.Scene.RootObjects.Where(o => o.Name == "Fragment").ToArray();
        Assert.Equal(5, fragments.Length);
        Assert.All(fragments, f => Assert.Same(paint, f.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Equal(removeObject, !car.IsAlive());
        if (!removeObject)
        {
            // When the object is kept, the renderers on it and its children are switched off but
            // its collider stays on.
            Assert.All(car.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
            Assert.True(car.GetComponent<BoxCollider>()!.Enabled);
        }

        // Starting distances are taken after one frame, so the 0.5 gain below is measured from
        // where each fragment already was.
        var starts = fragments.Select(f => Flat(f.Transform.Position - Centre).Length()).ToArray();
        run.StepSeconds(0.3);
        Assert.All(fragments.Zip(starts), pair =>
            Assert.True(Flat(pair.First.Transform.Position - Centre).Length() > pair.Second + 0.5f, "a fragment was not thrown outward"));

        // 0.3 plus 2.6 seconds is 2.9, when the fragments must still exist. By 3.1 they must be
        // gone.
        run.StepSeconds(2.6);
        Assert.All(fragments, f => Assert.True(f.IsAlive()));
        run.StepSeconds(0.2);
        Assert.All(fragments, f => Assert.False(f.IsAlive()));
    }

    [Fact]
    public void A_prop_worn_down_by_damage_shatters_once_and_leaves_a_wreck_that_clears_itself()
    {
        var crate = run.Scene.CreateObject("Crate");
        crate.Tag = "Props";
        crate.Transform.Position = Centre;
        crate.AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMesh.Box);
        crate.AddComponent<MeshDestruction>(m => m.DestroyObject = true);
        var health = crate.AddComponent<WreckOnDeath>(h => h.wreck = Wreck(withBodies: true, power: 400f));
        run.Step();

        // The first 20 damage leaves the crate whole and the second breaks it, so its breaking
        // point lies above 20 and at or below 40.
        crate.SendMessage("RecieveDamage", 20);
        run.Step();
        Assert.True(crate.IsAlive());
        Assert.DoesNotContain(run.Scene.RootObjects, o => o.Name == "Fragment");

        crate.SendMessage("RecieveDamage", 20);
        run.Step();
        Assert.False(crate.IsAlive());
        // No piece count is set here, so 6 is what MeshDestruction uses by itself. An exact match
        // also shows that the crate shattered only once.
        Assert.Equal(6, run.Scene.RootObjects.Count(o => o.Name == "Fragment"));
        // The component object can still be read after its crate has left the scene, and it holds
        // the wreck that was made.
        var wreck = health.Wreck!;
        Assert.True(wreck.IsAlive());

        // Long enough for both clean-ups: the wreck's pieces go after about 2.5 seconds and the
        // fragments after about 3.
        run.StepSeconds(3.2);
        Assert.DoesNotContain(run.Scene.RootObjects, o => o.Name == "Fragment");
        Assert.Empty(wreck.Transform.Children);
    }

    /// <summary>
    /// Drops the height, so lift and gravity do not count as outward movement.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
