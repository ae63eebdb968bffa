/*
 * Checks services that a headless run offers: settings kept on disk, button and key edges worked
 * out per frame, and the seeded random source. The settings tests write real files in a data
 * directory, while the input test sets raw states between frames and reads the edges after each
 * step.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class RunServicesTests
{
    [Fact]
    public void Settings_persist_in_the_data_directory_across_engines()
    {
        var dir = Path.Combine(Path.GetTempPath(), "formshift-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first runner is disposed before the second opens the same directory, so the
            // value can only arrive through the stored file.
            using (var first = new HeadlessRunner(dataDirectory: dir))
            {
                first.Engine.Settings.SetInt("Quality", 2);
                Assert.Equal(7, first.Engine.Settings.GetInt("Missing", 7));
            }

            using var second = new HeadlessRunner(dataDirectory: dir);
            Assert.Equal(2, second.Engine.Settings.GetInt("Quality"));
            second.Engine.Settings.DeleteKey("Quality");
            Assert.False(second.Engine.Settings.HasKey("Quality"));
        }
        finally
        {
            // The second runner is disposed as the try block ends, before this runs, so it is done
            // with the directory by then.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_settings_file_starts_empty_with_a_warning()
    {
        using var run = new HeadlessRunner();
        // Written before the first use of the settings in this run, so that the store meets the
        // bad text when it loads.
        File.WriteAllText(Path.Combine(run.Engine.EnsureDataDirectory(), SettingsStore.FileName), "{ not json");
        Assert.Equal(3, run.Engine.Settings.GetInt("Any", 3));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Input_edges_are_worked_out_at_the_start_of_each_frame()
    {
        using var run = new HeadlessRunner();
        var seen = new List<(bool Held, bool Down, bool Up)>();
        run.Input.SetButton("Jump", true);
        for (var i = 0; i < 3; i++)
        {
            run.Step();
            seen.Add((run.Input.GetButton("Jump"), run.Input.GetButtonDown("Jump"), run.Input.GetButtonUp("Jump")));
            if (i == 1)
            {
                // Released after the second frame has been read, so the edge shows in the third:
                // down, then held, then up.
                run.Input.SetButton("Jump", false);
            }
        }

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true)], seen);

        // Pressed and let go between two frames: the frame never saw it.
        run.Input.SetKey(KeyCode.J, true);
        run.Input.SetKey(KeyCode.J, false);
        run.Step();
        Assert.False(run.Input.GetKeyDown(KeyCode.J));
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 100)));
        // The upper bound is exclusive: Range(3, 5) gives 3 or 4.
        Assert.All(Enumerable.Range(0, 200).Select(_ => a.Range(3, 5)), v => Assert.InRange(v, 3, 4));
    }
}
