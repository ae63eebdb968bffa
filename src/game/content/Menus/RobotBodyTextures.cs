using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// Each robot's own body texture: armour plates of its body colour with dark seams, a band of its
/// trim colour and rivets. The same picture for the same robot every time.
/// </summary>
public static class RobotBodyTextures
{
    public const int Size = 64;
    private const int Plate = 32;

    /// <summary>The body texture of robot <paramref name="robot"/> (its index in the roster); out-of-range indices wrap.</summary>
    public static Texture2D Create(int robot)
    {
        var designs = RobotRoster.Designs;
        var design = designs[((robot % designs.Count) + designs.Count) % designs.Count];
        var t = new Texture2D(Size, Size, design.Name + "Body");
        var seam = Color.Lerp(design.Body, Color.Black, 0.6f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Plates are shaded top to bottom so they read as separate pieces.
                var shade = 1.08f - 0.16f * (y % Plate) / Plate;
                var color = design.Body * shade;
                if (y >= 50 && y < 56)
                {
                    color = design.Trim;
                }

                var (px, py) = (x % Plate, y % Plate);
                if (px == 0 || py == 0)
                {
                    color = seam;
                }
                else if ((px is 4 or 27) && (py is 4 or 27))
                {
                    color = Color.Lerp(design.Trim, Color.White, 0.3f);
                }

                t.SetPixel(x, y, color with { A = 1f });
            }
        }

        return t;
    }
}
