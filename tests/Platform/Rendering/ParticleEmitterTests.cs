/*
 * Runs particle emitters in a headless engine and checks their particle counts, play state,
 * positions and fade. Each test builds its own runner, sets up an emitter through the shared
 * helper before it starts, steps simulated time and then reads the emitter. The expected counts
 * follow from rate, lifetime and frame length, so changing one of these means working them out
 * again.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(HeadlessRunner run, Action<ParticleEmitter> configure) =>
        run.Scene.CreateObject("fx").AddComponent(configure);

    [Fact]
    public void A_steady_emitter_keeps_rate_times_lifetime_particles_alive()
    {
        using var run = new HeadlessRunner(frameTime: 0.05);
        var fx = Emitter(run, e =>
        {
            e.EmissionRate = 20f;
            e.StartLifetime = 1f;
        });
        Assert.True(fx.IsPlaying);

        run.StepSeconds(0.5);
        // Half a second at 20 per second gives 10 particles; 9 leaves room for one that falls on
        // the frame boundary.
        Assert.InRange(fx.ParticleCount, 9, 10);
        run.StepSeconds(2);
        Assert.InRange(fx.ParticleCount, 19, 20);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        // One lifetime plus one 0.05 s frame, so that even the last particle born has expired.
        run.StepSeconds(1.05);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void A_one_shot_emitter_fires_its_bursts_then_stops_by_itself()
    {
        using var run = new HeadlessRunner(frameTime: 0.05);
        var fx = Emitter(run, e =>
        {
            e.Loop = false;
            e.Duration = 0.5f;
            e.EmissionRate = 0f;
            e.StartLifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 12));
            e.Bursts.Add(new ParticleBurst(0.3f, 5));
            e.MaxParticles = 15;
        });

        run.Step(1);
        Assert.Equal(12, fx.ParticleCount);
        run.StepSeconds(1);
        // The bursts ask for 12 + 5 = 17, but MaxParticles lets in only 3 of the second. The 5 s
        // lifetime keeps them all alive here.
        Assert.Equal(15, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fly_forward_fade_and_are_the_same_for_the_same_seed()
    {
        float[] Run()
        {
            using var run = new HeadlessRunner(seed: 7);
            var fx = Emitter(run, e =>
            {
                e.PlayOnAwake = false;
                e.StartSpeed = 4f;
                e.ConeAngle = 10f;
            });
            fx.Emit(5);
            run.StepSeconds(1);
            // At 10 degrees off the axis a particle still covers 4 × cos 10° ≈ 3.94 forward in one
            // second.
            Assert.All(fx.Particles, p => Assert.True(p.Position.Z > 3.5f));
            Assert.All(fx.Particles, p => Assert.InRange(fx.ColorAt(p).A, 0.4f, 0.6f));
            return [.. fx.Particles.Select(p => p.Position.X)];
        }

        Assert.Equal(Run(), Run());
    }
}
