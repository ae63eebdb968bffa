using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Pictures of the level test's city and of the robots' bodies, made in code.</summary>
public static class CityTextures
{
    /// <summary>A wall with rows of windows, some of them lit; one picture covers four storeys.</summary>
    public static Texture2D Windows(Color wall, Color glass, Color lit, int seed, string name)
    {
        const int size = 64;
        var random = new Random(seed);
        var t = new Texture2D(size, size, name);
        t.Fill(wall);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var pane = random.NextDouble() < 0.3 ? lit : glass;
                for (var y = row * 16 + 4; y < row * 16 + 12; y++)
                {
                    for (var x = column * 16 + 4; x < column * 16 + 12; x++)
                    {
                        t.SetPixel(x, y, pane);
                    }
                }
            }
        }

        return t;
    }

    /// <summary>A body plate of one colour with a band and seams, for one robot's part.</summary>
    public static Texture2D Body(Color body, Color band, string name)
    {
        const int size = 32;
        var t = new Texture2D(size, size, name);
        var seam = Color.Lerp(body, Color.Black, 0.55f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var color = y is >= 20 and < 25 ? band : body * (1.06f - 0.12f * (y % 16) / 16f);
                if (x % 16 == 0 || y % 16 == 0)
                {
                    color = seam;
                }

                t.SetPixel(x, y, color with { A = 1f });
            }
        }

        return t;
    }
}
