namespace Formshift.Platform;

/// <summary>
/// One clip sounding on one source: the source's own clip or a one-shot. Its position runs on the
/// real clock (a frozen game, time scale 0, does not stop sound) and halts while the source or all
/// audio is paused. The desktop program turns voices into device sounds.
/// </summary>
public sealed class AudioVoice
{
    private double offset;
    private double resumedAt;
    private float runningPitch;

    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Reset(id, source, clip, oneShot, volumeScale);
    }

    /// <summary>Rises with every voice started, so a restart of the same clip is a new voice.</summary>
    public long Id { get; private set; }

    public AudioSource Source { get; private set; }

    public AudioClip Clip { get; private set; }

    public bool OneShot { get; private set; }

    public float VolumeScale { get; private set; }

    public bool Loop => !OneShot && Source.Loop;

    /// <summary>The voice's own loudness (0 when muted), before the master volume.</summary>
    public float Volume => Source.Mute ? 0f : Source.Volume * VolumeScale;

    public float Pitch => Source.Pitch;

    /// <summary>Not advancing: the source or all audio is paused.</summary>
    public bool Paused { get; private set; } = true;

    /// <summary>Within the voice limit; a voice beyond it keeps its time but is not heard.</summary>
    public bool Audible { get; internal set; } = true;

    /// <summary>Makes a finished voice a new one, at the start of its clip, held still until it runs.</summary>
    internal void Reset(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        offset = 0;
        resumedAt = 0;
        runningPitch = 0f;
        Paused = true;
        Audible = true;
    }

    /// <summary>Ended and kept for reuse: it lets go of its source and clip, so a destroyed object is not held.</summary>
    internal void Release()
    {
        Source = null!;
        Clip = null!;
    }

    /// <summary>Seconds into the clip (wrapped for a loop).</summary>
    public double Position(double now)
    {
        var played = Elapsed(now);
        return Loop && Clip.Length > 0f ? played % Clip.Length : played;
    }

    public bool Finished(double now) => !Loop && Elapsed(now) >= Clip.Length;

    internal void Run(bool paused, double now)
    {
        if (!Paused)
        {
            offset = Elapsed(now);
        }

        Paused = paused;
        resumedAt = now;
        runningPitch = Pitch;
    }

    /// <summary>Keeps the position right when the pitch changes while playing.</summary>
    internal void Rebase(double now)
    {
        if (!Paused && runningPitch != Pitch)
        {
            Run(false, now);
        }
    }

    private double Elapsed(double now) => Paused ? offset : offset + (now - resumedAt) * runningPitch;
}
