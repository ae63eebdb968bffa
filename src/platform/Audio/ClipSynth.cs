namespace Formshift.Platform;

/// <summary>
/// Building blocks for generated clips: tones, pitch sweeps, noise bursts, envelopes, mixing and
/// joining. Every block is a plain sample array at one sample rate, so blocks combine freely.
/// </summary>
public static class ClipSynth
{
    public static int Frames(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public static float[] Tone(float frequency, float seconds, Waveform shape = Waveform.Sine, float volume = 1f, int sampleRate = AudioClip.DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, shape, volume, sampleRate);

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/> (exponentially, as the ear hears it).</summary>
    public static float[] Sweep(float from, float to, float seconds, Waveform shape = Waveform.Sine, float volume = 1f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var frames = Frames(seconds, sampleRate);
        var result = new float[frames];
        from = Math.Max(1f, from);
        to = Math.Max(1f, to);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = frames > 1 ? (float)i / (frames - 1) : 0f;
            var frequency = from * MathF.Pow(to / from, t);
            result[i] = volume * Shape(shape, phase);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }

        return result;
    }

    /// <summary>White noise, low-passed by <paramref name="smoothing"/> (0 none, towards 1 a dull rumble); the same seed gives the same burst.</summary>
    public static float[] Noise(float seconds, int seed, float smoothing = 0f, float volume = 1f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var frames = Frames(seconds, sampleRate);
        var result = new float[frames];
        var random = new Random(seed);
        smoothing = Math.Clamp(smoothing, 0f, 0.999f);
        var last = 0f;
        for (var i = 0; i < frames; i++)
        {
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            last = last * smoothing + white * (1f - smoothing);
            result[i] = last;
        }

        Normalize(result, volume);
        return result;
    }

    public static float[] Silence(float seconds, int sampleRate = AudioClip.DefaultSampleRate) => new float[Frames(seconds, sampleRate)];

    /// <summary>Shapes the loudness in place: a linear rise over <paramref name="attack"/> seconds, then an exponential fall reaching about 1 % at the end.</summary>
    public static float[] Envelope(float[] samples, float attack, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var attackFrames = Frames(attack, sampleRate);
        var decayFrames = Math.Max(1, samples.Length - attackFrames);
        for (var i = 0; i < samples.Length; i++)
        {
            var gain = i < attackFrames
                ? (float)i / attackFrames
                : MathF.Exp(-4.6f * (i - attackFrames) / decayFrames);
            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>Fades the ends in place so a clip starts and stops without a click.</summary>
    public static float[] FadeEnds(float[] samples, float seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var fade = Math.Min(Frames(seconds, sampleRate), samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = (float)i / fade;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }

        return samples;
    }

    /// <summary>Adds the layers sample by sample; the result is as long as the longest and kept within -1..1.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var layer in layers)
        {
            length = Math.Max(length, layer.Length);
        }

        var result = new float[length];
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Length; i++)
            {
                result[i] += layer[i];
            }
        }

        for (var i = 0; i < length; i++)
        {
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }

        return result;
    }

    /// <summary>A tune: one enveloped note of the same length per frequency, one after another.</summary>
    public static float[] Notes(float[] frequencies, float noteSeconds, Waveform shape, float volume, int sampleRate = AudioClip.DefaultSampleRate) =>
        Join([.. frequencies.Select(f => Envelope(Tone(f, noteSeconds, shape, volume, sampleRate), attack: 0.005f, sampleRate))]);

    public static float[] Join(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }

        return result;
    }

    /// <summary>Scales in place so the loudest sample has magnitude <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        return samples;
    }

    private static float Shape(Waveform shape, double phase) => shape switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        Waveform.Saw => (float)(2.0 * phase - 1.0),
        _ => MathF.Sin((float)(phase * 2.0 * Math.PI)),
    };
}
