/*
 * Create makes two templates through Blast that differ only in name, colours, number of particles
 * and speed. Each build gives a root with one particle burst and a Lifetime, and a child sphere as
 * the bright core; the cores share one glow material.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>The explosions a flying enemy bursts into when it is shot down: a fireball or a smoky flash, each gone in two seconds.</summary>
public static class AirBlasts
{
    /// <summary>
    /// Must outlast the burst: its 0.3 second duration plus the 1.2 second particle life is 1.5, so
    /// removal at 2 does not cut the fade short.
    /// </summary>
    public const float LifeTime = 2f;

    private static readonly Material Flash = EnemyParts.Glow("BlastFlash", new Color(1f, 0.7f, 0.25f), 2f);

    public static Template[] Create() =>
    [
        Blast("FireBlast", new Color(1f, 0.55f, 0.15f), new Color(0.6f, 0.1f, 0.05f, 0f), 60, 9f),
        Blast("SmokeBlast", new Color(0.95f, 0.85f, 0.5f), new Color(0.25f, 0.25f, 0.28f, 0f), 45, 6f),
    ];

    private static Template Blast(string name, Color start, Color end, int sparks, float speed) => new(name, () =>
    {
        var blast = new GameObject(name);
        var core = Primitives.Build(PrimitiveMesh.Sphere, "Flash", Flash);
        core.Transform.LocalScale = new Vector3(2.5f);
        core.Transform.SetParent(blast.Transform, false);
        core.AddComponent<SetAcitveState>(s => s.time = 0.25f);
        blast.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.3f;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, sparks));
            e.StartLifetime = 1.2f;
            e.StartSpeed = speed;
            e.StartSize = 0.9f;
            e.EndSizeScale = 2.5f;
            e.StartColor = start;
            e.EndColor = end;
            e.ConeAngle = 180f;
        });
        blast.AddComponent<Lifetime>(l => l.Time = LifeTime);
        return blast;
    });
}
