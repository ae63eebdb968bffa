using CsCheck;
using Formshift.Game.Flow;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Flow;

/// <summary>A few thousand generated, mutated and re-signed save files, each ending as the same, a corrected or a new game.</summary>
[Collection(RunCollection.Name)]
public sealed class SaveFileFuzzTests : IDisposable
{
    private readonly HeadlessRunner run;

    public SaveFileFuzzTests()
    {
        RunSingletons.Reset();
        // Memory-backed when there is such a folder: every save is flushed to disk, thousands of them here.
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        run = new HeadlessRunner(dataDirectory: Path.Combine(root, "formshift-fuzz-" + Guid.NewGuid().ToString("N")));
        run.Engine.EnsureDataDirectory();
    }

    [Fact]
    public void Every_save_file_ends_as_the_same_a_corrected_or_a_new_game_with_a_verified_file()
    {
        var seen = new Dictionary<SaveFileFuzz.Outcome, int>();
        SaveFileFuzz.Cases.Sample(
            c =>
            {
                RunSingletons.Reset();
                var outcome = SaveFileFuzz.Check(run.Engine, c);
                seen[outcome] = seen.GetValueOrDefault(outcome) + 1;
            },
            iter: 3000,
            threads: 1);

        // The generator reaches all three ends, or the property would be tested on a part of it only.
        Assert.All(Enum.GetValues<SaveFileFuzz.Outcome>(), o => Assert.True(seen.GetValueOrDefault(o) > 50, o + ": " + seen.GetValueOrDefault(o)));
    }

    public void Dispose()
    {
        RunSingletons.Reset();
        Directory.Delete(run.Engine.DataDirectory, recursive: true);
        run.Dispose();
    }
}
