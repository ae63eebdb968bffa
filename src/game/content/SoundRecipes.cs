using Formshift.Platform;
using static Formshift.Platform.ClipSynth;

namespace Formshift.Game.Content;

/// <summary>
/// The game's sounds, made from <see cref="ClipSynth"/> blocks. Each call builds a fresh clip; a
/// content builder makes each once and shares it between sources.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A sharp crack over a short thump.</summary>
    public static AudioClip GunShot(string name = "GunShot") => Clip(name, Mix(
        Envelope(Noise(0.18f, seed: 11, volume: 0.8f), attack: 0.002f),
        Envelope(Sweep(180f, 60f, 0.12f, volume: 0.6f), attack: 0.001f)));

    /// <summary>A long low rumble with a bright first burst.</summary>
    public static AudioClip Explosion(string name = "Explosion") => Clip(name, Mix(
        Envelope(Noise(1.2f, seed: 23, smoothing: 0.92f, volume: 0.9f), attack: 0.01f),
        Envelope(Noise(0.25f, seed: 29, volume: 0.5f), attack: 0.002f),
        Envelope(Sweep(90f, 30f, 0.9f, volume: 0.5f), attack: 0.005f)));

    /// <summary>Two quick rising notes.</summary>
    public static AudioClip CoinPickup(string name = "CoinPickup") => Clip(name, Join(
        Envelope(Tone(988f, 0.07f, Waveform.Square, 0.35f), attack: 0.003f),
        Envelope(Tone(1319f, 0.18f, Waveform.Square, 0.35f), attack: 0.003f)));

    /// <summary>One clean beep followed by silence, one second long, so a looping source ticks once a second.</summary>
    public static AudioClip CountdownBeep(string name = "CountdownBeep") => Clip(name, Join(
        FadeEnds(Tone(880f, 0.15f, Waveform.Sine, 0.6f), 0.005f),
        Silence(0.85f)));

    /// <summary>A dull thud.</summary>
    public static AudioClip Punch(string name = "Punch") => Clip(name, Mix(
        Envelope(Noise(0.15f, seed: 37, smoothing: 0.8f, volume: 0.8f), attack: 0.002f),
        Envelope(Sweep(140f, 50f, 0.15f, volume: 0.7f), attack: 0.002f)));

    /// <summary>A whoosh rising through the mechanical change of form.</summary>
    public static AudioClip Transform(string name = "Transform") => Clip(name, Mix(
        FadeEnds(Noise(0.8f, seed: 41, smoothing: 0.6f, volume: 0.35f), 0.2f),
        FadeEnds(Sweep(120f, 900f, 0.8f, Waveform.Saw, 0.2f), 0.1f)));

    public static AudioClip Footstep(string name = "Footstep") =>
        Clip(name, Envelope(Noise(0.08f, seed: 43, smoothing: 0.85f, volume: 0.5f), attack: 0.002f));

    public static AudioClip ButtonClick(string name = "ButtonClick") =>
        Clip(name, Envelope(Tone(1500f, 0.04f, Waveform.Square, 0.25f), attack: 0.001f));

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip LevelComplete(string name = "LevelComplete") =>
        Clip(name, Notes([523f, 659f, 784f, 1047f], 0.16f, Waveform.Triangle, 0.45f));

    /// <summary>A falling minor line.</summary>
    public static AudioClip LevelFailed(string name = "LevelFailed") =>
        Clip(name, Notes([392f, 311f, 262f, 196f], 0.22f, Waveform.Triangle, 0.45f));

    /// <summary>
    /// Eight bars of bass and lead at 120 beats a minute; it ends where it began, so a looping source
    /// plays it seamlessly.
    /// </summary>
    public static AudioClip MusicLoop(string name = "MusicLoop")
    {
        float[] bassLine = [110f, 110f, 147f, 147f, 131f, 131f, 98f, 123f];
        float[] lead = [440f, 523f, 587f, 523f, 494f, 440f, 392f, 440f, 523f, 587f, 659f, 587f, 523f, 494f, 440f, 392f];
        const float beat = 0.5f;
        var bass = Join([.. bassLine.Select(f => Envelope(Tone(f, beat * 2f, Waveform.Triangle, 0.35f), attack: 0.01f))]);
        var melody = Notes(lead, beat, Waveform.Square, 0.12f);
        var kick = Join([.. Enumerable.Range(0, lead.Length).Select(_ => Join(
            Envelope(Sweep(120f, 45f, 0.12f, volume: 0.5f), attack: 0.002f),
            Silence(beat - 0.12f)))]);
        return Clip(name, Mix(bass, melody, kick));
    }

    /// <summary>
    /// A level's own loop: the same eight bars moved to the level's key and pace, and, in the later levels, a
    /// harder lead; like <see cref="MusicLoop"/> it ends where it began.
    /// </summary>
    public static AudioClip LevelMusic(int level)
    {
        var n = Math.Clamp(level, 1, LevelKeys.Length) - 1;
        var shift = MathF.Pow(2f, LevelKeys[n] / 12f);
        float[] bassLine = [110f, 110f, 147f, 147f, 131f, 131f, 98f, 123f];
        float[] lead = [440f, 523f, 587f, 523f, 494f, 440f, 392f, 440f, 523f, 587f, 659f, 587f, 523f, 494f, 440f, 392f];
        var beat = 60f / LevelTempos[n];
        var bass = Join([.. bassLine.Select(f => Envelope(Tone(f * shift, beat * 2f, Waveform.Triangle, 0.35f), attack: 0.01f))]);
        var melody = Notes([.. lead.Select(f => f * shift)], beat, n < 3 ? Waveform.Square : Waveform.Saw, 0.11f);
        var kick = Join([.. Enumerable.Range(0, lead.Length).Select(_ => Join(
            Envelope(Sweep(120f, 45f, 0.12f, volume: 0.5f), attack: 0.002f),
            Silence(beat - 0.12f)))]);
        return Clip("LevelMusic" + (n + 1), Mix(bass, melody, kick));
    }

    /// <summary>Each level's key, in semitones from the menu's loop, and its beats a minute: the city speeds up as it gets harder.</summary>
    private static readonly int[] LevelKeys = [0, 2, -3, 5, -2, -5];
    private static readonly float[] LevelTempos = [112f, 120f, 138f, 116f, 132f, 144f];

    private static AudioClip Clip(string name, float[] samples) => new(name, AudioClip.DefaultSampleRate, samples);
}
