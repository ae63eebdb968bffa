/*
 * Runs the built desktop program as a child process through DesktopProgram.Run and judges it from
 * outside: by its exit code, its two output streams and the files it leaves. Tests that must open
 * a window are DisplayFacts and wrap the program in xvfb-run when DISPLAY is unset. The others
 * remove or override the display variables, so a check that came only after opening a window would
 * show up as a different failure.
 */
using Xunit.Abstractions;

namespace Formshift.Tests.Desktop;

public class DesktopProgramTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Thirty_frames_under_a_display_leave_a_full_window_screenshot_and_a_log()
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            // The test never creates the folder, so the screenshot and log can exist only if the
            // program makes the data directory itself.
            var result = DesktopProgram.Run(
                ["--frames", "30", "--screenshot", shot, "--data-dir", dir],
                underXvfb: !DisplayFactAttribute.HasDisplay);
            output.WriteLine(result.Output);
            output.WriteLine(result.Errors);

            Assert.Equal(0, result.ExitCode);
            var png = PngImage.Read(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Every eighth pixel each way gives 160 x 90 = 14,400 samples, enough to tell a drawn
            // scene from a blank window.
            for (var y = 0; y < png.Height; y += 8)
            {
                for (var x = 0; x < png.Width; x += 8)
                {
                    colours.Add(png[x, y]);
                }
            }

            Assert.True(colours.Count > 1, "The screenshot is a single colour.");
            var log = File.ReadAllLines(Path.Combine(dir, "log.txt"));
            Assert.Contains(log, line => line.StartsWith("[info] Screenshot saved", StringComparison.Ordinal));
        }
        finally
        {
            // If the program failed before creating the folder, an unconditional delete would
            // throw here and hide the real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":87", "cannot be opened")]
    public void Without_a_display_the_program_stops_at_once_and_says_why(string? display, string reason)
    {
        var result = DesktopProgram.Run(
            ["--frames", "1", "--data-dir", Path.GetTempPath()],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 60);
        Assert.NotEqual(0, result.ExitCode);
        // On Unix, .NET reports death by a signal as 128 plus its number, so 139 is signal 11, a
        // segmentation fault, which the check above would accept.
        Assert.NotEqual(139, result.ExitCode);
        Assert.Contains("cannot open its window", result.Errors, StringComparison.Ordinal);
        Assert.Contains(reason, result.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second name differs from GamePlay only in case, so the lookup has to be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("gameplay")]
    [InlineData(" ")]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes(string scene)
    {
        var result = DesktopProgram.Run(["--scene", scene], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 60);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("SplashScreen, MainMenu, LevelSelection, PlayerSelection, GamePlay", result.Errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_log_file_on_a_full_disk_never_ends_the_program()
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Linux fails each write to /dev/full with "no space left", so the log opens but
            // cannot be written. The save checked below shows that the rest of the data directory
            // still works.
            File.CreateSymbolicLink(Path.Combine(dir, "log.txt"), "/dev/full");
            var result = DesktopProgram.Run(["--frames", "5", "--data-dir", dir], underXvfb: !DisplayFactAttribute.HasDisplay);
            output.WriteLine(result.Errors);

            Assert.Equal(0, result.ExitCode);
            Assert.True(File.Exists(Path.Combine(dir, "SavedGame.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first value is the expected exit code and the rest become the command line. The usage
    /// text is looked for in both streams joined, so a case passes whichever one carries it.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "many")]
    [InlineData(2, "--level", "0")]
    [InlineData(2, "--level", "7")]
    [InlineData(2, "--screenshot", "a.png")]
    [InlineData(2, "--data-dir")]
    [InlineData(2, "--headless")]
    [InlineData(2, "--replay")]
    [InlineData(2, "--replay", "run.rec", "--record", "again.rec")]
    [InlineData(2, "--replay", "run.rec", "--level", "2")]
    public void Options_are_checked_before_anything_opens(int exitCode, params string[] args)
    {
        var result = DesktopProgram.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 60);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains("Usage: Formshift", result.Output + result.Errors, StringComparison.Ordinal);
    }
}
