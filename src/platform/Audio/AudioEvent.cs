namespace Formshift.Platform;

/// <summary>
/// One line of what the audio did: which clip, on which object, when (game time and frame). It names
/// the object rather than holding it, so a line never keeps a destroyed object alive.
/// </summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ClipName, string ObjectName, float Time, int Frame);
