namespace Formshift.Platform;

/// <summary>
/// Plays clips from its object: its own <see cref="Clip"/> (one at a time, restarted by
/// <see cref="Play"/>) and any number of overlapping one-shots. Disabling or destroying the source
/// silences it; with <see cref="PlayOnAwake"/> it starts its clip every time it is enabled, so
/// showing a music object starts the music and hiding it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;
    public const int MaxPriority = 256;

    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private int priority = DefaultPriority;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0 to 3; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            var now = Now;
            foreach (var v in voices)
            {
                v.Rebase(now);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>A music track rather than an effect: the player's music volume scales it, not the effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>0 (most important) to 256 (least); when too many voices sound, the least important go quiet.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, MaxPriority);
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>Paused by <see cref="Pause"/>; all audio being paused does not set this.</summary>
    public bool Paused { get; private set; }

    /// <summary>Something of this source is sounding (or held by the global pause); false while the source is paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Paused)
            {
                return false;
            }

            var now = Now;
            foreach (var v in voices)
            {
                if (!v.Finished(now))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Seconds into the source's own clip, 0 when it is not playing.</summary>
    public float PlaybackTime => main is null ? 0f : (float)main.Position(Now);

    public ReadOnlyItems<AudioVoice> Voices => new(voices);

    /// <summary>Starts <see cref="Clip"/> from the beginning; one-shots already sounding go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var system = Engine.GetSystem<AudioSystem>();
        if (main is not null)
        {
            system.Remove(main);
        }

        if (Paused)
        {
            Paused = false;
            system.Refresh(this);
        }

        main = system.Start(this, Clip, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            if (GameObject.Engine is { } engine)
            {
                engine.Log.Warning($"PlayOneShot on '{Name}' was called with no clip.");
            }

            return;
        }

        if (!IsActiveAndEnabled)
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        Engine.GetSystem<AudioSystem>().Start(this, clip, oneShot: true, volumeScale: scale);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (voices.Count == 0 || GameObject.Engine is not { } engine)
        {
            return;
        }

        engine.GetSystem<AudioSystem>().StopAll(this);
    }

    public void Pause()
    {
        if (!Paused)
        {
            Paused = true;
            Notify(AudioEventKind.Pause);
        }
    }

    public void UnPause()
    {
        if (Paused)
        {
            Paused = false;
            Notify(AudioEventKind.UnPause);
        }
    }

    internal void Attach(AudioVoice voice) => voices.Add(voice);

    internal void Detach(AudioVoice voice)
    {
        voices.Remove(voice);
        if (ReferenceEquals(main, voice))
        {
            main = null;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private double Now => GameObject?.Engine?.Time.RealtimeAsDouble ?? 0.0;

    private void Notify(AudioEventKind kind)
    {
        if (GameObject.Engine is { } engine)
        {
            var system = engine.GetSystem<AudioSystem>();
            system.Refresh(this);
            system.Record(kind, main?.Clip ?? Clip, this);
        }
    }
}
