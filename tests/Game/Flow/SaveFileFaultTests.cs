/*
 * Starts the game on save files that are signed but out of range, are no ordinary file, or lie
 * beside leftovers of earlier runs. Each start-up test first puts its files in the data directory,
 * then runs RunStartup.InitializeGame, then compares the record in memory, the file on disk and
 * the log. Progress turns both the record and the file into the same kind of text, so one string
 * comparison covers all three values.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

/// <summary>Save files that once got past the loader: strange values behind a good digest, strange files, leftovers.</summary>
[Collection(RunCollection.Name)]
public sealed class SaveFileFaultTests : FreshRun
{
    private string LoadedLine => Kovo_SaveLoad.LoadedMessage + SavePath;

    /// <summary>
    /// Progress prints booleans through bool.ToString, hence the capital letters.
    /// </summary>
    private const string NewGame = "True,True,True level 1 coins 0";

    private static string Progress(IEnumerable<bool> owned, int level, int coins) => string.Join(",", owned) + " level " + level + " coins " + coins;

    private static string InMemory => Progress(Record.PlayersStatus, Record.Level, Record.Coins);

    /// <summary>
    /// Reads the JSON directly, not through the loader, so it shows what was written without
    /// correcting or verifying it.
    /// </summary>
    private string OnDisk
    {
        get
        {
            var json = JsonNode.Parse(File.ReadAllText(SavePath))!;
            return Progress(json["PlayersStatus"]!.AsArray().Select(n => n!.GetValue<bool>()), json["Level"]!.GetValue<int>(), json["Coins"]!.GetValue<int>());
        }
    }

    /// <summary>Loads on a worker so that a loader stuck on the file fails the test instead of hanging it; returns the bytes it allocated.</summary>
    private long StartUpWithin(TimeSpan limit)
    {
        // The allocation counter belongs to the current thread, so both readings have to be taken
        // inside the task, around the start-up itself.
        var startUp = Task.Run(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            RunStartup.InitializeGame(Run.Engine);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        // At the limit Wait returns false and the worker is left running. If the start-up throws,
        // Wait rethrows that wrapped in an AggregateException.
        Assert.True(startUp.Wait(limit), "the start-up did not finish");
        return startUp.Result;
    }

    /// <summary>
    /// Each row holds the three values written, the three expected after correction, and a member
    /// the warning must name. Level is brought into 1 to 7 and negative coins become 0. The robots
    /// are cut or filled with true to three, and the first is forced to true: [false] ends as
    /// [true, true, true].
    /// </summary>
    public static TheoryData<bool[], int, int, bool[], int, int, string> OutOfRange => new()
    {
        { [true, true, true], 3, -5, [true, true, true], 3, 0, "Coins" },
        { [true, true, true], 0, 10, [true, true, true], 1, 10, "Level" },
        { [true, true, true], int.MinValue, 10, [true, true, true], 1, 10, "Level" },
        { [true, true, true], 99, 10, [true, true, true], 7, 10, "Level" },
        { [true, false], 2, 10, [true, false, true], 2, 10, "PlayersStatus" },
        { [true, true, false, true, false], 2, 10, [true, true, false], 2, 10, "PlayersStatus" },
        { [], 2, 10, [true, true, true], 2, 10, "PlayersStatus" },
        { [false, false, true], 2, 10, [true, false, true], 2, 10, "PlayersStatus" },
        { [false], -1, int.MinValue, [true, true, true], 1, 0, "PlayersStatus" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_out_of_range_behind_a_good_digest_are_corrected_saved_and_named(
        bool[] owned, int level, int coins, bool[] fixedOwned, int fixedLevel, int fixedCoins, string named)
    {
        File.WriteAllText(SavePath, SignedSave.Text(owned, level, coins));

        RunStartup.InitializeGame(Run.Engine);

        Assert.Equal(Progress(fixedOwned, fixedLevel, fixedCoins), InMemory);
        // Equal text means the corrected values were signed again and written back, not just fixed
        // in memory.
        Assert.Equal(SignedSave.Text(fixedOwned, fixedLevel, fixedCoins), File.ReadAllText(SavePath));
        var lines = LogLines;
        Assert.Equal(2, lines.Length);
        Assert.Equal(LogLevel.Warning, lines[0].Item1);
        Assert.StartsWith(Kovo_SaveLoad.CorrectedMessage, lines[0].Item2, StringComparison.Ordinal);
        Assert.Contains(named, lines[0].Item2, StringComparison.Ordinal);
        Assert.Equal((LogLevel.Information, LoadedLine), lines[1]);
        Assert.False(Run.Log.Contains(LogLevel.Warning, Kovo_SaveLoad.TamperedMessage));
    }

    /// <summary>
    /// SaveFileFuzz accepts levels up to LastLevel + 1, the 7 that 99 is corrected to above. A
    /// change in the number of levels therefore moves the 7s written out in these tests.
    /// </summary>
    [Fact]
    public void The_highest_level_a_file_may_hold_follows_the_levels_the_game_has() =>
        Assert.Equal(GamePlayLevels.Count, SaveData.LastLevel);

    /// <summary>
    /// The lowest and highest values of the range; one step further out and the file would be
    /// corrected.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, int.MaxValue)]
    public void A_signed_file_at_the_edges_of_the_range_is_kept_exactly(int level, int coins)
    {
        var text = SignedSave.Text([true, false, false], level, coins);
        File.WriteAllText(SavePath, text);

        RunStartup.InitializeGame(Run.Engine);

        Assert.Equal((level, coins), (Record.Level, Record.Coins));
        Assert.Equal(text, File.ReadAllText(SavePath));
        Assert.Equal([(LogLevel.Information, LoadedLine)], LogLines);
    }

    public static TheoryData<string> OddFiles => ["link to /dev/zero", "named pipe", "two megabytes of spaces", "folder"];

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Only_a_regular_file_of_a_save_file_size_is_read(string odd)
    {
        // The names are the switch keys as well as the test data. The two megabytes case is the
        // default branch, so a new name without its own case would repeat that one unnoticed.
        switch (odd)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case "named pipe":
                // Opening a pipe that has no writer blocks, which is the hang StartUpWithin guards
                // against. mkfifo must end first, or the start-up could find no file at all.
                using (var mkfifo = Process.Start("mkfifo", [SavePath]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                // The entry inside makes the folder non-empty, so a plain non-recursive delete
                // could not clear the path.
                Directory.CreateDirectory(Path.Combine(SavePath, "inside"));
                break;
            default:
                // Trailing spaces are valid JSON and the digest is right, so only the size can
                // rule this file out. Read into one string, 2,097,152 spaces alone take 4 MiB at
                // two bytes each, and the record on top exceeds the limit below.
                File.WriteAllText(SavePath, SignedSave.Text([true, true, true], 2, 5) + new string(' ', 2 << 20));
                break;
        }

        // Reading a device or a huge file whole is what fills memory; a save file's read is small.
        Assert.InRange(StartUpWithin(TimeSpan.FromSeconds(10)), 0, 4L << 20);

        Assert.Equal(NewGame, InMemory);
        Assert.Equal(NewGame, OnDisk);
        Assert.StartsWith("Save file could not be read (", LogLines[0].Item2, StringComparison.Ordinal);
        Assert.Equal((LogLevel.Information, LoadedLine), LogLines[^1]);
        // Path.Exists also accepts a folder, where File.Exists would return false.
        Assert.True(Path.Exists(SavePath + Kovo_SaveLoad.KeptBadFileSuffix));
    }

    [Fact]
    public void A_corrupt_file_is_kept_under_a_free_name_when_the_usual_one_is_taken()
    {
        // A folder holds the usual name and a file holds the one ending in .1, so the first free
        // name ends in .2.
        Directory.CreateDirectory(SavePath + Kovo_SaveLoad.KeptBadFileSuffix);
        File.WriteAllText(SavePath + Kovo_SaveLoad.KeptBadFileSuffix + ".1", "an older one");
        File.WriteAllText(SavePath, "{ broken");

        RunStartup.InitializeGame(Run.Engine);

        var kept = SavePath + Kovo_SaveLoad.KeptBadFileSuffix + ".2";
        Assert.Equal("{ broken", File.ReadAllText(kept));
        Assert.Equal("an older one", File.ReadAllText(SavePath + Kovo_SaveLoad.KeptBadFileSuffix + ".1"));
        Assert.EndsWith("kept as --> " + kept, LogLines[0].Item2, StringComparison.Ordinal);
        Assert.Equal(NewGame, OnDisk);
    }

    [Fact]
    public void Temporary_files_left_by_interrupted_writes_go_at_start_but_a_live_writer_keeps_its_own()
    {
        var dir = Run.Engine.DataDirectory;
        string Temporary(int pid, string file = Kovo_SaveLoad.FileName) => Path.Combine(dir, $".{file}.{pid}.{Guid.NewGuid():N}.tmp");
        // A process that has already ended supplies an id whose writer is gone.
        using var gone = Process.Start("true")!;
        gone.WaitForExit();
        // Stale are names with the id of an ended process, of this process, and of one that cannot
        // be running, and also a leftover of another of the game's files.
        var stale = new[] { Temporary(gone.Id), Temporary(Environment.ProcessId), Temporary(int.MaxValue), Temporary(gone.Id, "PlayerSettings.json") };
        // A running process other than this one may be in the middle of its own save.
        var live = Temporary(1);
        // Near misses of the name pattern: another file's name, no leading dot or id, an id that
        // is not a number, and the bare extension. The clean-up must match the whole pattern, or
        // it would delete files that are not its own.
        var unrelated = new[] { Path.Combine(dir, ".other.json.5.tmp"), Path.Combine(dir, "notes.tmp"), Path.Combine(dir, $".{Kovo_SaveLoad.FileName}.x.tmp"), Path.Combine(dir, ".tmp") };
        foreach (var path in stale.Concat(unrelated).Append(live))
        {
            File.WriteAllText(path, "{");
        }

        RunStartup.InitializeGame(Run.Engine);

        Assert.All(stale, path => Assert.False(File.Exists(path), path));
        Assert.All(unrelated.Append(live), path => Assert.True(File.Exists(path), path));
        Assert.Equal(NewGame, OnDisk);
    }
}
