namespace Formshift.Platform;

/// <summary>A sound made in code: mono samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate > 0 ? sampleRate : DefaultSampleRate;
        this.samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
