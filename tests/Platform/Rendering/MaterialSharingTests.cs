/*
 * Pins down when renderers share a material and when they get their own. SharedMaterial hands out
 * the common object, so changes through it reach each renderer that uses it; the first read of
 * Material replaces it with a private copy that later reads return. Assigning a new shared
 * material ends that copy's use. The last test covers reading properties that were never set.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class MaterialSharingTests
{
    [Fact]
    public void Shared_material_changes_every_user_while_a_copy_changes_only_its_renderer()
    {
        using var run = new HeadlessRunner();
        var paint = new Material("Paint", Color.Red);
        // A property besides the colour, to show that the copy takes over such values as well.
        paint.SetFloat("_Glow", 2f);
        var a = Primitives.Create(run.Scene, PrimitiveMesh.Box, "a", paint).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(run.Scene, PrimitiveMesh.Box, "b", paint).GetComponent<MeshRenderer>()!;

        // Writes to paint itself through b, so a sees the new colour too.
        b.SharedMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);

        var own = a.Material;
        Assert.NotSame(paint, own);
        Assert.Same(own, a.Material);
        // The copy has taken the shared material's place in a's slot, so both properties now
        // return the same object.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(2f, own.GetFloat("_Glow"));
        Assert.Equal("Paint (Instance)", own.Name);

        own.Color = Color.Green;
        // Blue comes from the change through b; turning a's copy green must not reach paint.
        Assert.Equal(Color.Blue, paint.Color);
        Assert.Same(paint, b.SharedMaterial);
    }

    [Fact]
    public void Assigning_a_shared_material_after_a_copy_makes_the_next_read_copy_again()
    {
        using var run = new HeadlessRunner();
        var r = Primitives.Create(run.Scene, PrimitiveMesh.Sphere).GetComponent<MeshRenderer>()!;
        var first = r.Material;
        Assert.Equal(Color.White, first.Color);

        var other = new Material("Other", Color.Yellow);
        // Drops the first copy from the slot, so the next read has to copy Other.
        r.SharedMaterial = other;
        var second = r.Material;
        Assert.NotSame(other, second);
        Assert.NotSame(first, second);
        Assert.Equal(Color.Yellow, second.Color);

        var mine = new Material("Mine");
        // Unlike a shared material, one assigned through Material counts as the renderer's own and
        // is returned without copying.
        r.Material = mine;
        Assert.Same(mine, r.Material);
    }

    [Fact]
    public void Materials_copies_every_slot_once()
    {
        using var run = new HeadlessRunner();
        var body = new Material("Body");
        var trim = new Material("Trim");
        var r = Primitives.Create(run.Scene, PrimitiveMesh.Box).GetComponent<MeshRenderer>()!;
        r.SharedMaterials = [body, trim];

        var copies = r.Materials;
        Assert.Equal(2, copies.Length);
        Assert.DoesNotContain(copies, m => ReferenceEquals(m, body) || ReferenceEquals(m, trim));
        // A second read must give the same copies again, not two new ones.
        Assert.Equal(copies, r.Materials);
        // Changing a copy must leave the material it was made from at its white default.
        copies[1].Color = Color.Red;
        Assert.Equal(Color.White, trim.Color);
    }

    [Fact]
    public void Missing_properties_read_as_black_and_zero()
    {
        var m = new Material();
        Assert.True(m.HasProperty(Material.MainColorProperty));
        // The rotation property does not exist until it is set, although reading it below gives 0;
        // HasProperty is how the two cases are told apart.
        Assert.False(m.HasProperty(Material.RotationProperty));
        Assert.Equal(Color.Black, m.GetColor("_Nothing"));
        Assert.Equal(0f, m.GetFloat(Material.RotationProperty));
        m.SetFloat(Material.RotationProperty, -45f);
        Assert.True(m.HasProperty(Material.RotationProperty));
        Assert.Equal(-45f, m.GetFloat(Material.RotationProperty));
    }
}
