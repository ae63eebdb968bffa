namespace Formshift.Game.Settings;

/// <summary>The rows of the settings screen's general page, top to bottom.</summary>
public enum SettingRow
{
    WindowMode,
    WindowSize,
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    LookSensitivity,
    InvertLook,
    Shadows,
}
