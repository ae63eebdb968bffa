using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The level's sound objects.</summary>
public sealed class SFX_Objects
{
    /// <summary>Each a looping music player; hiding one stops its music.</summary>
    public GameObject?[] BGMusicLoops = [];
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public AudioClip? starSound;

    /// <summary>Plays the last-seconds countdown while shown.</summary>
    public GameObject? CountDown;
}
