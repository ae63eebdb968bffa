/*
 * Makes the city's materials when an instance is constructed: property initialisers create the
 * single surfaces first, then the constructor fills the grid of wall materials. CityBuilder hands
 * one instance down through its build steps, so copies of a surface refer to the same Material,
 * and changing a property on it at run time would show on each of them. Wall creates nothing; it
 * picks an entry from the finished grid by height and style. Neon stands apart as a static method
 * that returns a new material on each call.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The city's materials, made once per scene and shared by every copy, so the static batches stay few: a
/// wall per palette and height (its windows tiled to the storeys), streets with their lane marks, pavements,
/// grass, plaza stone, piers, and the glowing lamp heads and signs.
/// </summary>
public sealed class CityArt
{
    /// <summary>
    /// Wall picks a row by style modulo the number of rows, so adding, removing or reordering
    /// entries recolours existing buildings.
    /// </summary>
    private static readonly (string Name, Color Wall)[] Palettes =
    [
        ("Sand", new Color(0.78f, 0.7f, 0.56f)),
        ("Brick", new Color(0.62f, 0.34f, 0.28f)),
        ("Slate", new Color(0.46f, 0.52f, 0.6f)),
        ("Cream", new Color(0.86f, 0.84f, 0.78f)),
        ("Teal", new Color(0.36f, 0.58f, 0.58f)),
    ];

    /// <summary>Storeys a height class stands for: one window texture covers four.</summary>
    private static readonly float[] HeightClasses = [12f, 24f, 40f, 60f];

    /// <summary>
    /// First index is the palette, second the height class: 5 by 4, so 20 materials. The size and
    /// the loops follow the two tables, which are static and therefore ready before this
    /// initialiser runs.
    /// </summary>
    private readonly Material[,] walls = new Material[Palettes.Length, HeightClasses.Length];

    public CityArt()
    {
        for (var p = 0; p < Palettes.Length; p++)
        {
            for (var h = 0; h < HeightClasses.Length; h++)
            {
                var (name, wall) = Palettes[p];
                // Upright repeats are the class height over 12, never under one: 12 gives 1, 24
                // gives 2, 40 gives 3.33 and 60 gives 5. The number p * 7 + h differs for every
                // pair while there are at most seven height classes: palette 0 uses 0 to 3,
                // palette 1 uses 7 to 10.
                walls[p, h] = new Material("Wall" + name + h)
                {
                    MainTexture = CityTextures.Windows(wall, new Color(0.2f, 0.28f, 0.38f), new Color(1f, 0.86f, 0.5f), p * 7 + h, "Windows" + name + h),
                    MainTextureScale = new Vector2(3f, MathF.Max(1f, HeightClasses[h] / 12f)),
                };
            }
        }
    }

    public Material Ground { get; } = new("Concrete", new Color(0.62f, 0.62f, 0.6f))
    {
        MainTexture = Texture2D.Noise(32, 32, new Color(0.64f, 0.64f, 0.62f), new Color(0.58f, 0.58f, 0.56f), 11, "ConcreteGrain"),
        MainTextureScale = new Vector2(40f, 40f),
    };

    /// <summary>
    /// Streets in both directions share this material. The 30 repeats are fixed rather than worked
    /// out from the street's length, so a change to the island's extent stretches or squeezes the
    /// lane marks unless this number follows.
    /// </summary>
    public Material Street { get; } = new("Street")
    {
        MainTexture = CityTextures.Street(),
        MainTextureScale = new Vector2(1f, 30f),
    };

    public Material Pavement { get; } = new("Pavement")
    {
        MainTexture = Texture2D.Checker(32, 32, new Color(0.74f, 0.72f, 0.68f), new Color(0.68f, 0.66f, 0.62f), 4, "PavingSlabs"),
        MainTextureScale = new Vector2(9f, 9f),
    };

    public Material Grass { get; } = new("Grass")
    {
        MainTexture = Texture2D.Noise(32, 32, new Color(0.36f, 0.6f, 0.28f), new Color(0.3f, 0.52f, 0.24f), 5, "GrassBlades"),
        MainTextureScale = new Vector2(8f, 8f),
    };

    public Material Plaza { get; } = new("PlazaStone")
    {
        MainTexture = Texture2D.Checker(32, 32, new Color(0.8f, 0.74f, 0.64f), new Color(0.7f, 0.62f, 0.52f), 8, "PlazaTiles"),
        MainTextureScale = new Vector2(6f, 6f),
    };

    public Material Path { get; } = new("ParkPath", new Color(0.78f, 0.7f, 0.54f));
    public Material Roof { get; } = new("Roof", new Color(0.22f, 0.23f, 0.26f));
    public Material RoofBox { get; } = new("RoofBox", new Color(0.5f, 0.52f, 0.55f));
    public Material Kerb { get; } = new("Kerb", new Color(0.82f, 0.8f, 0.74f));
    public Material SeaWall { get; } = new("SeaWall", new Color(0.62f, 0.64f, 0.66f));
    public Material Sea { get; } = new("Sea", new Color(0.12f, 0.36f, 0.62f));
    public Material Pier { get; } = new("PierPlanks")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.55f, 0.4f, 0.26f), new Color(0.45f, 0.32f, 0.2f), 2, vertical: false, "Planks"),
        MainTextureScale = new Vector2(1f, 6f),
    };

    public Material Bollard { get; } = new("Bollard", new Color(0.2f, 0.2f, 0.22f));
    public Material Trunk { get; } = new("TreeTrunk", new Color(0.4f, 0.28f, 0.18f));
    public Material Leaves { get; } = new("TreeLeaves", new Color(0.22f, 0.5f, 0.2f));
    public Material Pole { get; } = new("LampPole", new Color(0.25f, 0.27f, 0.3f));
    public Material LampGlow { get; } = new("LampGlow", new Color(1f, 0.93f, 0.7f)) { EmissionColor = new Color(0.9f, 0.8f, 0.5f) };
    public Material Ramp { get; } = new("Ramp")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.95f, 0.75f, 0.15f), new Color(0.15f, 0.15f, 0.15f), 4, vertical: true, "RampHazard"),
        MainTextureScale = new Vector2(2f, 2f),
    };

    public Material Bench { get; } = new("Bench", new Color(0.5f, 0.34f, 0.2f));
    public Material Fountain { get; } = new("Fountain", new Color(0.75f, 0.75f, 0.78f));
    public Material FountainWater { get; } = new("FountainWater", new Color(0.3f, 0.6f, 0.9f)) { EmissionColor = new Color(0.05f, 0.15f, 0.3f) };
    public Material Container { get; } = new("Container")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.7f, 0.2f, 0.16f), new Color(0.56f, 0.15f, 0.12f), 2, vertical: true, "ContainerRibs"),
    };

    public Material ContainerBlue { get; } = new("ContainerBlue")
    {
        MainTexture = Texture2D.Stripes(16, 16, new Color(0.2f, 0.36f, 0.66f), new Color(0.15f, 0.28f, 0.52f), 2, vertical: true, "ContainerRibsBlue"),
    };

    /// <summary>Each neon sign gets its own copy: the colour animation changes the material it is given.</summary>
    public static Material Neon(int n) => new("Neon" + n, new Color(0.9f, 0.3f, 0.8f)) { EmissionColor = new Color(0.8f, 0.2f, 0.7f) };

    /// <summary>The wall for a building of this height and style.</summary>
    public Material Wall(float height, int style)
    {
        // Climbs to the first class whose height plus 4 is not exceeded, stopping at the last. Up
        // to 16 gives class 0, up to 28 class 1, up to 44 class 2, and anything taller class 3; a
        // height of 30 passes 16 and 28 and lands in class 2.
        var h = 0;
        while (h < HeightClasses.Length - 1 && height > HeightClasses[h] + 4f)
        {
            h++;
        }

        // Styles can be negative, because CityMap derives them from block coordinates, and C#'s %
        // keeps the sign. Adding the length and taking the remainder again brings the index into
        // range: -1439 % 5 is -4, then 1.
        return walls[((style % Palettes.Length) + Palettes.Length) % Palettes.Length, h];
    }
}
