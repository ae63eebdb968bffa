using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

/// <summary>
/// Save files the loader may meet, made by a property-based generator, and the check that every one
/// ends well: as the same game (the file kept byte for byte), a corrected game or a new game, always
/// with a file on disk whose digest holds and whose values the run holds too. Shared by the tests
/// (a few thousand cases) and the benchmark (the long run).
/// </summary>
internal static class SaveFileFuzz
{
    public enum Outcome
    {
        SameGame,
        CorrectedGame,
        NewGame,
    }

    /// <summary>One file to load; <see cref="Expected"/> is null where only the three ends are allowed (mutations).</summary>
    public sealed record Case(string Kind, byte[] Content, Outcome? Expected)
    {
        public override string ToString() => Kind + ": " + Encoding.UTF8.GetString(Content);
    }

    /// <summary>What went wrong with one case: the loader threw, or ended with something other than the three good ends.</summary>
    public sealed class Failure(string message, Exception? inner = null) : Exception(message, inner);

    private const int LevelsPlusOne = SaveData.LastLevel + 1;

    private static readonly Gen<int> Level = Gen.Frequency(
        (6, Gen.Int[1, LevelsPlusOne]),
        (2, Gen.Int[-3, 12]),
        (1, Gen.Int),
        (1, Gen.OneOf(int.MinValue, int.MaxValue, 0, LevelsPlusOne + 1)));

    private static readonly Gen<int> Coins = Gen.Frequency(
        (6, Gen.Int[0, 100_000]),
        (2, Gen.Int[-10, 10]),
        (1, Gen.Int),
        (1, Gen.OneOf(int.MinValue, int.MaxValue, -1)));

    private static readonly Gen<bool[]> Owned = Gen.Frequency(
        (6, Gen.Bool.Array[SaveData.RobotCount].Select(o => o.Prepend(true).Take(SaveData.RobotCount).ToArray())),
        (2, Gen.Bool.Array[0, 6]));

    private enum Signature
    {
        Right,
        Wrong,
        Missing,
        UpperCase,
    }

    private static readonly Gen<Signature> Signing = Gen.Frequency(
        (6, Gen.Const(Signature.Right)),
        (1, Gen.Const(Signature.Wrong)),
        (1, Gen.Const(Signature.Missing)),
        (1, Gen.Const(Signature.UpperCase)));

    /// <summary>A record written from outside: any values, signed or not, pretty or compact.</summary>
    private static readonly Gen<Case> Generated =
        Gen.Select(Owned, Level, Coins, Signing, Gen.Bool, Gen.Int[0, int.MaxValue], (owned, level, coins, signing, compact, noise) =>
        {
            var text = Signed(owned, level, coins, signing, noise);
            if (compact)
            {
                text = JsonNode.Parse(text)!.ToJsonString();
            }

            Outcome expected = signing != Signature.Right ? Outcome.NewGame : InRange(owned, level, coins) ? Outcome.SameGame : Outcome.CorrectedGame;
            return new Case("generated " + signing + (compact ? " compact" : ""), Encoding.UTF8.GetBytes(text), expected);
        });

    /// <summary>Re-signed files whose values are surely out of range: the digest holds, the values do not.</summary>
    private static readonly Gen<Case> OutOfRange =
        Gen.Select(Owned, Gen.Int, Gen.Int[int.MinValue, -1], (owned, level, coins) =>
            new Case("re-signed out of range", Encoding.UTF8.GetBytes(SignedSave.Text(owned, level, coins)), Outcome.CorrectedGame));

    // Bytes a mutation writes: the JSON punctuation and words a file is made of, escapes, and bytes no UTF-8 text holds.
    private static readonly byte[][] Pieces =
    [
        .. new[] { "{", "}", "[", "]", "\"", ":", ",", " ", "\n", "\\", "\\u", "\\ud800", "\\udfff", "\\u0000", "true", "false", "null", "-", "0", "9", "1e9", ".5", "e", "\"Level\"", "\"Coins\"", "\"PlayersStatus\"", "\"hashOfSaveData\"", "99999999999" }
            .Select(Encoding.UTF8.GetBytes),
        [0xff], [0xc3], [0xed, 0xa0, 0x80], [0xef, 0xbb, 0xbf], [0x00],
    ];

    private readonly record struct Mutation(int Where, int Kind, int Piece, int Length);

    private static readonly Gen<Mutation> OneMutation =
        Gen.Select(Gen.Int[0, 1000], Gen.Int[0, 4], Gen.Int[0, Pieces.Length - 1], Gen.Int[1, 40], (w, k, p, l) => new Mutation(w, k, p, l));

    /// <summary>A real file of the game, changed in one to four places: bytes replaced, inserted, removed, repeated or cut off.</summary>
    private static readonly Gen<Case> Mutated =
        Gen.Select(Gen.Bool.Array[SaveData.RobotCount], Gen.Int[1, LevelsPlusOne], Gen.Int[0, 100_000], OneMutation.Array[1, 4], (owned, level, coins, mutations) =>
        {
            var bytes = new List<byte>(Encoding.UTF8.GetBytes(SignedSave.Text(owned, level, coins)));
            foreach (var m in mutations)
            {
                Mutate(bytes, m);
            }

            return new Case("mutated", [.. bytes], null);
        });

