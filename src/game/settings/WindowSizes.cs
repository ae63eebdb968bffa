namespace Formshift.Game.Settings;

/// <summary>The window sizes the settings screen steps through.</summary>
public static class WindowSizes
{
    public static readonly (int Width, int Height)[] Choices =
    [
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];

    public static (int Width, int Height) Smallest => Choices[0];

    /// <summary>The choice nearest to a size (by width), so a window sized by hand still steps from where it is.</summary>
    public static int Nearest(int width)
    {
        var best = 0;
        for (var i = 1; i < Choices.Length; i++)
        {
            if (Math.Abs(Choices[i].Width - width) < Math.Abs(Choices[best].Width - width))
            {
                best = i;
            }
        }

        return best;
    }
}
