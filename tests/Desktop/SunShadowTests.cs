using Xunit.Abstractions;

namespace Formshift.Tests.Desktop;

public class SunShadowTests(ITestOutputHelper output)
{
    // Where the first level's start view puts the robot: its back, and the street beside its legs
    // that its shadow covers with the sun where the level sets it.
    private static readonly (int X, int Y, int W, int H) Back = (580, 340, 120, 80);
    private static readonly (int X, int Y, int W, int H) BesideLegs = (700, 460, 90, 30);

    [DisplayFact]
    public void The_robot_throws_its_shadow_on_the_street_and_keeps_its_own_paint()
    {
        var lit = Capture(shadows: true);
        var flat = Capture(shadows: false);
        output.WriteLine($"beside the legs {Mean(lit, BesideLegs):F3} / {Mean(flat, BesideLegs):F3}, back {Mean(lit, Back):F3} / {Mean(flat, Back):F3}");

        Assert.True(Mean(lit, BesideLegs) < 0.8 * Mean(flat, BesideLegs), "No shadow lies beside the robot's legs.");

        // The shadow pass once left its instance attributes over the meshes' texture coordinates and
        // normals: with shadows on, every surface lost its texture and its shading, and the robot's back went dull.
        Assert.InRange(Mean(lit, Back) / Mean(flat, Back), 0.9, 1.1);
    }

    private PngImage Capture(bool shadows)
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-shadow-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "PlayerSettings.json"), $$"""{ "Shadows": {{(shadows ? "true" : "false")}} }""");
            var shot = Path.Combine(dir, "shot.png");
            var result = DesktopProgram.Run(
                ["--scene", "GamePlay", "--level", "1", "--frames", "120", "--screenshot", shot, "--data-dir", dir],
                underXvfb: !DisplayFactAttribute.HasDisplay);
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

    private static double Mean(PngImage png, (int X, int Y, int W, int H) area)
    {
        var sum = 0.0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        {
            for (var x = area.X; x < area.X + area.W; x++)
            {
                var (r, g, b) = png[x, y];
                sum += (0.299 * r) + (0.587 * g) + (0.114 * b);
            }
        }

        return sum / (area.W * area.H * 255.0);
    }
}
