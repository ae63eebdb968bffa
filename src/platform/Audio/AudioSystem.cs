namespace Formshift.Platform;

/// <summary>
/// Everything sounding in the engine: the voices of all sources, the global pause, the master
/// volume, the voice limit, and a history of what played that headless runs and tests read. The
/// desktop program hears the voices; headless runs only keep the history.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override int Order => SystemOrder.Audio;

    public const int DefaultMaxVoices = 32;

    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioEvent> history = [];
    private readonly List<AudioVoice> ranked = [];

    // Voices that ended wait here to sound again: every footstep and shot would otherwise be a new one.
    // The desktop tells voices apart by their id, which a reused voice takes anew.
    private readonly Stack<AudioVoice> spareVoices = [];
    private const int SpareVoiceLimit = 64;
    private long nextId = 1;
    private bool paused;
    private float volume = 1f;
    private int maxVoices = DefaultMaxVoices;

    /// <summary>Every voice started and not yet finished or stopped, oldest first.</summary>
    public ReadOnlyItems<AudioVoice> Voices => new(voices);

    public ReadOnlyItems<AudioEvent> History => new(history);

    /// <summary>
    /// History lines kept, oldest dropped first. None unless asked for: the game never reads the
    /// history, and a long run would only gather it. Headless runs, which tests read, ask for it.
    /// </summary>
    public int HistoryCapacity { get; set; }

    /// <summary>All audio held still; sources keep their places and go on when it is lifted.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            var now = Now;
            foreach (var v in voices)
            {
                v.Run(IsHeld(v.Source), now);
            }

            Record(value ? AudioEventKind.GlobalPause : AudioEventKind.GlobalResume, null, null);
        }
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How many voices are heard at once; the rest wait silently by priority.</summary>
    public int MaxVoices
    {
        get => maxVoices;
        set
        {
            maxVoices = Math.Max(1, value);
            AssignVoices();
        }
    }

    /// <summary>Plays and one-shots in the history, oldest first.</summary>
    public IEnumerable<AudioEvent> Plays =>
        history.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);

    public int CountPlays(string clipName) => Plays.Count(e => e.ClipName == clipName);

    public void ClearHistory() => history.Clear();

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        AudioVoice voice;
        if (spareVoices.Count > 0)
        {
            voice = spareVoices.Pop();
            voice.Reset(nextId++, source, clip, oneShot, volumeScale);
        }
        else
        {
            voice = new AudioVoice(nextId++, source, clip, oneShot, volumeScale);
        }

        voice.Run(IsHeld(source), Now);
        voices.Add(voice);
        source.Attach(voice);
        Record(oneShot ? AudioEventKind.OneShot : AudioEventKind.Play, clip, source);
        AssignVoices();
        return voice;
    }

    internal void Remove(AudioVoice voice)
    {
        // Only a voice still sounding goes back to the spares, so none is handed out twice.
        voice.Source.Detach(voice);
        if (!voices.Remove(voice))
        {
            return;
        }

        if (spareVoices.Count < SpareVoiceLimit)
        {
            voice.Release();
            spareVoices.Push(voice);
        }
    }

    internal void StopAll(AudioSource source)
    {
        var clip = source.Voices.Count > 0 ? source.Voices[^1].Clip : source.Clip;
        for (var i = source.Voices.Count - 1; i >= 0; i--)
        {
            Remove(source.Voices[i]);
        }

        Record(AudioEventKind.Stop, clip, source);
        AssignVoices();
    }

    /// <summary>A source was paused or un-paused: its voices stop or resume their clocks.</summary>
    internal void Refresh(AudioSource source)
    {
        var now = Now;
        foreach (var v in source.Voices)
        {
            v.Run(IsHeld(source), now);
        }
    }

    internal void Record(AudioEventKind kind, AudioClip? clip, AudioSource? source)
    {
        if (HistoryCapacity <= 0)
        {
            return;
        }

        if (history.Count >= HistoryCapacity)
        {
            history.RemoveRange(0, history.Count - HistoryCapacity + 1);
        }

        history.Add(new AudioEvent(kind, clip?.Name ?? "", source?.Name ?? "", Engine.Time.Time, Engine.Time.FrameCount));
    }

    protected internal override void LateUpdate(float deltaTime)
    {
        var now = Now;
        var removed = false;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Finished(now) || !v.Source.IsActiveAndEnabled)
            {
                Remove(v);
                removed = true;
            }
        }

        if (removed)
        {
            AssignVoices();
        }
    }

    protected internal override void SceneUnloaded(Scene scene)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Source.IsActiveAndEnabled)
            {
                Remove(voices[i]);
            }
        }

        AssignVoices();
    }

    /// <summary>The most important voices are heard: lowest priority number first, the newest among equals.</summary>
    private void AssignVoices()
    {
        if (voices.Count <= maxVoices)
        {
            foreach (var v in voices)
            {
                v.Audible = true;
            }

            return;
        }

        ranked.Clear();
        ranked.AddRange(voices);
        ranked.Sort(static (a, b) =>
        {
            var byPriority = a.Source.Priority.CompareTo(b.Source.Priority);
            return byPriority != 0 ? byPriority : b.Id.CompareTo(a.Id);
        });
        for (var i = 0; i < ranked.Count; i++)
        {
            ranked[i].Audible = i < maxVoices;
        }

        ranked.Clear();
    }

    private bool IsHeld(AudioSource source) => paused || source.Paused;

    private double Now => Engine.Time.RealtimeAsDouble;
}
