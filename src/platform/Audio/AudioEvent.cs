namespace Formshift.Platform;

/// <summary>One line of what the audio did: which clip, on which object, when (game time and frame).</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ClipName, string ObjectName, GameObject? Source, float Time, int Frame);
