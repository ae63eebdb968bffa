/*
 * Follows the save file through its life: the first run, saving and loading, reset, edited or
 * broken content, and writes that fail. Most tests build a file, often from SavedProgress, start
 * the game on it, and then check the record in memory, the file and the log lines. Two outcomes
 * are kept apart throughout: a readable file with a wrong digest is replaced by a new game, while
 * an unreadable one is also kept under another name. The digest covers the values as the game
 * prints them, not the bytes of the file.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

[Collection(RunCollection.Name)]
public sealed class SaveFileTests : FreshRun
{
    private string NewGameLine => Kovo_SaveLoad.NewGameMessage + SavePath;

    private string LoadedLine => Kovo_SaveLoad.LoadedMessage + SavePath;

    /// <summary>
    /// Throws when the member is missing, so it suits only files that still carry a digest.
    /// </summary>
    private static string StoredDigest(string text) => JsonNode.Parse(text)!["hashOfSaveData"]!.GetValue<string>();

    /// <summary>The digest as anyone can check it: the file's own text with the digest's value emptied.</summary>
    private static string DigestFromOutside(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.Replace(StoredDigest(text), "", StringComparison.Ordinal))));

    private void AssertFileHolds(int level, int coins, bool[] owned)
    {
        var text = File.ReadAllText(SavePath);
        var json = JsonNode.Parse(text)!;
        Assert.Equal(level, json["Level"]!.GetValue<int>());
        Assert.Equal(coins, json["Coins"]!.GetValue<int>());
        Assert.Equal(owned, json["PlayersStatus"]!.AsArray().Select(n => n!.GetValue<bool>()));
        Assert.Matches("^[0-9a-f]{64}$", StoredDigest(text));
        // Emptying the digest gives back the text that was hashed only while the file has the
        // game's own layout. Reformatted files load as well, but would fail this check.
        Assert.Equal(StoredDigest(text), DigestFromOutside(text));
    }

    private static void AssertNewGame()
    {
        Assert.Equal(1, Record.Level);
        Assert.Equal(0, Record.Coins);
        Assert.Equal([true, true, true], Record.PlayersStatus);
    }

    /// <summary>A run that saved 2500 coins at level 4 without the second robot, then ended.</summary>
    private string SavedProgress()
    {
        // The start-up creates the record that the next lines change, and those changes stay in
        // memory until SaveProgress writes them.
        RunStartup.InitializeGame(Run.Engine);
        Record.Coins = 2500;
        Record.Level = 4;
        Record.PlayersStatus[1] = false;
        Kovo_SaveLoad.SaveProgress();
        return File.ReadAllText(SavePath);
    }

    [Fact]
    public void First_run_writes_the_new_game_pretty_printed_with_its_digest()
    {
        // No record exists before the start-up, so the values checked below come from it and not
        // from an earlier test.
        Assert.Null(SaveData.Instance);
        RunStartup.InitializeGame(Run.Engine);

        Assert.True(GameManager.Instance.Initialized);
        AssertNewGame();
        var bytes = File.ReadAllBytes(SavePath);
        // A brace as the very first byte shows that no byte order mark is written.
        Assert.Equal((byte)'{', bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        var digest = Record.hashOfSaveData;
        // The loader checks a digest by printing the values again, so this layout is part of the
        // format. Other indentation, line ends or member order in the printer would make files
        // already saved fail the check and start a new game.
        Assert.Equal(
            "{\n  \"PlayersStatus\": [\n    true,\n    true,\n    true\n  ],\n  \"Level\": 1,\n  \"Coins\": 0,\n  \"hashOfSaveData\": \"" + digest + "\"\n}",
            text);
        AssertFileHolds(1, 0, [true, true, true]);
        Assert.Equal([(LogLevel.Information, NewGameLine)], LogLines);
    }

    [Fact]
    public void Saving_and_loading_keeps_every_value_and_logs_only_the_load()
    {
        var text = SavedProgress();
        Assert.Equal(StoredDigest(text), DigestFromOutside(text));

        Restart();

        Assert.Equal(4, Record.Level);
        Assert.Equal(2500, Record.Coins);
        Assert.Equal([true, false, true], Record.PlayersStatus);
        // The digest is loaded into the record along with the values.
        Assert.Equal(StoredDigest(text), Record.hashOfSaveData);
        Assert.Equal(text, File.ReadAllText(SavePath));
        Assert.Equal([(LogLevel.Information, LoadedLine)], LogLines);
    }

    public static TheoryData<string> Tampers => ["edited coins", "removed digest", "upper-case digest", "emptied digest", "edited level"];

    /// <summary>
    /// The edited values, 999999 coins and level 6, are within range, so the digest alone can give
    /// them away. The replacements look for the exact text SavedProgress produces, and an unknown
    /// name throws, so no case passes untested.
    /// </summary>
    private static string Tamper(string name, string text) => name switch
    {
        "edited coins" => text.Replace("\"Coins\": 2500", "\"Coins\": 999999", StringComparison.Ordinal),
        "edited level" => text.Replace("\"Level\": 4", "\"Level\": 6", StringComparison.Ordinal),
        "removed digest" => Without(text, "hashOfSaveData"),
        "upper-case digest" => text.Replace(StoredDigest(text), StoredDigest(text).ToUpperInvariant(), StringComparison.Ordinal),
        "emptied digest" => text.Replace(StoredDigest(text), "", StringComparison.Ordinal),
        _ => throw new ArgumentException(name),
    };

    private static string Without(string text, string member)
    {
        var json = JsonNode.Parse(text)!.AsObject();
        // The rest is printed again with indentation. Layout does not affect the check, so the
        // missing member is the only reason for refusal.
        json.Remove(member);
        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    [Theory]
    [MemberData(nameof(Tampers))]
    public void A_tampered_file_gives_a_new_game_on_disk_and_a_warning(string tamper)
    {
        var text = SavedProgress();
        File.WriteAllText(SavePath, Tamper(tamper, text));
        // A replacement that finds nothing returns the text unchanged; this stops the test from
        // running on an untouched file.
        Assert.NotEqual(text, File.ReadAllText(SavePath));

        Restart();

        AssertNewGame();
        AssertFileHolds(1, 0, [true, true, true]);
        // The closing line is the loaded one, not the new-game line a first run writes.
        Assert.Equal([(LogLevel.Warning, Kovo_SaveLoad.TamperedMessage), (LogLevel.Information, LoadedLine)], LogLines);
        // A tampered file is overwritten without a copy, unlike an unreadable one.
        Assert.False(File.Exists(SavePath + Kovo_SaveLoad.KeptBadFileSuffix));
    }

    public static TheoryData<string> Reformattings => ["compact", "members reversed", "unknown member", "tabs and CRLF"];

    private static string Reformat(string name, string text)
    {
        var json = JsonNode.Parse(text)!.AsObject();
        switch (name)
        {
            case "compact":
                return json.ToJsonString();
            case "members reversed":
                var reversed = new JsonObject();
                foreach (var (key, value) in json.Reverse().ToList())
                {
                    // A JSON node can have only one parent, so assigning it to a second object
                    // without cloning would throw.
                    reversed[key] = value!.DeepClone();
                }

                return reversed.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            case "unknown member":
                // The record has no such member, so the value is dropped on reading and never
                // enters the hash.
                json["Gems"] = 40;
                return json.ToJsonString();
            case "tabs and CRLF":
                // Each pair of spaces becomes a tab, so the four spaces before a robot's value
                // turn into two. No string in the file holds two spaces in a row, so only the
                // layout changes.
                return text.Replace("\n", "\r\n", StringComparison.Ordinal).Replace("  ", "\t", StringComparison.Ordinal);
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Reformattings))]
    public void Whitespace_member_order_and_unknown_members_pass_the_check(string reformatting)
    {
        var text = SavedProgress();
        File.WriteAllText(SavePath, Reformat(reformatting, text));

        Restart();

        Assert.Equal(4, Record.Level);
        Assert.Equal(2500, Record.Coins);
        Assert.Equal([true, false, true], Record.PlayersStatus);
        Assert.Equal([(LogLevel.Information, LoadedLine)], LogLines);
    }

    [Fact]
    public void Missing_members_keep_the_new_game_values_and_are_hashed_with_them()
    {
        // "Level" is missing: the verifier hashes the record with the new game's level 1.
        const string Hashed = "{\n  \"PlayersStatus\": [\n    true,\n    false,\n    true\n  ],\n  \"Level\": 1,\n  \"Coins\": 75,\n  \"hashOfSaveData\": \"\"\n}";
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Hashed)));
        // The file is on one line and lacks Level, while the hashed text is indented and has it.
        // The two agree only because the loader fills in the default before it prints and hashes.
        File.WriteAllText(SavePath, "{\"PlayersStatus\": [true, false, true], \"Coins\": 75, \"hashOfSaveData\": \"" + digest + "\"}");

        RunStartup.InitializeGame(Run.Engine);

        Assert.Equal(1, Record.Level);
        Assert.Equal(75, Record.Coins);
        Assert.Equal([true, false, true], Record.PlayersStatus);
        Assert.Equal([(LogLevel.Information, LoadedLine)], LogLines);
    }

    [Fact]
    public void Reset_leaves_a_fresh_file_with_the_new_game()
    {
        SavedProgress();
        // Drops the line of the first start, so the log below holds only what the reset writes.
        Run.Log.Clear();

        Kovo_SaveLoad.ResetProgress();

        AssertNewGame();
        AssertFileHolds(1, 0, [true, true, true]);
        Assert.Equal([(LogLevel.Information, NewGameLine)], LogLines);
    }

    /// <summary>
    /// Content that is not JSON, or that holds a type the record cannot take. 4294967296 is 2 to
    /// the 32nd and would wrap to 0 if it were cut to 32 bits, so it must be refused. A null digest
    /// counts as unreadable, while a removed one counts as tampering. The surrogate rows are
    /// well-formed escapes that stand for no valid text. The first column only labels the case.
    /// </summary>
    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "not JSON", "this is not a save" },
        { "truncated", "{\n  \"PlayersStatus\": [\n    true,\n    tr" },
        { "empty", "" },
        { "coins as text", "{\"Coins\": \"2500\", \"hashOfSaveData\": \"00\"}" },
        { "fractional level", "{\"Level\": 1.5}" },
        { "level beyond 32 bits", "{\"Level\": 4294967296}" },
        { "robots as numbers", "{\"PlayersStatus\": [1, 0, 1]}" },
        { "robots not an array", "{\"PlayersStatus\": true}" },
        { "null digest", "{\"Level\": 1, \"hashOfSaveData\": null}" },
        { "not an object", "[true, true, true]" },
        { "lone high surrogate in the digest", "{\"hashOfSaveData\": \"\\ud800\"}" },
        { "lone low surrogate as a member name", "{\"\\udfff\": 1}" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void An_unreadable_record_gives_a_new_game_and_is_kept_beside_it(string why, string content)
    {
        File.WriteAllText(SavePath, content);

        RunStartup.InitializeGame(Run.Engine);

        Assert.True(GameManager.Instance.Initialized, why);
        AssertNewGame();
        AssertFileHolds(1, 0, [true, true, true]);
        // The kept copy must hold the content unchanged, so the player's data can still be looked
        // at after the new game has taken its place.
        Assert.Equal(content, File.ReadAllText(SavePath + Kovo_SaveLoad.KeptBadFileSuffix));
        // A broken file is not a tampered one: it has its own line and never the tamper warning.
        var lines = LogLines;
        Assert.Equal(2, lines.Length);
        Assert.Equal(LogLevel.Warning, lines[0].Item1);
        Assert.StartsWith("Save file could not be read (", lines[0].Item2, StringComparison.Ordinal);
        Assert.EndsWith("), kept as --> " + SavePath + Kovo_SaveLoad.KeptBadFileSuffix, lines[0].Item2, StringComparison.Ordinal);
        Assert.Equal((LogLevel.Information, LoadedLine), lines[1]);
    }

    [Fact]
    public void A_file_locked_by_another_program_is_kept_aside_and_a_new_game_written()
    {
        var text = SavedProgress();
        // Without the reset the record of the first run would still be there. The start-up has to
        // happen while the lock below is held, so the steps are written out here.
        RunSingletons.Reset();
        Run.Log.Clear();

        // FileShare.None makes a second open fail. The file can still be renamed on Unix, which is
        // how it is set aside while locked.
        using (new FileStream(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            RunStartup.InitializeGame(Run.Engine);
        }

        AssertNewGame();
        AssertFileHolds(1, 0, [true, true, true]);
        // Read only after the lock is released; the file carries it along to its new name.
        Assert.Equal(text, File.ReadAllText(SavePath + Kovo_SaveLoad.KeptBadFileSuffix));
        Assert.StartsWith("Save file could not be read (unreadable: ", LogLines[0].Item2, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_cannot_be_written_logs_an_error_and_keeps_the_record_in_memory()
    {
        RunStartup.InitializeGame(Run.Engine);
        File.Delete(SavePath);
        // A folder at the save path makes the final replacement fail whatever rights the user has,
        // which taking away write permission would not do for root.
        Directory.CreateDirectory(SavePath);
        Run.Log.Clear();

        Record.Coins = 300;
        Kovo_SaveLoad.SaveProgress();

        Assert.Equal(300, Record.Coins);
        // The digest is set on the record although nothing reached the disk, so it is computed
        // before the write.
        Assert.Matches("^[0-9a-f]{64}$", Record.hashOfSaveData);
        var line = Assert.Single(LogLines);
        Assert.Equal(LogLevel.Error, line.Item1);
        Assert.StartsWith(Kovo_SaveLoad.SaveFailedMessage + SavePath + " : ", line.Item2, StringComparison.Ordinal);
        // GetFiles does not list the folder at the save path, so an empty result means the failed
        // save removed its temporary file.
        Assert.Empty(Directory.GetFiles(Run.Engine.DataDirectory));
    }

    [Fact]
    public void A_save_interrupted_before_the_move_leaves_the_old_file_whole()
    {
        var before = SavedProgress();
        // The hook runs once the new text is in the temporary file but before that file takes the
        // place of the old one. Its exception is caught by the save and logged as an error.
        Kovo_SaveLoad.BeforeReplace = _ => throw new IOException("power lost");
        Run.Log.Clear();

        Record.Coins = 9000;
        Kovo_SaveLoad.SaveProgress();

        Assert.Equal(LogLevel.Error, Assert.Single(LogLines).Item1);
        Assert.Equal(before, File.ReadAllText(SavePath));
        // Only the save file is left, so the temporary file was removed after the failure.
        Assert.Equal([SavePath], Directory.GetFiles(Run.Engine.DataDirectory));

        Restart();
        // The 9000 coins were only in memory; the restart reads the last complete save.
        Assert.Equal(2500, Record.Coins);
        Assert.Equal([(LogLevel.Information, LoadedLine)], LogLines);
    }

    /// <summary>
    /// The last row is a letter that UTF-8 stores as two bytes, C3 A9, so hashing the text in
    /// another encoding would give a different digest.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void The_digest_is_lower_case_sha256_of_the_utf8_text(string content, string digest) =>
        Assert.Equal(digest, Kovo_SaveLoad.HashGenerator(content));
}
