using System.Text;
using System.Text.Json;

namespace Formshift.Game.Flow;

public static partial class Kovo_SaveLoad
{
    /// <summary>A real save is a few hundred bytes; anything larger is not one and is never read whole.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads the file over a copy of <paramref name="defaults"/>: a member present replaces its field,
    /// a missing one keeps the default, an unknown one is ignored. False, with the reason, for a file
    /// that cannot be read, is not a JSON object, or holds a member of the wrong type: any failure
    /// to read the file makes it an unreadable file, never an exception out of the start-up.
    /// </summary>
    private static bool TryRead(string path, SaveData defaults, out SaveData loaded, out string problem)
    {
        loaded = new SaveData([.. defaults.PlayersStatus], defaults.Level, defaults.Coins) { hashOfSaveData = defaults.hashOfSaveData };
        string? text;
        try
        {
            text = ReadSmallRegularFile(path, out problem);
        }
        catch (Exception e)
        {
            problem = "unreadable: " + e.Message;
            return false;
        }

        if (text is null)
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryOverlay(loaded, member))
                {
                    problem = "\"" + member.Name + "\" has the wrong type";
                    return false;
                }
            }
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e)
        {
            // A lone surrogate escape parses and then fails when its text is read out.
            problem = "not readable JSON: " + e.Message;
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// The file's text, or null and the reason when it is no regular file of a save's size. A device
    /// or a pipe reports no length, so it is never opened: reading one would hang or never end.
    /// </summary>
    private static string? ReadSmallRegularFile(string path, out string problem)
    {
        var info = new FileInfo(path);
        if (info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            info = target;
        }

        if (!info.Exists || info.Length == 0)
        {
            problem = "empty, or not a regular file";
            return null;
        }

        if (info.Length > MaxFileBytes)
        {
            problem = "larger than " + MaxFileBytes + " bytes";
            return null;
        }

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[(int)info.Length + 1];
        var read = 0;
        int got;
        while (read < bytes.Length && (got = stream.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += got;
        }

        if (read > info.Length)
        {
            problem = "still growing while it was read";
            return null;
        }

        problem = "";
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static bool TryOverlay(SaveData record, JsonProperty member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case nameof(SaveData.PlayersStatus):
                if (value.ValueKind != JsonValueKind.Array)
                {
                    return false;
                }

                var owned = new List<bool>();
                foreach (var entry in value.EnumerateArray())
                {
                    if (entry.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        return false;
                    }

                    owned.Add(entry.GetBoolean());
                }

                record.PlayersStatus = [.. owned];
                return true;
            case nameof(SaveData.Level):
                return TryInteger(value, out record.Level);
            case nameof(SaveData.Coins):
                return TryInteger(value, out record.Coins);
            case nameof(SaveData.hashOfSaveData):
                if (value.ValueKind != JsonValueKind.String)
                {
                    return false;
                }

                record.hashOfSaveData = value.GetString()!;
                return true;
            default:
                return true;
        }
    }

    private static bool TryInteger(JsonElement value, out int result)
    {
        result = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out result);
    }
}
