/*
 * Counts zero crossings to check that a synthesised sweep rises in pitch, then checks that the
 * envelope, applied in place, brings its end near zero.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Audio;

public class ClipSynthTests
{
    [Fact]
    public void A_sweep_glides_between_its_frequencies_and_an_envelope_fades_it_out()
    {
        const int rate = 8000;
        var sweep = ClipSynth.Sweep(100f, 400f, 1f, sampleRate: rate);
        // A tenth of a second at 100 Hz holds 10 periods, so about 20 crossings; at 400 Hz, about
        // 80.
        Assert.InRange(Crossings(sweep.AsSpan(0, rate / 10)), 18, 24);
        Assert.InRange(Crossings(sweep.AsSpan(rate * 9 / 10)), 70, 82);

        ClipSynth.Envelope(sweep, attack: 0f, sampleRate: rate);
        Assert.True(MathF.Abs(sweep[^1]) < 0.02f);
    }

    // Rising and falling through zero: twice a period.
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }
}
