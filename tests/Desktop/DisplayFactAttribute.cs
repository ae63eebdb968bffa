namespace Formshift.Tests.Desktop;

/// <summary>
/// A test that needs a display: it runs when DISPLAY is set or xvfb-run can make one, always in
/// CI (FORMSHIFT_CI=1, where a missing display is a failure), and is skipped with the reason otherwise.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("FORMSHIFT_CI") != "1" && !HasDisplay && !HasXvfb)
        {
            Skip = "No display: DISPLAY is unset and xvfb-run is not installed.";
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfb => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));
}
