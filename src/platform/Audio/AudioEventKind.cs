namespace Formshift.Platform;

public enum AudioEventKind
{
    /// <summary>A source started its own clip.</summary>
    Play,

    /// <summary>A source started a clip once over whatever it was playing.</summary>
    OneShot,

    /// <summary>A source stopped everything it was playing.</summary>
    Stop,

    Pause,
    UnPause,

    /// <summary>All audio was paused (the sound-off setting, the pause menu).</summary>
    GlobalPause,

    GlobalResume,
}
