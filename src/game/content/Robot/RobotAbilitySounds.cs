using Formshift.Platform;
using static Formshift.Platform.ClipSynth;

namespace Formshift.Game.Content.Robot;

/// <summary>The robot's ability sounds, each told apart by ear: boom, zap, whoosh, blast, roar and hum.</summary>
public static class RobotAbilitySounds
{
    /// <summary>A wide boom: a burst of noise over a deep drop.</summary>
    public static AudioClip ShotgunBoom() => Clip("ShotgunBoom", Mix(
        Envelope(Noise(0.35f, seed: 51, smoothing: 0.4f, volume: 0.9f), attack: 0.002f),
        Envelope(Sweep(120f, 40f, 0.3f, volume: 0.7f), attack: 0.001f)));

    /// <summary>A bright falling zap.</summary>
    public static AudioClip BoltZap() => Clip("BoltZap", Mix(
        Envelope(Sweep(1800f, 400f, 0.12f, Waveform.Square, 0.35f), attack: 0.001f),
        Envelope(Noise(0.05f, seed: 53, volume: 0.3f), attack: 0.001f)));

    /// <summary>A rising hiss as the rocket leaves its tube.</summary>
    public static AudioClip RocketLaunch() => Clip("RocketLaunch", Mix(
        FadeEnds(Noise(0.6f, seed: 57, smoothing: 0.3f, volume: 0.6f), 0.05f),
        FadeEnds(Sweep(200f, 700f, 0.6f, Waveform.Saw, 0.2f), 0.05f)));

    /// <summary>The rocket's burst: a long rumble.</summary>
    public static AudioClip RocketBoom() => Clip("RocketBoom", Mix(
        Envelope(Noise(1.1f, seed: 59, smoothing: 0.9f, volume: 0.9f), attack: 0.005f),
        Envelope(Sweep(80f, 25f, 0.9f, volume: 0.6f), attack: 0.003f)));

    /// <summary>The flame punch: a roaring rush of fire under a heavy thump.</summary>
    public static AudioClip FlameRoar() => Clip("FlameRoar", Mix(
        FadeEnds(Noise(1.2f, seed: 61, smoothing: 0.7f, volume: 0.7f), 0.15f),
        Envelope(Sweep(160f, 35f, 0.5f, volume: 0.8f), attack: 0.002f),
        FadeEnds(Sweep(300f, 90f, 1.2f, Waveform.Saw, 0.15f), 0.1f)));

    /// <summary>The hadookin's wave: a rising hum with a breath of air behind it.</summary>
    public static AudioClip WaveRush() => Clip("WaveRush", Mix(
        FadeEnds(Sweep(220f, 660f, 0.5f, Waveform.Triangle, 0.45f), 0.05f),
        FadeEnds(Noise(0.5f, seed: 67, smoothing: 0.85f, volume: 0.3f), 0.1f)));

    private static AudioClip Clip(string name, float[] samples) => new(name, AudioClip.DefaultSampleRate, samples);
}
