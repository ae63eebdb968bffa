using System.Text.Json;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// What the player owns from the store, by item key, in its own file beside the save file, so the save file
/// keeps its shape. A missing or unreadable file is an empty inventory; each change is written at once.
/// </summary>
public static class StoreInventory
{
    public const string FileName = "StoreItems.json";

    /// <summary>The Repair Kit's key: one kit heals the robot fully, from its button in a level.</summary>
    public const string RepairKitKey = "Health";

    /// <summary>The Ammo Crate's key: each round is one barrage of the shoulder guns, from its button in a level.</summary>
    public const string BarrageKey = "Bullets";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string PathIn(Engine engine) => Path.Combine(engine.DataDirectory, FileName);

    public static int Count(Engine engine, string key) => Read(engine).GetValueOrDefault(key);

    public static void Add(Engine engine, string key, int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        var owned = Read(engine);
        owned[key] = (int)Math.Min(int.MaxValue, (long)owned.GetValueOrDefault(key) + amount);
        Write(engine, owned);
    }

    /// <summary>Uses one of the item; false when none is owned.</summary>
    public static bool Spend(Engine engine, string key)
    {
        var owned = Read(engine);
        if (owned.GetValueOrDefault(key) <= 0)
        {
            return false;
        }

        owned[key]--;
        Write(engine, owned);
        return true;
    }

    private static Dictionary<string, int> Read(Engine engine)
    {
        var path = PathIn(engine);
        try
        {
            if (!File.Exists(path))
            {
                return new Dictionary<string, int>(StringComparer.Ordinal);
            }

            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));

            // Counts below zero can only come from an edited file: they own nothing.
            return new Dictionary<string, int>((read ?? []).Where(p => p.Value > 0), StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            engine.Log.Warning("The store's items in " + path + " could not be read (" + e.Message + "): nothing is owned.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private static void Write(Engine engine, Dictionary<string, int> owned)
    {
        var path = PathIn(engine);
        try
        {
            engine.EnsureDataDirectory();
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(owned, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("The store's items could not be written to " + path + ": " + e.Message);
        }
    }
}
