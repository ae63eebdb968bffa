/*
 * Checks that a recorded run plays back in a separate process to the same final state, compared by
 * hash. Most recordings are made in this process with a HeadlessRunner and an InputRecorder, one
 * by the desktop program itself, and some are written by hand to be refused. Each test writes its
 * recording to the same path in its own temporary folder, then Replay starts the program on it and
 * the test reads the exit code and message. Because the game also runs inside the test process,
 * the singletons are reset before and after each test.
 */
using System.Text;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Replay;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Desktop;

/// <summary>A scripted level run recorded here, and played back by the desktop program in a second process.</summary>
[Collection(RunCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own and
    /// theory rows cannot read each other's recording.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "formshift-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayTests()
    {
        RunSingletons.Reset();
        Directory.CreateDirectory(dir);
    }

    private string Recording => Path.Combine(dir, "level1.rec");

    /// <summary>Level 1 for six seconds: walk, turn, jump, fire, kick; returns the hash it ended with.</summary>
    private string RecordScriptedLevelRun()
    {
        // Locals declared with using are disposed in reverse order, so the recorder closes before
        // the runner whose engine it captures. Callers open the recording only after this method
        // has returned and both are gone.
        using var run = new HeadlessRunner(seed: 7, dataDirectory: Path.Combine(dir, "data"));
        using var recorder = new InputRecorder(
            new StreamWriter(Recording, append: false, new UTF8Encoding(false)),
            run.Engine.Random.Seed,
            [new("scene", "GamePlay"), new("level", "1")],
            []);
        GameContent.Start(run.Engine, "GamePlay", 1);
        var input = run.Input;
        for (var frame = 0; frame < 360; frame++)
        {
            // Both bounds are exclusive: walking covers frames 31 to 239, with the turn at 121 to
            // 159 and the jump at 101 to 103 falling inside it. Firing and the kick come after the
            // walk has ended.
            input.SetAxis(InputBindings.Vertical, frame is > 30 and < 240 ? 1f : 0f);
            input.SetAxis(InputBindings.Horizontal, frame is > 120 and < 160 ? -0.5f : 0f);
            input.SetKey(KeyCode.W, frame is > 30 and < 240);
            input.SetButton(InputBindings.Jump, frame is > 100 and < 104);
            input.SetButton(InputBindings.FireBullets, frame is > 250 and < 300);
            input.SetButton(InputBindings.Kick, frame is 320 or 321);
            input.SetMousePosition(new(640f + frame, 360f));
            // Capture comes after the inputs are set and before Step, so the frame is recorded
            // with the input that its step is about to use. Capturing after the step would pair
            // each input with the wrong state.
            recorder.Capture(run.Engine, run.FrameTime);
            run.Step();
        }

        var hash = ReplayHash.Of(run.Engine);
        recorder.Finish(hash);
        return hash;
    }

    /// <summary>A level under random presses of every bound input, every key and the pointer; returns the hash it ended with.</summary>
    private string RecordRandomPlay(int level, int frames, int seed)
    {
        using var run = new HeadlessRunner(seed: seed, dataDirectory: Path.Combine(dir, "data-" + level));
        using var recorder = new InputRecorder(
            new StreamWriter(Recording, append: false, new UTF8Encoding(false)),
            run.Engine.Random.Seed,
            [new("scene", "GamePlay"), new("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            []);
        GameContent.Start(run.Engine, "GamePlay", level);
        string[] buttons = [.. InputBindings.Buttons.Select(b => b.Name)];
        string[] axes = [InputBindings.Horizontal, InputBindings.Vertical, InputBindings.MouseX, InputBindings.MouseY];
        var keys = Enum.GetValues<KeyCode>();
        // The choice of inputs has its own generator, apart from the engine's, so picking them
        // draws nothing from the game's random sequence. The fixed seed makes the same presses on
        // each run of the test.
        var random = new Random(seed);
        for (var frame = 0; frame < frames; frame++)
        {
            // Only 0 to 3 of the twelve outcomes do anything, so about one frame in three changes
            // a single input and the rest set nothing.
            switch (random.Next(12))
            {
                case 0:
                    // Maps 0..1 onto -1..1, the upper end excluded: 0.75 becomes 0.5.
                    run.Input.SetAxis(axes[random.Next(axes.Length)], (float)(random.NextDouble() * 2 - 1));
                    break;
                case 1:
                    run.Input.SetButton(buttons[random.Next(buttons.Length)], random.Next(2) == 0);
                    break;
                case 2:
                    run.Input.SetKey(keys[random.Next(keys.Length)], random.Next(2) == 0);
                    break;
                case 3:
                    run.Input.SetMousePosition(new(random.Next(1280), random.Next(720)));
                    break;
            }

            recorder.Capture(run.Engine, run.FrameTime);
            run.Step();
        }

        var hash = ReplayHash.Of(run.Engine);
        recorder.Finish(hash);
        return hash;
    }

    /// <summary>
    /// No data directory is passed, so whatever the replay needs must come from the recording.
    /// Removing both display variables also proves that a headless replay needs no window.
    /// </summary>
    private static DesktopProgram.Result Replay(string recording) =>
        DesktopProgram.Run(["--replay", recording, "--headless"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 120);

    [Fact]
    public void A_recorded_level_run_replays_in_another_process_to_the_same_hash()
    {
        var hash = RecordScriptedLevelRun();
        // Makes sure that the key presses reached the file; a recording without them could still
        // match its own hash and prove little.
        Assert.Contains(" k W 1", File.ReadAllText(Recording), StringComparison.Ordinal);

        var result = Replay(Recording);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Replay matches its recording: 360 frames, hash " + hash, result.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, 11)]
    [InlineData(5, 12)]
    public void A_minute_of_random_play_on_a_level_replays_in_another_process_to_the_same_hash(int level, int seed)
    {
        // 60 * 60 is 3600 frames, the count that the success message must repeat.
        var hash = RecordRandomPlay(level, 60 * 60, seed);

        var result = Replay(Recording);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Replay matches its recording: 3600 frames, hash " + hash, result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_with_one_input_changed_replays_to_another_hash_and_says_so()
    {
        RecordScriptedLevelRun();
        var lines = File.ReadAllLines(Recording);
        // Only the first matching line is altered, and the hash at the end of the file stays as
        // recorded, so the replay has an old result to disagree with. With no match the index is
        // -1 and the next line throws, so the test cannot pass on an unchanged file.
        var walk = Array.FindIndex(lines, l => l.Contains(" a Vertical 1", StringComparison.Ordinal));
        lines[walk] = lines[walk].Replace(" a Vertical 1", " a Vertical 0.5", StringComparison.Ordinal);
        File.WriteAllLines(Recording, lines);

        var result = Replay(Recording);

        // A mismatch exits with 4, which keeps it apart from a recording that is refused, which
        // exits with 2.
        Assert.Equal(4, result.ExitCode);
        Assert.Contains("Replay differs from its recording", result.Output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_hash()
    {
        // The replay must start from the player's progress as the recording did, not from a new game.
        var data = Path.Combine(dir, "window");
        Directory.CreateDirectory(data);
        // The save has to be in place before the program starts. The recording must then carry it
        // as a "file" line, since the replay is not told about this folder.
        File.WriteAllText(Path.Combine(data, Kovo_SaveLoad.FileName), SignedSave.Text([true, true, true], 3, 4321));
        var recorded = DesktopProgram.Run(
            ["--data-dir", data, "--scene", "GamePlay", "--level", "2", "--frames", "40", "--record", Recording],
            underXvfb: !DisplayFactAttribute.HasDisplay);
        Assert.Equal(0, recorded.ExitCode);
        var end = File.ReadLines(Recording).Last();
        Assert.StartsWith("end 40 ", end, StringComparison.Ordinal);
        Assert.Contains("file SavedGame.json ", File.ReadAllText(Recording), StringComparison.Ordinal);

        var result = Replay(Recording);

        Assert.Equal(0, result.ExitCode);
        // The closing line is "end", the frame count and the hash, so cutting the prefix leaves
        // the hash that the window run ended with.
        Assert.Contains("Replay matches its recording: 40 frames, hash " + end["end 40 ".Length..], result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first two rows %2F is an escaped slash, so the names become a path that climbs out of
    /// its folder and an absolute one. The others are malformed as recordings.
    /// </summary>
    [Theory]
    [InlineData("formshift-replay 1\nseed 1\nfile ..%2Fescape.json e30=\nend 0 0")]
    [InlineData("formshift-replay 1\nseed 1\nfile %2Ftmp%2Fescape.json e30=\nend 0 0")]
    [InlineData("formshift-replay 1\nf 0.016 k 9 1")]
    [InlineData("formshift-replay 1\nf NaN")]
    [InlineData("some other file")]
    public void A_recording_that_is_not_one_or_writes_outside_its_folder_is_refused(string content)
    {
        File.WriteAllText(Recording, content);

        var result = Replay(Recording);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("The recording cannot be played", result.Errors, StringComparison.Ordinal);
        // The exit code alone would not show that nothing was written first, so the places those
        // two names could lead to are checked as well.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escape.json")));
        Assert.False(File.Exists("/tmp/escape.json"));
    }

    public void Dispose()
    {
        RunSingletons.Reset();
        // The constructor always creates the folder, so no existence check is needed before
        // deleting it.
        Directory.Delete(dir, recursive: true);
    }
}
