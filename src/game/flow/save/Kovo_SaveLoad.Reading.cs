using System.Text;
using System.Text.Json;

namespace Formshift.Game.Flow;

public static partial class Kovo_SaveLoad
{
    /// <summary>
    /// Reads the file over a copy of <paramref name="defaults"/>: a member present replaces its field,
    /// a missing one keeps the default, an unknown one is ignored. False, with the reason, for a file
    /// that cannot be read, is not a JSON object, or holds a member of the wrong type.
    /// </summary>
    private static bool TryRead(string path, SaveData defaults, out SaveData loaded, out string problem)
    {
        loaded = new SaveData([.. defaults.PlayersStatus], defaults.Level, defaults.Coins) { hashOfSaveData = defaults.hashOfSaveData };
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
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

        problem = "";
        return true;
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
