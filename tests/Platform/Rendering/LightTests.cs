/*
 * Tests the choice of the main light, the course of a LightFlash over time, and a renderer's
 * access to its material slots. LightFlash.On sets up a Light on the given object, which then
 * fades as the runner steps, so the tests read that Light between steps.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class LightTests
{
    [Fact]
    public void The_main_light_is_the_brightest_directional_one_however_bright_a_flash_is()
    {
        using var run = new HeadlessRunner();
        // No type is set on this light or the dim one; the test relies on a new Light being
        // directional.
        var sun = run.Scene.CreateObject("Sun").AddComponent<Light>(l => l.Intensity = 1.1f);
        run.Scene.CreateObject("Dim").AddComponent<Light>(l => l.Intensity = 0.2f);
        var flash = run.Scene.CreateObject("Flash");
        // At 9 the flash far outshines the sun's 1.1, so only its type can keep it from being
        // chosen.
        LightFlash.On(flash, Color.White, range: 6f, duration: 0.2f, peak: 9f);

        Assert.Same(sun, run.Engine.Rendering.MainLight);
        Assert.Equal(LightType.Point, flash.GetComponent<Light>()!.Type);
    }

    [Fact]
    public void A_flash_flares_fades_over_its_duration_goes_dark_and_flares_again_when_shown_again()
    {
        using var run = new HeadlessRunner();
        var flash = run.Scene.CreateObject("Flash");
        LightFlash.On(flash, new Color(1f, 0.5f, 0.2f), range: 6f, duration: 0.2f, peak: 4f);
        var light = flash.GetComponent<Light>()!;

        // The flash is at its peak as soon as On returns, before any step.
        Assert.Equal((4f, 6f, true), (light.Intensity, light.Range, light.Enabled));
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            run.Step();
            seen.Add(light.Intensity);
        }

        // Compares each reading with the next. Two equal readings fail, so all six steps must lie
        // within the fade.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second < p.First), string.Join(", ", seen));
        // This wait alone is as long as the whole flash, so the end is passed whatever the steps
        // above took.
        run.StepSeconds(0.2);
        Assert.False(light.Enabled);

        // Switching the object off and on starts the flash over, with no new call to On and no
        // step.
        flash.SetActive(false);
        flash.SetActive(true);
        Assert.Equal((4f, true), (light.Intensity, light.Enabled));
    }

    [Fact]
    public void A_renderer_lists_every_material_slot_without_copying_them()
    {
        using var run = new HeadlessRunner();
        var (paint, glass) = (new Material("Paint"), new Material("Glass"));
        var box = Primitives.Create(run.Scene, PrimitiveMesh.Box, "Box", paint).GetComponent<MeshRenderer>()!;
        box.SharedMaterials = [paint, glass];

        Assert.Equal(2, box.MaterialCount);
        Assert.Equal([paint, glass], new[] { box.SharedMaterialAt(0), box.SharedMaterialAt(1) });
        // An index past the last slot gives null rather than an exception.
        Assert.Null(box.SharedMaterialAt(2));
    }
}
