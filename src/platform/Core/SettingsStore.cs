using System.Text.Json;

namespace Formshift.Platform;

/// <summary>
/// Integer settings by key, kept in "settings.json" in the data directory. Every change is written
/// at once through a temporary file, so a crash never leaves half a file behind.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Func<string> directory;
    private readonly DevLog log;
    private Dictionary<string, int>? values;

    internal SettingsStore(Func<string> directory, DevLog log)
    {
        this.directory = directory;
        this.log = log;
    }

    public string FilePath => Path.Combine(directory(), FileName);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Write();
        }
    }

    public void DeleteAll()
    {
        Values.Clear();
        Write();
    }

    /// <summary>Forgets what was read, so the next read comes from the file of the current data directory.</summary>
    internal void Reload() => values = null;

    private Dictionary<string, int> Values => values ??= Read();

    private Dictionary<string, int> Read()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            return read is null ? new(StringComparer.Ordinal) : new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Warning($"Settings at {path} could not be read and start empty: {e.Message}");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private void Write()
    {
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be written to {path}: {e.Message}");
        }
    }
}
