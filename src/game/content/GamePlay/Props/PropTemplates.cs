/*
 * Builds the props of a level and the wrecks that crates and barrels leave. Of maps a prop kind to
 * its template and Lift gives the height to raise it by; they belong together, since crates,
 * barrels and containers have their origin at the centre and the police car has it at ground
 * level. Breakable hands ShatterOnHit the wreck template that takes the prop's place once its
 * strength is gone. A wreck is a ring of loose rigid pieces with a limited lifetime. The car is
 * assembled from parts under one collider, with two lights given to PoliceLightEffect.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The props the levels place: crates and barrels that shatter into pieces when struck, shipping containers,
/// and a parked police car whose red and blue lights sweep round.
/// </summary>
public static class PropTemplates
{
    /// <summary>
    /// Crates and barrels share the enemies' layer, so a mask that covers enemies covers them too;
    /// containers and police cars are not put on it here.
    /// </summary>
    public const int PropLayer = LevelEnemies.EnemyLayer;
    public const string PropsTag = Tags.Props;

    private static readonly Material Wood = new("CrateWood")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.78f, 0.58f, 0.32f), new Color(0.6f, 0.42f, 0.22f), 4, vertical: true, "CratePlanks"),
    };

    private static readonly Material Oil = new("BarrelPaint", new Color(0.2f, 0.45f, 0.7f));
    private static readonly Material OilBand = new("BarrelBand", new Color(0.85f, 0.85f, 0.8f));
    private static readonly Material PoliceBody = new("PoliceBody", new Color(0.92f, 0.93f, 0.95f));
    private static readonly Material PoliceDoor = new("PoliceDoor", new Color(0.12f, 0.16f, 0.3f));
    private static readonly Material Glass = new("CarGlass", new Color(0.2f, 0.3f, 0.4f));
    private static readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f));
    private static readonly Material Red = new("PoliceRed", new Color(1f, 0.1f, 0.1f)) { EmissionColor = new Color(1f, 0.05f, 0.05f) };
    private static readonly Material Blue = new("PoliceBlue", new Color(0.15f, 0.3f, 1f)) { EmissionColor = new Color(0.05f, 0.15f, 1f) };
    private static readonly Material Steel = new("ContainerSteel")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.7f, 0.2f, 0.16f), new Color(0.56f, 0.15f, 0.12f), 2, vertical: true, "ContainerRibs"),
        MainTextureScale = new Vector2(4f, 1f),
    };

    private static readonly AudioClip Crack = SoundRecipes.Punch("PropBreak");
    /// <summary>
    /// Static fields are set in the order they are written and Wreck takes its material as an
    /// argument, so Wood and Oil must stay above these two, or the wrecks would hold null
    /// materials.
    /// </summary>
    private static readonly Template CrateWreck = Wreck("CrateWreck", Wood, new Vector3(0.7f, 0.2f, 0.5f), 6);
    private static readonly Template BarrelWreck = Wreck("BarrelWreck", Oil, new Vector3(0.3f, 0.6f, 0.3f), 5);

    /// <summary>
    /// The box is 1.4 high and Lift returns half of that, 0.7, so the two change together.
    /// </summary>
    public static readonly Template Crate = new("Crate", () => Breakable("Crate", PrimitiveMesh.Box, Wood, new Vector3(1.4f, 1.4f, 1.4f), CrateWreck));
    public static readonly Template Barrel = new("Barrel", () =>
    {
        var barrel = Breakable("Barrel", PrimitiveMesh.Cylinder, Oil, new Vector3(0.9f, 0.6f, 0.9f), BarrelWreck);
        var band = Primitives.Build(PrimitiveMesh.Cylinder, "Band", OilBand);
        band.Transform.SetParent(barrel.Transform, false);
        // The scale is relative to the barrel: 1.02 of its width stands just clear of the side,
        // and 0.06 is a share of its height.
        band.Transform.LocalScale = new Vector3(1.02f, 0.06f, 1.02f);
        return barrel;
    });

    /// <summary>
    /// Gets no ShatterOnHit, so it stays a solid block. Half of its 2.8 height is the 1.4 in Lift.
    /// </summary>
    public static readonly Template Container = new("Container", () =>
    {
        var box = Primitives.Build(PrimitiveMesh.Box, "Container", Steel);
        box.Transform.LocalScale = new Vector3(2.6f, 2.8f, 12f);
        box.AddComponent<BoxCollider>();
        return box;
    });

    public static readonly Template PoliceCar = new("PoliceCar", BuildPoliceCar);

    /// <summary>The template of a prop kind.</summary>
    public static Template Of(PropKind kind) => kind switch
    {
        PropKind.Barrel => Barrel,
        PropKind.PoliceCar => PoliceCar,
        PropKind.Container => Container,
        _ => Crate,
    };

    /// <summary>How far above its spot a prop's centre stands, so it rests on the ground.</summary>
    public static float Lift(PropKind kind) => kind switch
    {
        PropKind.Crate => 0.7f,
        PropKind.Barrel => 0.6f,
        PropKind.Container => 1.4f,
        _ => 0f,
    };

    /// <summary>
    /// ShatterOnHit's default strength and punch strike are both 20, so a single punch breaks the
    /// prop, while weaker hits add up until 20 is reached.
    /// </summary>
    private static GameObject Breakable(string name, PrimitiveMesh mesh, Material material, Vector3 size, Template wreck)
    {
        var prop = Primitives.Build(mesh, name, material);
        prop.Tag = PropsTag;
        prop.Layer = PropLayer;
        prop.Transform.LocalScale = size;
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<ShatterOnHit>(s => s.Wreck = wreck);
        return prop;
    }

    private static GameObject BuildPoliceCar()
    {
        var car = new GameObject("PoliceCar");
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 1.5f, 4.4f);
            // The root is at ground level, so the box is raised by half its height: 1.5 high and
            // centred at 0.75, its foot is at 0. That is why Lift gives the car 0.
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
        Part(car, PrimitiveMesh.Box, "Body", PoliceBody, new Vector3(0f, 0.65f, 0f), new Vector3(2f, 0.7f, 4.4f));
        // Wider than the body by 0.02 on each side, so the dark panels show instead of sharing its
        // surface.
        Part(car, PrimitiveMesh.Box, "Doors", PoliceDoor, new Vector3(0f, 0.65f, 0f), new Vector3(2.04f, 0.4f, 1.8f));
        Part(car, PrimitiveMesh.Box, "Cabin", Glass, new Vector3(0f, 1.25f, -0.2f), new Vector3(1.8f, 0.55f, 2.2f));
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var wheel = Part(car, PrimitiveMesh.Cylinder, "Wheel", Tyre, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.15f, 0.7f));
            // Lays the cylinder's axis across the car. With a diameter of 0.7 and its centre at
            // 0.35, the wheel just touches the ground.
            wheel.Transform.LocalRotation = GameMath.Euler(0f, 0f, 90f);
        }

        var red = LightBar(car, "RedLight", Red, -0.35f);
        var blue = LightBar(car, "BlueLight", Blue, 0.35f);
        car.AddComponent<PoliceLightEffect>(p =>
        {
            p.redLight = red;
            p.blueLight = blue;
            p.speed = 240;
        });
        return car;
    }

    /// <summary>A dim light with a glowing beam that shows where it points as it sweeps round.</summary>
    private static Light LightBar(GameObject car, string name, Material glow, float x)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(car.Transform, false);
        // Sits just over the cabin: the roof ends at 1.525, and the lamp, 0.18 high about 1.62,
        // begins at 1.53.
        holder.Transform.LocalPosition = new Vector3(x, 1.62f, -0.2f);
        var light = holder.AddComponent<Light>(l =>
        {
            l.Color = glow.Color;
            l.Intensity = 0.2f;
        });
        Part(holder, PrimitiveMesh.Box, "Lamp", glow, Vector3.Zero, new Vector3(0.4f, 0.18f, 0.3f));
        // Reaches from 0.1 to 0.9 ahead of the holder, starting inside the lamp, so it sticks out
        // on one side only. As a child of the light's own object it turns with the light.
        Part(holder, PrimitiveMesh.Box, "Beam", glow, new Vector3(0f, 0f, 0.5f), new Vector3(0.1f, 0.08f, 0.8f));
        return light;
    }

    /// <summary>
    /// The root is left unscaled, unlike the intact prop's, so piece sizes are not stretched by it.
    /// ShatterOnHit creates the wreck at the prop's centre and rotation, so the heights here count
    /// from that centre and not from the ground.
    /// </summary>
    private static Template Wreck(string name, Material material, Vector3 pieceSize, int pieces) => new(name, () =>
    {
        var wreck = new GameObject(name);
        var parts = new GameObject("Pieces");
        parts.Transform.SetParent(wreck.Transform, false);
        for (var i = 0; i < pieces; i++)
        {
            // Spreads the pieces evenly round a circle: six stand 60 degrees apart, five 72.
            var angle = i * MathF.Tau / pieces;
            var piece = Primitives.Build(PrimitiveMesh.Box, "Piece" + i, material);
            piece.Transform.SetParent(parts.Transform, false);
            // Heights step through 0.3, 0.5 and 0.7 and then repeat, on a ring of radius 0.4.
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.4f, 0.3f + 0.2f * (i % 3), MathF.Sin(angle) * 0.4f);
            // Multiplying by 57 roughly turns radians into degrees: with six pieces, the second
            // has an angle of about 1.047 and a turn of about 60.
            piece.Transform.LocalRotation = GameMath.Euler(0f, angle * 57f, 0f);
            piece.Transform.LocalScale = pieceSize;
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>(b => b.Mass = 0.4f);
        }

        wreck.AddComponent<DestroyAbleObjects>(d =>
        {
            d.destroyableObj = parts;
            d.power = 5f;
            d.radius = 3f;
        });
        wreck.AddComponent<AudioSource>(s =>
        {
            s.Clip = Crack;
            // Breaking destroys the prop, so the sound belongs to the wreck and plays as it
            // appears.
            s.PlayOnAwake = true;
        });
        // Outlasts RemoveAfter by half a second, so the root is not taken away before that time
        // has passed.
        wreck.AddComponent<Lifetime>(l => l.Time = DestroyAbleObjects.RemoveAfter + 0.5f);
        return wreck;
    });

    /// <summary>
    /// Leaves the rotation as built and returns the part, which lets the caller turn the wheels
    /// afterwards.
    /// </summary>
    private static GameObject Part(GameObject root, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
