using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// Reads, verifies, writes and deletes the save file "SavedGame.json" for <see cref="SaveData.Instance"/>.
/// The file carries a SHA-256 digest of its own text with the digest's value left empty; a file
/// that does not match, or cannot be read as a record, gives the player a new game.
/// </summary>
public static partial class Kovo_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>A save file that could not be read is kept under its name plus this, beside the new one.</summary>
    public const string KeptBadFileSuffix = ".bad";

    public const string NewGameMessage = "New Game Creation Successful --> ";
    public const string LoadedMessage = "Game Load Successful --> ";
    public const string TamperedMessage = "Save file modification detected, Resetting your progress !";
    public const string SaveFailedMessage = "Game Save Failed --> ";
    public const string NoEngineMessage = "Save file left alone: no engine is running this game !";

    // One serialiser, one set of settings, for the text that is hashed and the text that is written;
    // a fixed line break keeps a file written on one system valid on another.
    private static readonly JsonSerializerOptions Pretty = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        NewLine = "\n",
    };

    /// <summary>Runs between writing the temporary file and moving it over the save; tests interrupt saves here.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    private static DevLog? Log => GameManager.Instance.Engine?.Log;

    public static string GetSavePath() =>
        Path.Combine(GameManager.Instance.Engine?.DataDirectory ?? Engine.DefaultDataDirectory(), FileName);

    /// <summary>The record to hash: the current values and an empty digest (a new game's values when there is no record).</summary>
    public static SaveData SaveObjectCreator()
    {
        var current = SaveData.Instance ?? new SaveData();
        return new SaveData(current.PlayersStatus, current.Level, current.Coins);
    }

    public static string SaveObjectJSON() => Serialize(SaveObjectCreator());

    /// <summary>Lower-case hexadecimal SHA-256 of the text's UTF-8 bytes: 64 characters, nothing mixed in.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>Stores the digest in the current record and replaces the file with it, all or nothing.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        if (record is null)
        {
            Log?.Error("Game Save skipped: there is no progress record in this run !");
            return;
        }

        if (AttachedSavePath() is not { } path)
        {
            return;
        }

        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        try
        {
            AtomicFile.WriteAllText(path, Serialize(record), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory and play goes on; the next save tries again.
            Log?.Error(SaveFailedMessage + path + " : " + e.Message);
        }
    }

    /// <summary>
    /// Overlays the file on the current record and verifies it; with no file, writes a new game.
    /// The caller sets <see cref="SaveData.Instance"/> to a new default record first.
    /// </summary>
    public static void LoadProgress()
    {
        SaveData.Instance ??= new SaveData();
        if (AttachedSavePath() is not { } path)
        {
            return;
        }

        RemoveLeftovers(path);
        // A folder in the save's place is no save either: it is kept aside like any unreadable file.
        if (!Path.Exists(path))
        {
            Log?.Info(NewGameMessage + path);
            SaveProgress();
            return;
        }

        if (!TryRead(path, SaveData.Instance, out var loaded, out var problem))
        {
            KeepBadFile(path, problem);
            StartNewGame();
        }
        else if (!string.Equals(HashOf(loaded), loaded.hashOfSaveData, StringComparison.Ordinal))
        {
            DeleteProgress();
            StartNewGame();
            Log?.Warning(TamperedMessage);
        }
        else
        {
            var corrections = BringIntoRange(loaded);
            var current = SaveData.Instance;
            current.PlayersStatus = loaded.PlayersStatus;
            current.Level = loaded.Level;
            current.Coins = loaded.Coins;
            current.hashOfSaveData = loaded.hashOfSaveData;
            if (corrections.Length > 0)
            {
                Log?.Warning(CorrectedMessage + corrections);
                SaveProgress();
            }
        }

        Log?.Info(LoadedMessage + path);
    }

    public static void DeleteProgress()
    {
        if (AttachedSavePath() is not { } path)
        {
            return;
        }

        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Error("Save file could not be deleted --> " + path + " : " + e.Message);
        }
    }

    /// <summary>The main menu's reset: drop the record and the file, then begin a new game on disk.</summary>
    public static void ResetProgress()
    {
        SaveData.Instance = null;
        DeleteProgress();
        SaveData.Instance = new SaveData();
        LoadProgress();
    }

    // Without an engine there is no data directory of this run; the user's own save is not for a
    // stray caller (a tool, a test that skipped start-up) to overwrite. There is no log either.
    private static string? AttachedSavePath()
    {
        if (GameManager.Instance.Engine is null)
        {
            DevLog.ConsoleSink(new LogEntry(LogLevel.Error, NoEngineMessage, 0));
            return null;
        }

        return GetSavePath();
    }

    private static void StartNewGame()
    {
        SaveData.Instance = new SaveData();
        SaveProgress();
    }

    /// <summary>
    /// A kill in the middle of a save (or of a settings write) leaves its temporary file behind, and
    /// nobody else would ever remove it. The run's one load is the moment to sweep the data directory.
    /// </summary>
    private static void RemoveLeftovers(string path)
    {
        foreach (var problem in AtomicFile.RemoveStaleTemporaries(Path.GetDirectoryName(Path.GetFullPath(path))!))
        {
            Log?.Warning("Temporary file could not be removed --> " + problem);
        }
    }

    private static string Serialize(SaveData record) => JsonSerializer.Serialize(record, Pretty);

    private static string HashOf(SaveData record) =>
        HashGenerator(Serialize(new SaveData(record.PlayersStatus, record.Level, record.Coins)));

    private static void KeepBadFile(string path, string problem)
    {
        var kept = FreeKeptName(path);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, kept);
            }
            else
            {
                File.Move(path, kept, overwrite: true);
            }

            Log?.Warning("Save file could not be read (" + problem + "), kept as --> " + kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Error("Save file could not be read (" + problem + ") nor kept aside --> " + path + " : " + e.Message);
        }
    }

    /// <summary>
    /// The name to keep a bad file under: the usual one, which an earlier bad file gives up, unless a
    /// folder holds it (or a folder is being kept, which needs a name nothing holds); then the first
    /// numbered name nothing holds.
    /// </summary>
    private static string FreeKeptName(string path)
    {
        var kept = path + KeptBadFileSuffix;
        if (!Path.Exists(kept) || (!Directory.Exists(path) && !Directory.Exists(kept)))
        {
            return kept;
        }

        var n = 1;
        while (Path.Exists(kept + "." + n))
        {
            n++;
        }

        return kept + "." + n;
    }
}
