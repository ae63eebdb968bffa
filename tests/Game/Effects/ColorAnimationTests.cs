/*
 * Checks a glow whose colour follows sine waves over a growing phase. The table test fixes the
 * three frequencies, runs a number of frames and compares the shared material's emission with a
 * value worked out by hand or by the Expected helper. The other tests cover where the frequencies
 * come from and what happens without a renderer. Phase is rate times elapsed seconds, at 60 frames
 * to the second.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class ColorAnimationTests
{
    public static TheoryData<string, Vector3, float, int, Vector3> Glows => new()
    {
        // 30 frames at 6 per second: phase 3.
        { "three frequencies", new Vector3(1f, 0.5f, 0.25f), 6f, 30, Expected(3f, new Vector3(1f, 0.5f, 0.25f), 8f) },
        { "all frequencies zero stay at half grey, half strength", Vector3.Zero, 6f, 45, new Vector3(2f, 2f, 2f) },
        // Phase 2 pi at frequency 1 is a whole turn: back to the colour of phase 0.
        { "one whole period", Vector3.One, 2f * MathF.PI, 60, new Vector3(2f, 2f, 2f) },
        { "a quarter period is the brightest", Vector3.One, MathF.PI / 2f, 60, new Vector3(8f, 8f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void The_shared_material_glows_with_the_colour_of_the_phase_reached(string why, Vector3 frequencies, float rate, int frames, Vector3 emission)
    {
        using var run = new HeadlessRunner();
        var glow = new Material("Neon");
        var sign = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Sign", glow);
        var twin = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Twin", glow);
        var animation = sign.AddComponent<ColorAnimation>(c => c._ColorSpeed = rate);
        // Set after the component is added, because enabling it draws random frequencies that
        // would overwrite these.
        animation.RandomRangeXYZ = frequencies;

        run.Step(frames);

        Assert.Equal(rate * frames / 60f, animation.ColorSpeed, 0.001f);
        AssertEmission(emission, glow.EmissionColor, why);
        // Both objects must keep the original instance; a private copy on the sign would leave the
        // twin dark.
        Assert.Same(glow, sign.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(glow, twin.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Frequencies_come_from_the_seeded_random_source_anew_on_each_enable()
    {
        // Returns the frequencies drawn when the component is added, and through the out parameter
        // those drawn after switching it off and on. Each call has its own runner, so equal seeds
        // start from the same random state.
        Vector3 First(int seed, out Vector3 second)
        {
            using var run = new HeadlessRunner(seed);
            var animation = Primitives.Create(run.Scene, PrimitiveMesh.Box).AddComponent<ColorAnimation>();
            var first = animation.RandomRangeXYZ;
            animation.Enabled = false;
            animation.Enabled = true;
            second = animation.RandomRangeXYZ;
            return first;
        }

        var a = First(7, out var aAgain);
        var b = First(7, out _);
        Assert.Equal(a, b);
        Assert.NotEqual(a, aAgain);
        foreach (var v in new[] { a, aAgain })
        {
            Assert.All(new[] { v.X, v.Y, v.Z }, f => Assert.InRange(f, 0f, 1f));
        }
    }

    [Fact]
    public void Without_a_renderer_it_reports_once_and_keeps_running()
    {
        using var run = new HeadlessRunner();
        var animation = run.Scene.CreateObject("Bare").AddComponent<ColorAnimation>();
        run.Step(10);

        Assert.Equal(1, run.Log.Count(LogLevel.Warning, "Colour animation 'Bare' has no renderer with a material to light; the colour runs unseen."));
        // Ten frames are 1/6 s, so reaching phase 1 shows both a default rate of 6 and that the
        // phase advances with nothing to light.
        Assert.Equal(1f, animation.ColorSpeed, 0.001f);
    }

    /// <summary>
    /// The Z frequency is used twice, for the blue channel and for the strength that scales all
    /// three channels.
    /// </summary>
    private static Vector3 Expected(float phase, Vector3 f, float intensity)
    {
        static float Wave(float p, float frequency) => 0.5f + 0.5f * MathF.Sin(p * frequency);
        var strength = Wave(phase, f.Z) * intensity;
        return new Vector3(Wave(phase, f.X), Wave(phase, f.Y), Wave(phase, f.Z)) * strength;
    }

    private static void AssertEmission(Vector3 expected, Color actual, string why)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.R) < 0.01f && MathF.Abs(expected.Y - actual.G) < 0.01f && MathF.Abs(expected.Z - actual.B) < 0.01f,
            $"{why}: expected {expected}, got {actual}");
    }
}
