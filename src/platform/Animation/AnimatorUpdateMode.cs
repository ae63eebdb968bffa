namespace Formshift.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the time scale slows or freezes the animation.</summary>
    Normal,

    /// <summary>Real frame time, so a menu or a slow-motion overlay animates at full pace.</summary>
    UnscaledTime,
}
