/*
 * Builds particle effects in two forms. The static templates run OneOff at each build, giving a
 * free-standing object with one burst and a Lifetime that ends it, so nothing has to clean up
 * after a shot. The methods instead hang an emitter on an existing object and hand it back with
 * PlayOnAwake off; the caller keeps it and can play it again and again, as MuzzleFlasher does with
 * its flash. Tracer adds a trail to a round rather than an emitter. End colours have zero alpha,
 * so effects fade instead of popping out.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.Combat;

/// <summary>
/// What shots and blows look like: muzzle flashes that fire on demand, and one-off bursts (sparks, puffs,
/// explosions) made as templates that remove themselves once they have burnt out.
/// </summary>
public static class CombatEffects
{
    public const string SparksName = "ImpactSparks";
    public const string PuffName = "ImpactPuff";
    public const string ExplosionName = "EnemyExplosion";
    public const string FlashName = "MuzzleFlash";

    /// <summary>
    /// Eighteen specks at speed 6 for 0.35 seconds spread about two units from the hit; the whole
    /// object lasts 0.55 seconds.
    /// </summary>
    public static readonly Template Sparks = new(SparksName, () => OneOff(SparksName, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.3f, 0.05f, 0f), 18, 6f, 0.14f, 0.35f));

    public static readonly Template Puff = new(PuffName, () => OneOff(PuffName, new Color(0.85f, 0.85f, 0.8f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0f), 10, 1.5f, 0.35f, 0.5f));

    /// <summary>A launcher's flash at the muzzle, made at each shot.</summary>
    public static readonly Template Flash = new(FlashName, () =>
    {
        // OneOff sets a cone angle of 180, so the flash narrows its emitter to 25 once it is
        // built. GetComponent finds one here because OneOff has just added it.
        var flash = OneOff(FlashName, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.5f, 0.1f, 0f), 8, 4f, 0.3f, 0.08f);
        flash.GetComponent<ParticleEmitter>()!.ConeAngle = 25f;
        return flash;
    });

    public static readonly Template Explosion = new(ExplosionName, () =>
    {
        var blast = OneOff(ExplosionName, new Color(1f, 0.7f, 0.2f), new Color(0.3f, 0.3f, 0.3f, 0f), 60, 7f, 0.6f, 0.9f);
        blast.GetComponent<ParticleEmitter>()!.GravityModifier = 0.3f;
        return blast;
    });

    /// <summary>A flash at a muzzle: silent until played, a short burst of bright specks along the barrel.</summary>
    public static ParticleEmitter MuzzleFlash(Transform muzzle, Color colour)
    {
        var flash = new GameObject("MuzzleFlash");
        flash.Transform.SetParent(muzzle, false);
        return flash.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            e.Duration = 0.05f;
            // No steady stream: the ten specks come from the burst at time zero, so each Play
            // gives a single flash.
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 10));
            e.StartLifetime = 0.09f;
            e.StartSpeed = 5f;
            e.StartSize = 0.35f;
            e.EndSizeScale = 0.2f;
            e.ConeAngle = 20f;
            e.StartColor = colour;
            e.EndColor = colour.WithAlpha(0f);
        });
    }

    /// <summary>A cloud of dust thrown up round a ground pound, silent until played.</summary>
    public static ParticleEmitter Dust(Transform parent, Vector3 position) => Attached("PoundDust", parent, position, e =>
    {
        e.Loop = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 50));
        e.StartLifetime = 0.9f;
        e.StartSpeed = 6f;
        e.StartSize = 0.6f;
        e.EndSizeScale = 3f;
        e.ConeAngle = 85f;
        e.StartColor = new Color(0.75f, 0.68f, 0.55f, 0.9f);
        e.EndColor = new Color(0.6f, 0.55f, 0.45f, 0f);
    });

    /// <summary>A stream of fire breathed forward, burning while played.</summary>
    public static ParticleEmitter Flame(Transform parent, Vector3 position) => Attached("FireBreath", parent, position, e =>
    {
        // A steady stream rather than a burst, with Loop and Duration left at their defaults.
        // Ninety particles a second living 0.45 seconds keep about 40 in the air, reaching some
        // four units.
        e.EmissionRate = 90f;
        e.StartLifetime = 0.45f;
        e.StartSpeed = 9f;
        e.StartSize = 0.35f;
        e.EndSizeScale = 4f;
        e.ConeAngle = 12f;
        e.StartColor = new Color(1f, 0.85f, 0.3f);
        e.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
    });

    /// <summary>A glowing streak behind a round in flight.</summary>
    public static TrailRenderer Tracer(GameObject round, Color colour, float width) => round.AddComponent<TrailRenderer>(t =>
    {
        t.Time = 0.12f;
        t.StartWidth = width;
        t.EndWidth = 0f;
        t.StartColor = colour;
        t.EndColor = colour.WithAlpha(0f);
    });

    private static ParticleEmitter Attached(string name, Transform parent, Vector3 position, Action<ParticleEmitter> configure)
    {
        var effect = new GameObject(name);
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = position;
        return effect.AddComponent<ParticleEmitter>(e =>
        {
            // Set before configure runs, so an effect's own settings come on top and could
            // override it.
            e.PlayOnAwake = false;
            configure(e);
        });
    }

    private static GameObject OneOff(string name, Color start, Color end, int count, float speed, float size, float life)
    {
        var effect = new GameObject(name);
        effect.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.05f;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, count));
            e.StartLifetime = life;
            e.StartSpeed = speed;
            e.StartSize = size;
            e.EndSizeScale = 1.6f;
            e.ConeAngle = 180f;
            e.StartColor = start;
            e.EndColor = end;
        });
        // The particles are born at the start and live for life seconds; the extra 0.2 keeps the
        // object until the last has faded. For the explosion that is 0.9 + 0.2 = 1.1 seconds.
        effect.AddComponent<Lifetime>(l => l.Time = life + 0.2f);
        return effect;
    }
}
