using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Emits particles from its object along its forward direction, spread in a cone, and moves them
/// every frame in world space; drawn by the front end as camera-facing quads. Headless runs
/// simulate it too, with the engine's seeded random source, so a test can count live particles.
/// </summary>
public sealed class ParticleEmitter : Renderer, IReusable
{
    private const float Gravity = 9.81f;

    private readonly List<Particle> particles = [];
    private float cycleTime;
    private float emitDebt;
    private bool sizedForPlay;

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; } = true;

    /// <summary>Length of one cycle in seconds; a non-looping emitter stops emitting after one.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public float StartLifetime { get; set; } = 2f;

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.3f;

    /// <summary>The size at the end of a particle's life, as a multiple of <see cref="StartSize"/>.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; null fades the start colour out.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in; 0 sends them straight ahead.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiple of gravity pulling particles down.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => particles.Count;

    public ReadOnlyItems<Particle> Particles => new(particles);

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits this many particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (GameObject.Engine is not { } engine)
        {
            return;
        }

        if (!sizedForPlay && count > 0)
        {
            // Settings changed after the effect was built still get their list sized once, not doubled up to.
            sizedForPlay = true;
            particles.EnsureCapacity(ExpectedPeak());
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var tilt = engine.Random.Range(0f, Math.Max(0f, ConeAngle));
            var turn = engine.Random.Range(0f, 360f);
            var direction = Vector3.Transform(Vector3.UnitZ, rotation * GameMath.Euler(0f, 0f, turn) * GameMath.Euler(tilt, 0f, 0f));
            particles.Add(new Particle { Position = origin, Velocity = direction * StartSpeed, Lifetime = StartLifetime });
        }
    }

    /// <summary>About as many particles as live at once: a lifetime's worth of the rate and every burst.</summary>
    private int ExpectedPeak()
    {
        var fromRate = Math.Max(0f, EmissionRate) * Math.Max(0f, Math.Min(StartLifetime, Loop ? StartLifetime : Duration));
        var peak = (double)MathF.Ceiling(fromRate);
        foreach (var burst in Bursts)
        {
            peak += Math.Max(0, burst.Count);
        }

        return (int)Math.Clamp(peak, 1, Math.Max(1, MaxParticles));
    }

    public Color ColorAt(in Particle particle) =>
        Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), particle.Progress);

    public float SizeAt(in Particle particle) => StartSize * GameMath.Lerp(1f, EndSizeScale, particle.Progress);

    public override (Vector3 Center, float Radius) GetBoundingSphere()
    {
        if (particles.Count == 0)
        {
            return (Transform.Position, StartSize);
        }

        var min = particles[0].Position;
        var max = min;
        foreach (var p in particles)
        {
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
        }

        return ((min + max) * 0.5f, (max - min).Length() * 0.5f + StartSize * Math.Max(1f, EndSizeScale));
    }

    /// <summary>A pooled copy taken again starts its effect from the beginning, with none of its last use's particles.</summary>
    public void OnReuse() => Stop(clear: true);

    // Sized once for a full cycle's particles as the effect is built, instead of doubling up to it on its
    // first play: a pooled copy's first shot in a fight then allocates nothing.
    protected internal override void Awake() => particles.Capacity = ExpectedPeak();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        Age(dt);
        if (IsPlaying)
        {
            EmitFor(dt);
        }
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    private void EmitFor(float dt)
    {
        var duration = Math.Max(1e-3f, Duration);
        var end = cycleTime + dt;
        if (end < duration)
        {
            FireBursts(cycleTime, end);
            EmitRate(dt);
            cycleTime = end;
            return;
        }

        FireBursts(cycleTime, duration);
        EmitRate(duration - cycleTime);
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }

        cycleTime = (end - duration) % duration;
        FireBursts(0f, cycleTime);
        EmitRate(cycleTime);
    }

    private void EmitRate(float dt)
    {
        emitDebt += Math.Max(0f, EmissionRate) * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    /// <summary>Bursts timed in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
    }
}
