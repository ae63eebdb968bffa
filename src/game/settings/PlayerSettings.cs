namespace Formshift.Game.Settings;

/// <summary>
/// The player's choices that outlast a run, as the settings file keeps them: the window, the three volumes,
/// the feel of the look, shadows, and the bindings by slot id (see <see cref="Input.InputBindingTable"/>).
/// </summary>
public sealed class PlayerSettings
{
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 4f;

    public bool FullScreen { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.8f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>How far the mouse and the right stick turn the view, times the usual.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Pushing the mouse forward looks down instead of up.</summary>
    public bool InvertLook { get; set; }

    /// <summary>The sun casts shadows (they cost a slow graphics card much of its time).</summary>
    public bool Shadows { get; set; } = true;

    public Dictionary<string, string[]>? Keys { get; set; }

    public Dictionary<string, string[]>? Pad { get; set; }

    /// <summary>Values a hand-edited file may have pushed out of range are brought back inside it.</summary>
    public void Clamp()
    {
        WindowWidth = Math.Clamp(WindowWidth, WindowSizes.Smallest.Width, 7680);
        WindowHeight = Math.Clamp(WindowHeight, WindowSizes.Smallest.Height, 4320);
        MasterVolume = Volume(MasterVolume);
        MusicVolume = Volume(MusicVolume);
        EffectsVolume = Volume(EffectsVolume);
        LookSensitivity = float.IsFinite(LookSensitivity) ? Math.Clamp(LookSensitivity, MinSensitivity, MaxSensitivity) : 1f;
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
