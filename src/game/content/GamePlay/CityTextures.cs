using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Pictures of the city and of the robots' bodies, made in code.</summary>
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

    /// <summary>A stretch of street: asphalt with kerb lines at both edges and a dashed white line down the middle.</summary>
    public static Texture2D Street()
    {
        const int width = 48;
        const int length = 32;
        var t = new Texture2D(width, length, "StreetLanes");
        var random = new Random(3);
        for (var y = 0; y < length; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var grain = (float)random.NextDouble() * 0.03f;
                var color = new Color(0.3f + grain, 0.31f + grain, 0.34f + grain);
                if (x is 2 or 45)
                {
                    color = new Color(0.85f, 0.85f, 0.8f);
                }
                else if (x is 23 or 24 && y < length / 2)
                {
                    color = new Color(0.95f, 0.95f, 0.9f);
                }

                t.SetPixel(x, y, color);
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