    public static readonly Gen<Case> Cases = Gen.Frequency((5, Generated), (1, OutOfRange), (4, Mutated));

    /// <summary>Loads <paramref name="c"/> as the run's first screen would and says how it ended; throws <see cref="Failure"/> on anything else.</summary>
    public static Outcome Check(Engine engine, Case c)
    {
        var path = Path.Combine(engine.DataDirectory, Kovo_SaveLoad.FileName);
        foreach (var leftover in Directory.EnumerateFileSystemEntries(engine.DataDirectory))
        {
            if (Directory.Exists(leftover))
            {
                Directory.Delete(leftover, recursive: true);
            }
            else
            {
                File.Delete(leftover);
            }
        }

        File.WriteAllBytes(path, c.Content);
        engine.Log.Clear();
        try
        {
            RunStartup.InitializeGame(engine);
        }
        catch (Exception e)
        {
            throw new Failure("the start-up threw " + e.GetType().Name + " on " + c, e);
        }

        var record = SaveData.Instance ?? throw new Failure("no record after the start-up on " + c);
        var onDisk = Verified(path, c);
        if (onDisk != Values(record.PlayersStatus, record.Level, record.Coins))
        {
            throw new Failure($"the run holds {Values(record.PlayersStatus, record.Level, record.Coins)} but the file {onDisk} on {c}");
        }

        if (!InRange(record.PlayersStatus, record.Level, record.Coins))
        {
            throw new Failure("the run plays values out of range " + onDisk + " on " + c);
        }

        var outcome = File.ReadAllBytes(path).AsSpan().SequenceEqual(c.Content) ? Outcome.SameGame
            : engine.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith(Kovo_SaveLoad.CorrectedMessage, StringComparison.Ordinal)) ? Outcome.CorrectedGame
            : Outcome.NewGame;
        if (outcome == Outcome.NewGame && onDisk != Values([true, true, true], 1, 0))
        {
            throw new Failure("neither the same, a corrected nor a new game: " + onDisk + " on " + c);
        }

        if (c.Expected is { } expected && expected != outcome)
        {
            throw new Failure($"expected {expected}, ended as {outcome} with {onDisk} on {c}");
        }

        return outcome;
    }

    /// <summary>The file's values, once its digest is checked the way anyone can: the values printed again with the digest emptied.</summary>
    private static string Verified(string path, Case c)
    {
        try
        {
            // Members may repeat in a kept file; as in the loader, the last one counts.
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            bool[] owned = [true, true, true];
            int level = 1, coins = 0;
            string? digest = null;
            foreach (var member in json.RootElement.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "PlayersStatus":
                        owned = [.. member.Value.EnumerateArray().Select(n => n.GetBoolean())];
                        break;
                    case "Level":
                        level = member.Value.GetInt32();
                        break;
                    case "Coins":
                        coins = member.Value.GetInt32();
                        break;
                    case "hashOfSaveData":
                        digest = member.Value.GetString();
                        break;
                }
            }

            if (digest != Digest(SignedSave.Unsigned(owned, level, coins)))
            {
                throw new Failure("the file left on disk does not verify after " + c);
            }

            return Values(owned, level, coins);
        }
        catch (Exception e) when (e is not Failure)
        {
            throw new Failure("the file left on disk cannot be read back (" + e.Message + ") after " + c, e);
        }
    }

    private static string Signed(bool[] owned, int level, int coins, Signature signing, int noise)
    {
        var right = Digest(SignedSave.Unsigned(owned, level, coins));
        return signing switch
        {
            Signature.Right => SignedSave.Unsigned(owned, level, coins, right),
            Signature.UpperCase when right.Any(char.IsLetter) => SignedSave.Unsigned(owned, level, coins, right.ToUpperInvariant()),
            Signature.Missing => SignedSave.Unsigned(owned, level, coins, "").Replace(",\n  \"hashOfSaveData\": \"\"", "", StringComparison.Ordinal),
            _ => SignedSave.Unsigned(owned, level, coins, Digest(noise.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        };
    }

    private static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static bool InRange(bool[] owned, int level, int coins) =>
        owned.Length == SaveData.RobotCount && owned[0] && level is >= 1 and <= LevelsPlusOne && coins >= 0;

    private static string Values(IEnumerable<bool> owned, int level, int coins) => string.Join(",", owned) + " level " + level + " coins " + coins;

    private static void Mutate(List<byte> bytes, Mutation m)
    {
        var at = bytes.Count == 0 ? 0 : m.Where % (bytes.Count + 1);
        var length = Math.Min(m.Length, bytes.Count - at);
        var piece = Pieces[m.Piece];
        switch (m.Kind)
        {
            case 0 when length > 0:
                bytes.RemoveRange(at, Math.Min(length, piece.Length));
                bytes.InsertRange(at, piece);
                break;
            case 1:
                bytes.InsertRange(at, piece);
                break;
            case 2:
                bytes.RemoveRange(at, length);
                break;
            case 3:
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            default:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
        }
    }
}
