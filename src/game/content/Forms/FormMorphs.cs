/*
 * Describes three shape-shifting models as tables of primitive pieces, each with a start pose and
 * an end pose, and hands them to MorphModel.Build. The three short factory methods pair a name
 * with a table; the table methods list the centre-line pieces first, then loop over Sides to add
 * the mirrored pairs. Build makes one pivot per piece and clips that move the pivots by name, so
 * names must be unique within a table. Position in the list matters too, because it picks the
 * piece's time slot in the morph.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Forms;

/// <summary>
/// The three transition models, each built from the pieces of the two forms it joins, in their materials: the
/// car's bonnet, roof, doors, quarters, bumpers and wheels fold into the robot's chest, back, arms, legs and
/// belt; the robot's torso drops forward into the animal's body and its arms become forelegs; the animal's legs
/// fold up into the car's doors and quarters and its paws become wheels. Ground at the origin, facing +Z.
/// </summary>
public static class FormMorphs
{
    /// <summary>
    /// Each name goes to both the model's root object and its animator controller, so renaming one
    /// changes what a lookup by name finds.
    /// </summary>
    public const string RobotToCowName = "Robot_To_Cow";
    public const string RobotToCarName = "Robot_To_Car";
    public const string LizardToCarName = "Lizard_To_car";

    /// <summary>The materials the pieces wear: the forms' own.</summary>
    public sealed record Looks(Material Armour, Material Head, Material Paint, Material Coat)
    {
        /// <summary>
        /// These materials are created with the Looks instance, not on each read, so models built
        /// from one instance share them. A new Looks makes another set, even from the same four
        /// arguments.
        /// </summary>
        public Material Trim { get; } = new("MorphTrim", new Color(0.1f, 0.1f, 0.11f));
        public Material Glass { get; } = new("MorphGlass", new Color(0.12f, 0.16f, 0.22f));
        public Material Tyre { get; } = new("MorphTyre", new Color(0.08f, 0.08f, 0.09f));
        public Material Metal { get; } = new("MorphMetal", new Color(0.25f, 0.27f, 0.3f));
        public Material Pale { get; } = new("MorphPale", new Color(0.93f, 0.88f, 0.8f));
        public Material Dark { get; } = new("MorphDark", new Color(0.12f, 0.1f, 0.09f));
    }

    private static readonly Vector3 Flat = Vector3.Zero;
    /// <summary>
    /// Degrees about X: turns a piece's Z length vertical and its Y thickness front to back. The
    /// hood, 1.7 by 0.22 by 1.3, becomes a chest plate 1.3 tall and 0.22 deep.
    /// </summary>
    private static readonly Vector3 Upright = new(90f, 0f, 0f);
    /// <summary>
    /// Turns a cylinder's axis from Y to X so the wheel can roll along Z. It is given as the mesh's
    /// own angle, inside the pivot, so it holds through the whole morph while the pivot's angles
    /// stay Flat.
    /// </summary>
    private static readonly Vector3 WheelOnSide = new(0f, 0f, 90f);

    /// <summary>
    /// A length below AnimationClip.MinimumLength, zero or negative included, is raised to that
    /// minimum when the clips are made.
    /// </summary>
    public static GameObject RobotToCow(Looks looks, float length) => MorphModel.Build(RobotToCowName, RobotToAnimal(looks), length);

    public static GameObject RobotToCar(Looks looks, float length) => MorphModel.Build(RobotToCarName, RobotToCarParts(looks), length);

    public static GameObject LizardToCar(Looks looks, float length) => MorphModel.Build(LizardToCarName, AnimalToCar(looks), length);

    /// <summary>The robot's pose first, the car's second.</summary>
    public static IReadOnlyList<MorphPart> RobotToCarParts(Looks l)
    {
        // List order sets timing: MorphModel takes the index modulo 4 and starts each group 0.06
        // of the morph later. Hood (0) runs from 0 to 0.82, Windscreen (3) from 0.18 to 1, and
        // Head (4) starts at 0 again. Inserting a piece shifts the slot of those after it.
        List<MorphPart> parts =
        [
            new("Hood", PrimitiveMesh.Box, l.Paint, new(1.7f, 0.22f, 1.3f), new(0f, 1.7f, 0.3f), Upright, new(0f, 1.3f, 1.5f), Flat),
            new("Roof", PrimitiveMesh.Box, l.Paint, new(1.8f, 0.2f, 1.7f), new(0f, 1.65f, -0.32f), Upright, new(0f, 1.95f, -0.35f), Flat),
            new("Core", PrimitiveMesh.Box, l.Trim, new(1.3f, 0.6f, 1.1f), new(0f, 1.65f, 0f), Upright, new(0f, 0.95f, 0f), Flat),
            new("Windscreen", PrimitiveMesh.Box, l.Glass, new(1.6f, 0.5f, 0.08f), new(0f, 2f, 0.44f), Flat, new(0f, 1.6f, 1f), new(-20f, 0f, 0f)),
            new("Head", PrimitiveMesh.Box, l.Head, new(0.5f, 0.5f, 0.5f), new(0f, 2.7f, 0.05f), Flat, new(0f, 1.45f, -0.3f), Flat),
            new("FrontBumper", PrimitiveMesh.Box, l.Trim, new(2f, 0.3f, 0.2f), new(0f, 1.2f, 0.34f), Flat, new(0f, 0.65f, 2.28f), Flat),
            new("RearBumper", PrimitiveMesh.Box, l.Trim, new(2f, 0.3f, 0.2f), new(0f, 1.2f, -0.34f), Flat, new(0f, 0.65f, -2.28f), Flat),
        ];
        // Seven pieces come before and each side adds six, so a left piece and its right twin fall
        // in different slots: DoorLeft is 7, starting at 0.18, and DoorRight is 13, starting at
        // 0.06.
        foreach (var (side, x) in Sides)
        {
            parts.Add(new("Door" + side, PrimitiveMesh.Box, l.Paint, new(0.14f, 0.75f, 1.5f), new(x * 0.98f, 1.45f, 0f), Upright, new(x * 0.95f, 1f, 0f), Flat));
            // As a leg the quarter stands 1.4 tall with its centre at 0.7, so its foot rests on
            // the ground at 0. The clips move and turn pieces but do not resize them, so a new
            // length needs a new start height as well.
            parts.Add(new("Quarter" + side, PrimitiveMesh.Box, l.Paint, new(0.6f, 0.8f, 1.4f), new(x * 0.36f, 0.7f, 0f), Upright, new(x * 0.7f, 0.95f, -1.5f), Flat));
            parts.Add(new("Fender" + side, PrimitiveMesh.Box, l.Paint, new(0.6f, 0.7f, 0.9f), new(x * 0.88f, 2.25f, 0f), Flat, new(x * 0.7f, 0.95f, 1.75f), Flat));
            parts.Add(new("FrontWheel" + side, PrimitiveMesh.Cylinder, l.Tyre, new(0.9f, 0.18f, 0.9f), new(x * 1.25f, 2.2f, 0f), Flat, new(x * 0.88f, 0.45f, 1.38f), Flat, WheelOnSide));
            // The centre height of 0.45 is half the wheel's 0.9 diameter. Both poses use it, so
            // the wheel touches the ground at either end and leaves it only through the lift in
            // between.
            parts.Add(new("RearWheel" + side, PrimitiveMesh.Cylinder, l.Tyre, new(0.9f, 0.18f, 0.9f), new(x * 0.76f, 0.45f, 0f), Flat, new(x * 0.88f, 0.45f, -1.38f), Flat, WheelOnSide));
            parts.Add(new("Gun" + side, PrimitiveMesh.Box, l.Metal, new(0.14f, 0.14f, 1.1f), new(x * 0.85f, 2.7f, 0.1f), Flat, new(x * 0.62f, 2.08f, 0.65f), Flat));
        }

        return parts;
    }

    /// <summary>The robot's pose first, the animal's second.</summary>
    public static IReadOnlyList<MorphPart> RobotToAnimal(Looks l)
    {
        // The torso is 1.6 long: upright around 1.75 it spans heights 0.95 to 2.55, and laid flat
        // at 1.1 it spans 0.8 to 1.4.
        List<MorphPart> parts =
        [
            new("Torso", PrimitiveMesh.Box, l.Coat, new(0.75f, 0.6f, 1.6f), new(0f, 1.75f, 0f), Upright, new(0f, 1.1f, 0f), Flat),
            new("Chest", PrimitiveMesh.Box, l.Armour, new(0.9f, 0.25f, 0.9f), new(0f, 1.9f, 0.32f), Upright, new(0f, 1.45f, 0.2f), Flat),
            new("Head", PrimitiveMesh.Box, l.Head, new(0.46f, 0.42f, 0.5f), new(0f, 2.78f, 0f), Flat, new(0f, 1.6f, 1f), Flat),
            new("Snout", PrimitiveMesh.Box, l.Pale, new(0.3f, 0.22f, 0.32f), new(0f, 2.7f, 0.3f), Flat, new(0f, 1.48f, 1.36f), Flat),
            new("Tail", PrimitiveMesh.Box, l.Coat, new(0.12f, 0.6f, 0.12f), new(0f, 2.2f, -0.42f), Flat, new(0f, 1.45f, -0.95f), new(-45f, 0f, 0f)),
            new("Cannon", PrimitiveMesh.Box, l.Metal, new(0.2f, 0.2f, 0.8f), new(0f, 2.25f, -0.48f), Flat, new(0f, 1.7f, -0.15f), Flat),
        ];
        // Six pieces precede this loop, so the slots differ from the car tables: EarLeft is 6,
        // starting at 0.12, and EarRight is 12, starting at 0.
        foreach (var (side, x) in Sides)
        {
            parts.Add(new("Ear" + side, PrimitiveMesh.Box, l.Dark, new(0.1f, 0.24f, 0.06f), new(x * 0.16f, 3.1f, 0f), Flat, new(x * 0.17f, 1.9f, 0.95f), Flat));
            // The tilt is multiplied by x like the offset, giving 8 degrees on the right and -8 on
            // the left; without the sign both arms would lean the same way.
            parts.Add(new("ArmUpper" + side, PrimitiveMesh.Box, l.Armour, new(0.22f, 0.55f, 0.26f), new(x * 0.62f, 2f, 0f), new(0f, 0f, x * 8f), new(x * 0.25f, 0.85f, 0.6f), Flat));
            // Arms land at z 0.6 and legs at -0.6 with matching heights, 0.85 for upper and 0.3
            // for lower pieces, so all four feet end level.
            parts.Add(new("ArmLower" + side, PrimitiveMesh.Box, l.Armour, new(0.18f, 0.5f, 0.2f), new(x * 0.68f, 1.45f, 0.05f), Flat, new(x * 0.25f, 0.3f, 0.6f), Flat));
            parts.Add(new("LegUpper" + side, PrimitiveMesh.Box, l.Armour, new(0.22f, 0.55f, 0.26f), new(x * 0.24f, 0.95f, 0f), Flat, new(x * 0.25f, 0.85f, -0.6f), Flat));
            parts.Add(new("LegLower" + side, PrimitiveMesh.Box, l.Armour, new(0.18f, 0.5f, 0.2f), new(x * 0.24f, 0.3f, 0f), Flat, new(x * 0.25f, 0.3f, -0.6f), Flat));
            parts.Add(new("Gun" + side, PrimitiveMesh.Box, l.Metal, new(0.1f, 0.1f, 0.8f), new(x * 0.55f, 2.4f, 0.1f), Flat, new(x * 0.3f, 1.58f, 0.35f), Flat));
        }

        return parts;
    }

    /// <summary>The animal's pose first, the car's second.</summary>
    public static IReadOnlyList<MorphPart> AnimalToCar(Looks l)
    {
        // End poses and sizes repeat those in RobotToCarParts, so both morphs arrive at the same
        // car; a change to the car belongs in both tables. Only the materials of Core and Head
        // differ.
        List<MorphPart> parts =
        [
            new("Hood", PrimitiveMesh.Box, l.Paint, new(1.7f, 0.22f, 1.3f), new(0f, 1.4f, 0.35f), Flat, new(0f, 1.3f, 1.5f), Flat),
            new("Roof", PrimitiveMesh.Box, l.Paint, new(1.8f, 0.2f, 1.7f), new(0f, 1.3f, -0.75f), Flat, new(0f, 1.95f, -0.35f), Flat),
            new("Core", PrimitiveMesh.Box, l.Coat, new(1.3f, 0.6f, 1.1f), new(0f, 1.05f, -0.2f), Flat, new(0f, 0.95f, 0f), Flat),
            new("Windscreen", PrimitiveMesh.Box, l.Glass, new(1.6f, 0.5f, 0.08f), new(0f, 1.72f, 1.46f), Flat, new(0f, 1.6f, 1f), new(-20f, 0f, 0f)),
            new("Head", PrimitiveMesh.Box, l.Coat, new(0.5f, 0.5f, 0.5f), new(0f, 1.9f, 1.2f), Flat, new(0f, 1.45f, -0.3f), Flat),
            new("FrontBumper", PrimitiveMesh.Box, l.Trim, new(2f, 0.3f, 0.2f), new(0f, 1.25f, 1.62f), Flat, new(0f, 0.65f, 2.28f), Flat),
            new("RearBumper", PrimitiveMesh.Box, l.Trim, new(2f, 0.3f, 0.2f), new(0f, 1.6f, -1.65f), new(-40f, 0f, 0f), new(0f, 0.65f, -2.28f), Flat),
        ];
        foreach (var (side, x) in Sides)
        {
            // The doors serve as forelegs: upright and centred at 0.75, they stand from 0 to 1.5.
            parts.Add(new("Door" + side, PrimitiveMesh.Box, l.Paint, new(0.14f, 0.75f, 1.5f), new(x * 0.72f, 0.75f, 0.95f), Upright, new(x * 0.95f, 1f, 0f), Flat));
            parts.Add(new("Quarter" + side, PrimitiveMesh.Box, l.Paint, new(0.6f, 0.8f, 1.4f), new(x * 0.6f, 0.7f, -1f), Upright, new(x * 0.7f, 0.95f, -1.5f), Flat));
            parts.Add(new("Fender" + side, PrimitiveMesh.Box, l.Paint, new(0.6f, 0.7f, 0.9f), new(x * 0.7f, 1.38f, 0.95f), Flat, new(x * 0.7f, 0.95f, 1.75f), Flat));
            parts.Add(new("FrontWheel" + side, PrimitiveMesh.Cylinder, l.Tyre, new(0.9f, 0.18f, 0.9f), new(x * 0.8f, 0.45f, 0.95f), Flat, new(x * 0.88f, 0.45f, 1.38f), Flat, WheelOnSide));
            parts.Add(new("RearWheel" + side, PrimitiveMesh.Cylinder, l.Tyre, new(0.9f, 0.18f, 0.9f), new(x * 0.75f, 0.45f, -1f), Flat, new(x * 0.88f, 0.45f, -1.38f), Flat, WheelOnSide));
            parts.Add(new("Gun" + side, PrimitiveMesh.Box, l.Metal, new(0.14f, 0.14f, 1.1f), new(x * 0.35f, 1.7f, 0.6f), Flat, new(x * 0.62f, 2.08f, 0.65f), Flat));
        }

        return parts;
    }

    /// <summary>
    /// Facing +Z, left is the negative X side. X multiplies the sideways offsets, so 0.95 becomes
    /// -0.95 and 0.95, and Side is appended to names to keep each pair distinct.
    /// </summary>
    private static readonly (string Side, float X)[] Sides = [("Left", -1f), ("Right", 1f)];
}
