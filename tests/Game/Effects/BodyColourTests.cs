/*
 * Checks how a body colour choice spreads through materials that several robot models share. Most
 * tests build a garage with two models wearing one material, apply a choice on the first model,
 * and look at both hulls: an unlocked choice changes the shared material itself, while a locked
 * one gives the chosen model a different material. Further tests cover parts that follow the
 * chosen colour frame by frame, and a model that takes its own copies at start. Whether two
 * renderers hold the same material instance matters as much as the colour, hence the reference
 * checks.
 */
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class BodyColourTests
{
    /// <summary>
    /// The colour every garage starts with. It differs from both choices, so an unchanged material
    /// can be told from a repainted one.
    /// </summary>
    private static readonly Color Paint = new(0.8f, 0.5f, 0.5f);
    private static readonly Color Red = Color.Red;
    private static readonly Color Blue = Color.Blue;

    [Fact]
    public void An_unlocked_colour_repaints_every_model_sharing_the_materials()
    {
        using var garage = new Garage();

        garage.Customizer.ApplyBodyColor(0);

        Assert.Equal(Red, garage.Body.Color);
        // The hull still holds the same instance, so the repaint happened inside the material,
        // which is why the other hull turns red too.
        Assert.Same(garage.Body, garage.Hull.SharedMaterial);
        Assert.Equal(Red, garage.OtherHull.SharedMaterial!.Color);
        Assert.Equal(Red, garage.Customizer.setAbleColor);
    }

    [Fact]
    public void A_locked_colour_is_a_preview_on_this_model_only()
    {
        using var garage = new Garage();

        garage.Customizer.ApplyBodyColor(1);

        Assert.Equal(Blue, garage.Hull.SharedMaterial!.Color);
        // The preview must swap in another material; colouring the shared one would also show on
        // the other model.
        Assert.NotSame(garage.Body, garage.Hull.SharedMaterial);
        Assert.Equal(Paint, garage.Body.Color);
        Assert.Same(garage.Body, garage.OtherHull.SharedMaterial);
        Assert.Equal(Blue, garage.Customizer.setAbleColor);
    }

    [Fact]
    public void A_hidden_part_of_the_model_is_left_alone()
    {
        using var garage = new Garage();
        var spare = new Material("Spare", Paint);
        var hidden = Primitives.Create(garage.Run.Scene, PrimitiveMesh.Box, "Hidden", spare, garage.Model.Transform);
        // Inactive before either choice is applied, so both the unlocked and the locked path have
        // to pass it over.
        hidden.SetActive(false);

        garage.Customizer.ApplyBodyColor(0);
        garage.Customizer.ApplyBodyColor(1);

        Assert.Equal(Paint, spare.Color);
        Assert.Same(spare, hidden.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// The garage has two choices, so 0 and 1 are valid, and these values sit just outside each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_choice_outside_the_list_is_logged_and_changes_nothing(int index)
    {
        using var garage = new Garage();

        garage.Customizer.ApplyBodyColor(index);

        Assert.Equal(Paint, garage.Body.Color);
        Assert.Equal(Paint, garage.Customizer.setAbleColor);
        Assert.True(garage.Run.Log.Contains(LogLevel.Error, $"Player customizer 'Robot' has no colour choice {index} of 2; the colour stays."));
    }

    [Fact]
    public void A_coloured_part_takes_the_chosen_colour_in_the_next_frame_on_every_material_but_the_first()
    {
        using var garage = new Garage();
        var trim = new Material("Trim", Color.Gray);
        var panel = new Material("Panel", Color.White);
        var visor = new Material("Visor", Color.White);
        var arm = PartWith(garage.Run.Scene, garage.Model, trim, panel, visor);
        // Wears the same three material instances as the first arm but has no colouring component,
        // so it reveals any change to the shared ones.
        var otherArm = PartWith(garage.Run.Scene, garage.OtherModel, trim, panel, visor);
        var colouring = arm.AddComponent<SettingMaterialColor>();
        // The part takes its own materials and its first colour while stepping; before this there
        // is nothing to compare.
        garage.Run.Step();

        var own = arm.GetComponent<MeshRenderer>()!.SharedMaterials;
        // The component's list must hold the very materials the renderer shows, or colouring them
        // would change nothing on screen.
        Assert.Same(own[0], colouring.materials[0]);
        Assert.Equal([Color.Gray, Paint, Paint], colouring.materials.Select(m => m.Color));
        Assert.DoesNotContain(own, m => ReferenceEquals(m, panel) || ReferenceEquals(m, trim));

        garage.Customizer.ApplyBodyColor(1);
        // Still the old colour, because the part picks up the choice only when the next frame
        // runs.
        Assert.Equal(Paint, colouring.materials[1].Color);
        garage.Run.Step();
        Assert.Equal([Blue, Blue], colouring.materials.Skip(1).Select(m => m.Color));

        // The shared materials other models wear never take this part's colour.
        Assert.Equal([trim, panel, visor], otherArm.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Equal(Color.White, panel.Color);
    }

    [Fact]
    public void A_part_with_a_single_material_is_never_coloured()
    {
        using var garage = new Garage();
        var trim = new Material("Trim", Color.Gray);
        var colouring = PartWith(garage.Run.Scene, garage.Model, trim).AddComponent<SettingMaterialColor>();

        garage.Run.Step();
        // Setting the colour directly, between two steps, shows that a later change does not reach
        // the lone material either: it is the first, and the first is skipped.
        garage.Customizer.setAbleColor = Red;
        garage.Run.Step();

        Assert.Equal(Color.Gray, Assert.Single(colouring.materials).Color);
    }

    [Fact]
    public void A_coloured_part_outside_any_model_is_reported_and_keeps_its_colours()
    {
        using var run = new HeadlessRunner();
        var loose = PartWith(run.Scene, null, new Material("Trim"), new Material("Panel", Color.Green));
        var colouring = loose.AddComponent<SettingMaterialColor>();
        // Several frames run so that a warning repeated each frame would push the count below past
        // one.
        run.Step(3);

        Assert.Equal(Color.Green, colouring.materials[1].Color);
        Assert.Equal(1, run.Log.Count(LogLevel.Warning, "Body-coloured part 'Part' has no player customizer above it; it keeps its colours."));
    }

    [Fact]
    public void Own_copies_made_at_start_keep_a_model_out_of_later_shared_repaints()
    {
        using var garage = new Garage();
        var keeper = garage.OtherModel.AddComponent<SettingMaterialColorGP>();
        // The copies are made during this step, so it must come before the repaint; otherwise the
        // other hull would still wear the shared material and turn red.
        garage.Run.Step();

        garage.Customizer.ApplyBodyColor(0);

        Assert.Equal(Red, garage.Body.Color);
        Assert.Equal(Paint, garage.OtherHull.SharedMaterial!.Color);
        Assert.Equal([garage.OtherHull], keeper.rend);
    }

    /// <summary>
    /// Builds a capsule named 'Part' that wears exactly the given materials. A null model leaves it
    /// without a parent, and so without a customizer above it.
    /// </summary>
    private static GameObject PartWith(Scene scene, GameObject? model, params Material[] materials)
    {
        var part = Primitives.Create(scene, PrimitiveMesh.Capsule, "Part", parent: model?.Transform);
        part.GetComponent<MeshRenderer>()!.SharedMaterials = materials;
        return part;
    }

    /// <summary>Two robot models whose hulls wear one shared body material; the first has the colour chooser.</summary>
    private sealed class Garage : IDisposable
    {
        public Garage()
        {
            // Run is already set here, since property initializers run before the constructor
            // body. Both hulls receive this one instance, which the sharing tests depend on.
            Body = new Material("Body", Paint);
            Model = Run.Scene.CreateObject("Robot");
            Hull = Primitives.Create(Run.Scene, PrimitiveMesh.Box, "Hull", Body, Model.Transform).GetComponent<MeshRenderer>()!;
            OtherModel = Run.Scene.CreateObject("Other robot");
            OtherHull = Primitives.Create(Run.Scene, PrimitiveMesh.Box, "Hull", Body, OtherModel.Transform).GetComponent<MeshRenderer>()!;
            Customizer = Model.AddComponent<PlayerCustomizer>(c =>
            {
                // Choice 0 is free to use and choice 1 is locked; the tests pick between the two
                // paths by these indexes.
                c.colors = [new BodyColor { color = Red }, new BodyColor { color = Blue, isLocked = true, germsPrice = 50 }];
                c.setAbleColor = Paint;
            });
        }

        public HeadlessRunner Run { get; } = new();

        public Material Body { get; }

        public GameObject Model { get; }

        public MeshRenderer Hull { get; }

        public GameObject OtherModel { get; }

        public MeshRenderer OtherHull { get; }

        public PlayerCustomizer Customizer { get; }

        public void Dispose() => Run.Dispose();
    }
}
