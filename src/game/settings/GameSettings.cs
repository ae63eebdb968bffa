using System.Text.Json;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Settings;

/// <summary>
/// The player's settings for the run, one of the engine's services: read from "PlayerSettings.json" in the
/// data directory on first use, written whole through a temporary file on every change. A file that cannot
/// be read or understood is kept aside (".bad" after its name) and the defaults take its place, with a
/// warning. The front end applies what it holds (window, volumes, look feel, bindings) whenever
/// <see cref="Version"/> moves.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "PlayerSettings.json";
    public const string BadSuffix = ".bad";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly Engine engine;

    public GameSettings(Engine engine)
    {
        this.engine = engine;
        Values = Read();
        Bindings.Load(Values.Keys, Values.Pad, engine.Log);
    }

    public PlayerSettings Values { get; private set; }

    public InputBindingTable Bindings { get; } = new();

    /// <summary>Rises with every change the player makes.</summary>
    public int Version { get; private set; }

    /// <summary>Last seen input came from the gamepad, so hints name pad controls.</summary>
    public bool PadInUse { get; set; }

    public string FilePath => Path.Combine(engine.DataDirectory, FileName);

    public static string CorruptMessage(string path, string reason) =>
        "Settings at " + path + " could not be read (" + reason + "); it is kept as " + path + BadSuffix + " and the defaults are used.";

    /// <summary>Changes a value, then keeps the file up to date.</summary>
    public void Change(Action<PlayerSettings> change)
    {
        change(Values);
        Values.Clamp();
        Save();
    }

    /// <summary>Writes the settings and the bindings as they stand.</summary>
    public void Save()
    {
        (Values.Keys, Values.Pad) = Bindings.Save();
        Version++;
        var path = FilePath;
        try
        {
            engine.EnsureDataDirectory();
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Values, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("Settings could not be written to " + path + ": " + e.Message);
        }
    }

    /// <summary>Everything back to the defaults, saved.</summary>
    public void ResetAll()
    {
        Values = new PlayerSettings();
        Bindings.Reset();
        Save();
    }

    private PlayerSettings Read()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return new PlayerSettings();
        }

        try
        {
            var read = JsonSerializer.Deserialize<PlayerSettings>(File.ReadAllText(path), Json) ?? throw new JsonException("the file holds null");
            read.Clamp();
            return read;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(path, e.Message);
            return new PlayerSettings();
        }
    }

    private void KeepAside(string path, string reason)
    {
        try
        {
            File.Move(path, path + BadSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("Settings at " + path + " could not be kept aside: " + e.Message);
        }

        engine.Log.Warning(CorruptMessage(path, reason));
    }
}
