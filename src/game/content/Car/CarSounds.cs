using Formshift.Platform;
using static Formshift.Platform.ClipSynth;

namespace Formshift.Game.Content.Car;

/// <summary>The car's own sound.</summary>
public static class CarSounds
{
    /// <summary>
    /// A second of low engine drone: a saw at the idle's firing note over a softer octave and a little rumble.
    /// Every layer fits a whole number of cycles in the second, so a looping source hums on without a click.
    /// </summary>
    public static AudioClip Engine(string name = "CarEngine") => new(name, AudioClip.DefaultSampleRate, Mix(
        Tone(55f, 1f, Waveform.Saw, 0.22f),
        Tone(110f, 1f, Waveform.Square, 0.06f),
        Noise(1f, seed: 53, smoothing: 0.95f, volume: 0.12f)));
}
