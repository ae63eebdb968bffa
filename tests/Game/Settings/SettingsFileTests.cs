/*
 * Runs the game headless on a temporary data directory and checks how GameSettings writes, reads,
 * repairs and rejects its file. The round trip uses two runs in turn over one directory; the
 * bad-file tests write the text first and then start a run, because the settings are judged by
 * what that run loaded and logged. The last test needs no file and works on an InputBindingTable
 * alone.
 */
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Settings;

/// <summary>The player's settings file: what is written comes back in the next run, and a bad file never stops the game.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own directory, so tests cannot read each other's
    /// settings.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "formshift-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(directory, GameSettings.FileName);

    public void Dispose()
    {
        // The binding table test never creates the directory, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private HeadlessRunner NewRun() => new(dataDirectory: directory);

    [Fact]
    public void Every_setting_and_a_rebound_key_and_pad_button_come_back_in_the_next_run()
    {
        // The block disposes the first run before the second one starts, so the values read later
        // can only have come through the file.
        using (var run = NewRun())
        {
            var settings = run.Engine.Services.Get<GameSettings>();
            settings.Change(s =>
            {
                s.FullScreen = true;
                (s.WindowWidth, s.WindowHeight) = (1600, 900);
                (s.MasterVolume, s.MusicVolume, s.EffectsVolume) = (0.5f, 0.2f, 0.9f);
                (s.LookSensitivity, s.InvertLook) = (2f, true);
            });
            settings.Bindings.BindKey(settings.Bindings.Slot(InputBindings.Jump)!, KeyCode.J);
            settings.Bindings.BindPad(settings.Bindings.Slot(InputBindings.Kick)!, PadControl.North);
            // The bindings are changed outside the Change callback, so Save is called after them
            // to put them in the file.
            settings.Save();
            Assert.DoesNotContain(Directory.GetFiles(directory), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        }

        using var again = NewRun();
        var read = again.Engine.Services.Get<GameSettings>();
        var v = read.Values;
        Assert.Equal((true, 1600, 900), (v.FullScreen, v.WindowWidth, v.WindowHeight));
        Assert.Equal((0.5f, 0.2f, 0.9f, 2f, true), (v.MasterVolume, v.MusicVolume, v.EffectsVolume, v.LookSensitivity, v.InvertLook));
        Assert.Equal([KeyCode.J], read.Bindings.KeysOf(read.Bindings.Slot(InputBindings.Jump)!));
        Assert.Equal(PadControl.North, read.Bindings.PadOf(read.Bindings.Slot(InputBindings.Kick)!)[0]);
        // North was given to Kick, so after reloading it must not also sit on Gun: a pad control
        // moves between actions as a key does.
        Assert.DoesNotContain(PadControl.North, read.Bindings.PadOf(read.Bindings.Slot(InputBindings.Gun)!));
        // A clean reload logs nothing above or below Information, so a setting that failed to
        // parse would show here even if its default happened to match.
        Assert.DoesNotContain(again.Log.Entries, e => e.Level != LogLevel.Information);
    }

    /// <summary>
    /// The four cases fail differently: JSON cut off midway, a valid null, a valid array where an
    /// object is needed, and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"MasterVolume\": ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"MasterVolume\": \"loud\" }")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_defaults_are_used_with_a_warning(string content)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(FilePath, content);

        using var run = NewRun();
        var settings = run.Engine.Services.Get<GameSettings>();

        Assert.Equal(1f, settings.Values.MasterVolume);
        Assert.Equal([KeyCode.Space], settings.Bindings.KeysOf(settings.Bindings.Slot(InputBindings.Jump)!));
        // The rejected text is moved, not copied: it survives unchanged under the name with
        // BadSuffix, and the settings path is free again.
        Assert.Equal(content, File.ReadAllText(FilePath + GameSettings.BadSuffix));
        Assert.False(File.Exists(FilePath));
        var warning = Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Settings at " + FilePath + " could not be read", warning.Message, StringComparison.Ordinal);

        settings.Change(s => s.InvertLook = true);
        // Change writes the file by itself, without a call to Save, so settings work normally
        // again after a rejected file.
        Assert.Contains("\"InvertLook\": true", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Values_out_of_range_and_unknown_names_are_brought_back_and_passed_over()
    {
        Directory.CreateDirectory(directory);
        // Each number lies outside its range and ends at the nearest bound: 7 becomes 1, -3
        // becomes MinSensitivity and 10 becomes the smallest window width. Banana, NoSuchInput and
        // Elbow are unknown names.
        File.WriteAllText(FilePath, """
            { "MasterVolume": 7, "LookSensitivity": -3, "WindowWidth": 10,
              "Keys": { "Jump": ["Banana", "X"], "NoSuchInput": ["A"] }, "Pad": { "Jump": ["Elbow"] } }
            """);

        using var run = NewRun();
        var settings = run.Engine.Services.Get<GameSettings>();

        Assert.Equal((1f, PlayerSettings.MinSensitivity, WindowSizes.Smallest.Width), (settings.Values.MasterVolume, settings.Values.LookSensitivity, settings.Values.WindowWidth));
        // An unknown name costs only itself: Banana is dropped and X beside it is kept. For the
        // pad, dropping Elbow leaves an empty list, not the default button.
        Assert.Equal([KeyCode.X], settings.Bindings.KeysOf(settings.Bindings.Slot(InputBindings.Jump)!));
        Assert.Empty(settings.Bindings.PadOf(settings.Bindings.Slot(InputBindings.Jump)!));
        // Six entries are wrong but two warnings are expected, so warnings do not come one per
        // entry.
        Assert.Equal(2, run.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        // Unlike an unreadable file, one with repairable values stays in place.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_key_given_to_one_action_is_taken_from_the_one_that_had_it()
    {
        var table = new InputBindingTable();
        var jump = table.Slot(InputBindings.Jump)!;
        var left = table.Slot(InputBindingTable.AxisSlotId(InputBindings.Horizontal, -1))!;

        table.BindKey(jump, KeyCode.A);

        Assert.Equal([KeyCode.A], table.KeysOf(jump));
        Assert.Equal([KeyCode.LeftArrow], table.KeysOf(left));
        // The key must also leave the Horizontal axis's own list, or pressing A would jump and
        // steer at once.
        Assert.DoesNotContain(KeyCode.A, table.Axes.Single(a => a.Name == InputBindings.Horizontal).Negative);
    }
}
