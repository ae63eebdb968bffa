/*
 * Mirrors the engine's voices onto the sound device, frame by frame. Initialize has to come first,
 * because Update does nothing until the device is ready. Update reads the volume settings, then
 * matches the audible, unfinished voices by id against the playing entries: a known voice is
 * followed, a new one is begun, and an entry whose voice was not seen is released. Base sounds are
 * cached per clip and hold the samples, while each voice plays through its own alias, so Dispose
 * lets go of the aliases before the base sounds and closes the device last.
 */
using System.Runtime.InteropServices;
using Formshift.Game.Settings;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Audio;

/// <summary>
/// Hears the engine's <see cref="AudioSystem"/>: each voice becomes a device sound (an alias of one
/// sound per clip, so one-shots of the same clip overlap), following its pause, volume and pitch,
/// restarted when it loops and stopped when the model drops it. With no sound device the game runs
/// silent and says so once.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private sealed class Playing(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool Paused { get; set; }

        public float Volume { get; set; } = -1f;

        /// <summary>
        /// Starts at -1, which Apply can never compute since it keeps pitch at 0.01 or more, so the
        /// first Apply sends the pitch to the device.
        /// </summary>
        public float Pitch { get; set; } = -1f;
    }

    private readonly DevLog log;
    /// <summary>
    /// A null value marks a clip that could not be made, so it is neither tried nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> sounds = [];
    private readonly Dictionary<long, Playing> playing = [];
    private readonly HashSet<long> seen = [];
    private readonly List<long> gone = [];
    private bool ready;
    private bool initialized;
    private float masterVolume = -1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public RaylibAudio(DevLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public bool Ready => ready;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        // Set before the outcome is known, so a failed opening is not retried, nor its warning
        // repeated, by later calls.
        initialized = true;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Warning("No sound device: the game runs silent.");
        }
    }

    /// <summary>Once a frame, after the engine's frame.</summary>
    public void Update(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!ready || engine.FindSystem<AudioSystem>() is not { } system)
        {
            return;
        }

        var settings = engine.Services.Get<GameSettings>().Values;
        (musicVolume, effectsVolume) = (settings.MusicVolume, settings.EffectsVolume);
        // The two volumes multiply: 0.5 from the system and 0.8 from the settings give 0.4. The
        // device is told only when the product changes.
        var master = system.Volume * settings.MasterVolume;
        if (master != masterVolume)
        {
            masterVolume = master;
            Raylib.SetMasterVolume(masterVolume);
        }

        var now = engine.Time.RealtimeAsDouble;
        seen.Clear();
        foreach (var voice in system.Voices)
        {
            // A voice skipped here is not marked as seen, so any entry it has is released further
            // down in the same frame.
            if (!voice.Audible || voice.Finished(now))
            {
                continue;
            }

            seen.Add(voice.Id);
            if (playing.TryGetValue(voice.Id, out var sound))
            {
                Follow(voice, sound);
            }
            else
            {
                Begin(voice, now);
            }
        }

        // Ids are gathered first, so that Release does not remove entries while the keys are being
        // walked.
        gone.Clear();
        foreach (var id in playing.Keys)
        {
            if (!seen.Contains(id))
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            Release(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in playing.Keys.ToList())
        {
            Release(id);
        }

        foreach (var sound in sounds.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        sounds.Clear();
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }

        initialized = false;
        ready = false;
    }

    private void Begin(AudioVoice voice, double now)
    {
        // A voice that was beyond the voice limit and comes back is only picked up if it loops:
        // a device sound cannot start mid-way, and a late one-shot would sound out of place.
        if (voice.Position(now) > 0.05 && !voice.Loop)
        {
            return;
        }

        // With no sound there is no entry either, so a silent voice comes back here each frame and
        // gets the cached null.
        if (SoundFor(voice.Clip) is not { } baseSound)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(baseSound);
        var entry = new Playing(alias);
        playing[voice.Id] = entry;
        // Volume and pitch go in before playback starts, so the first samples are already heard at
        // the right level.
        Apply(voice, entry);
        Raylib.PlaySound(alias);
        if (voice.Paused)
        {
            Raylib.PauseSound(alias);
            entry.Paused = true;
        }
    }

    private void Follow(AudioVoice voice, Playing entry)
    {
        Apply(voice, entry);
        if (voice.Paused != entry.Paused)
        {
            entry.Paused = voice.Paused;
            if (voice.Paused)
            {
                Raylib.PauseSound(entry.Sound);
            }
            else
            {
                Raylib.ResumeSound(entry.Sound);
            }
        }

        // The device plays a sound through once, so a loop is a restart at the first update that
        // finds it ended. Paused voices are left out, or the pause itself would set them playing
        // again.
        if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(entry.Sound))
        {
            Raylib.PlaySound(entry.Sound);
        }
    }

    private void Apply(AudioVoice voice, Playing entry)
    {
        // A music voice at 0.5 with the music setting at 0.4 plays at 0.2; other voices use the
        // effects setting.
        var volume = voice.Volume * (voice.Source.Music ? musicVolume : effectsVolume);
        if (volume != entry.Volume)
        {
            entry.Volume = volume;
            Raylib.SetSoundVolume(entry.Sound, volume);
        }

        // The device cannot hold a sound still by pitch; a pitch of 0 is kept just above it.
        var pitch = Math.Max(0.01f, voice.Pitch);
        if (pitch != entry.Pitch)
        {
            entry.Pitch = pitch;
            Raylib.SetSoundPitch(entry.Sound, pitch);
        }
    }

    private void Release(long id)
    {
        if (playing.Remove(id, out var entry))
        {
            // Only the alias goes; the clip's base sound stays cached for the next voice.
            Raylib.StopSound(entry.Sound);
            Raylib.UnloadSoundAlias(entry.Sound);
        }
    }

    private Sound? SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        var sound = MakeSound(clip);
        sounds[clip] = sound;
        if (sound is null)
        {
            log.Warning($"Sound '{clip.Name}' could not be made; it stays silent.");
        }

        return sound;
    }

    private static unsafe Sound? MakeSound(AudioClip clip)
    {
        if (clip.SampleCount == 0)
        {
            return null;
        }

        var samples = clip.Samples;
        // Unmanaged memory, which the collector does not free. Loading the sound copies the
        // samples, so the finally block can free the buffer on success and failure alike.
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                // Clamping comes first because a value beyond 1 would not fit a short: 1.5 becomes
                // 32767, and -0.5 becomes -16383 once the fraction is cut off.
                data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // counts frames; with one channel that is every sample
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            if (!Raylib.IsWaveValid(wave))
            {
                return null;
            }

            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? sound : null;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
