/*
 * Runs each listed recipe by reflection and checks its name, length, sample range, loudness and
 * repeatability; a second test measures a sweep by counting its zero crossings. A new recipe is
 * covered only once it has a row in Recipes.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Audio;

public class SoundRecipeTests
{
    public static TheoryData<string, float, float> Recipes => new()
    {
        { "GunShot", 0.1f, 0.3f },
        { "Explosion", 0.8f, 2f },
        { "CoinPickup", 0.2f, 0.4f },
        { "CountdownBeep", 1f, 1f },
        { "Punch", 0.1f, 0.3f },
        { "Transform", 0.5f, 1.5f },
        { "Footstep", 0.05f, 0.2f },
        { "ButtonClick", 0.02f, 0.1f },
        { "LevelComplete", 0.4f, 1.5f },
        { "LevelFailed", 0.4f, 1.5f },
        { "MusicLoop", 8f, 8f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_stock_sound_is_audible_within_range_of_its_length_and_the_same_each_time(string recipe, float shortest, float longest)
    {
        // The row's text is both the method to find and the clip name to pass. Text that matches
        // no public method leaves this null and fails the row, and Invoke does not fill in
        // optional parameters, so a recipe must take exactly one argument.
        var make = typeof(SoundRecipes).GetMethod(recipe)!;
        var clip = (AudioClip)make.Invoke(null, [recipe])!;
        var again = (AudioClip)make.Invoke(null, [recipe])!;

        Assert.Equal(recipe, clip.Name);
        // The slack lets rows with equal bounds, such as 8 to 8, survive rounding.
        Assert.InRange(clip.Length, shortest - 0.001f, longest + 0.001f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, MathF.Abs(s));
        }

        Assert.True(peak > 0.1f, $"{recipe} peaks at only {peak}");
        // Samples must match exactly, so a recipe cannot draw on unseeded random numbers.
        Assert.True(clip.Samples.SequenceEqual(again.Samples));
    }

    [Fact]
    public void A_sweep_glides_between_its_frequencies_and_an_envelope_fades_it_out()
    {
        const int rate = 8000;
        var sweep = ClipSynth.Sweep(100f, 400f, 1f, sampleRate: rate);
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
            // Zero counts as positive: -0.1, 0, 0.2 is one crossing, and 0.1, 0, 0.2 is none.
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }
}
