using Xunit.Abstractions;

namespace Formshift.Tests.Desktop;

public class SunShadowTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_sun_darkens_the_street_where_things_stand_in_its_way_and_the_surfaces_keep_their_textures()
    {
        var lit = Capture(shadows: true);
        var flat = Capture(shadows: false);
        var (darker, brighter) = Darkened(lit, flat);
        var (detail, flatDetail) = (Detail(lit), Detail(flat));
        output.WriteLine($"darker {darker:P2}, brighter {brighter:P2}, detail {detail:F4} / {flatDetail:F4}");

        // The traffic moves between the two runs, so a few pixels differ either way; shadows only darken.
        Assert.True(darker > 0.005 && darker > 3 * brighter, "Shadows on darken no more of the view than shadows off.");

        // The shadow pass once left its instance attributes over the meshes' texture coordinates and
        // normals: with shadows on, every surface lost its texture and shading, and the view went flat.
        Assert.True(detail > 0.9 * flatDetail, "With shadows on the view lost the detail of its textures.");
    }

    private PngImage Capture(bool shadows)
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-shadow-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "PlayerSettings.json"), $$"""{ "Shadows": {{(shadows ? "true" : "false")}} }""");
            var shot = Path.Combine(dir, "shot.png");

            // A screen of its own: on a shared one, the windows of tests running beside it cover parts of
            // this one, and those parts read back as black.
            var result = DesktopProgram.Run(
                ["--scene", "GamePlay", "--level", "5", "--frames", "60", "--screenshot", shot, "--data-dir", dir],
                underXvfb: DisplayFactAttribute.HasXvfb || !DisplayFactAttribute.HasDisplay);
            Assert.True(result.ExitCode == 0, result.Errors);
            return PngImage.Read(shot);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static double Luminance(PngImage png, int x, int y)
    {
        var (r, g, b) = png[x, y];
        return ((0.299 * r) + (0.587 * g) + (0.114 * b)) / 255.0;
    }

    /// <summary>The shares of pixels at least a fifth darker, and a fifth brighter, in the first image than in the second.</summary>
    private static (double Darker, double Brighter) Darkened(PngImage a, PngImage b)
    {
        int darker = 0, brighter = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (la, lb) = (Luminance(a, x, y), Luminance(b, x, y));
                darker += la < 0.8 * lb ? 1 : 0;
                brighter += lb < 0.8 * la ? 1 : 0;
            }
        }

        var all = (double)(a.Width * a.Height);
        return (darker / all, brighter / all);
    }

    /// <summary>How much neighbouring pixels differ on average: textures and shading raise it.</summary>
    private static double Detail(PngImage png)
    {
        var sum = 0.0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x + 1 < png.Width; x++)
            {
                sum += Math.Abs(Luminance(png, x, y) - Luminance(png, x + 1, y));
            }
        }

        return sum / (png.Height * (png.Width - 1));
    }
}
