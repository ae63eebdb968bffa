/*
 * Builds the objects for the robot's shots, rockets and blasts. Most methods return a Template
 * whose function assembles a GameObject; materials, sounds and hit effects are made outside that
 * function and captured, so the objects it builds share them. Round covers pellets and bolts,
 * while Rocket builds its own body; both hand a second template, a Spark or a Fireball, to Damage
 * as its effect. Burst sets up a one-shot puff of particles, which callers may then adjust.
 * ProjectileLifetime bounds how long rounds, rockets and blasts last.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// What the robot's abilities look and sound like, each its own: the shotgun's wide orange flash and pellets,
/// the chest guns' blue bolts, the rocket with its grey smoke trail and fireball, and the flame punch's
/// column of fire with a shock ring running out over the ground.
/// </summary>
public static class RobotAbilityEffects
{
    public const string ShotgunPelletName = "ShotgunPellet";
    public const string BoltName = "ChestGunBolt";
    public const string RocketName = "Rocket";
    public const string MissileName = "Missile";
    public const string RocketBlastName = "RocketBlast";
    public const string FlameBlastName = "FlameBlast";

    /// <summary>
    /// ExpandingRing divides the circle among these: at radius 20 each of the 32 boxes is about 4.1
    /// long, so fewer would make the ring look more angular.
    /// </summary>
    private const int RingSegments = 32;

    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    private static readonly Color Bolt = new(0.35f, 0.75f, 1f);

    /// <summary>The shotgun's bright short-lived flash at its muzzle.</summary>
    public static Template ShotgunFlash() => new("ShotgunFlash", () =>
    {
        var flash = new GameObject("ShotgunFlash");
        flash.AddComponent<ParticleEmitter>(e => Burst(e, 28, new Color(1f, 0.8f, 0.3f), speed: 7f, size: 0.22f, cone: 25f, life: 0.15f));
        LightFlash.On(flash, new Color(1f, 0.75f, 0.35f), range: 7f, duration: 0.12f);
        return flash;
    });

    /// <summary>A hot pellet that bursts on what it strikes.</summary>
    public static Template ShotgunPellet() => Round(ShotgunPelletName, new Material(ShotgunPelletName, new Color(1f, 0.8f, 0.35f)) { EmissionColor = Flame }, 0.09f, 0.5f, Spark(ShotgunPelletName + "Hit", Flame));

    /// <summary>A blue bolt of the chest guns.</summary>
    public static Template ChestBolt() => Round(BoltName, new Material(BoltName, Bolt) { EmissionColor = Bolt * 1.4f }, 0.12f, 1.2f, Spark(BoltName + "Hit", Bolt));

    /// <summary>The blue flash of a chest gun, played on the gun as it fires.</summary>
    public static ParticleEmitter ChestGunFlash(Scene scene, Transform gun)
    {
        var flash = scene.CreateObject("MuzzleFlash", gun);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        return flash.AddComponent<ParticleEmitter>(e =>
        {
            Burst(e, 14, new Color(0.6f, 0.9f, 1f), speed: 4f, size: 0.16f, cone: 20f, life: 0.12f);
            // Keeps the flash dark until it is played; otherwise it would go off as soon as the
            // gun was made.
            e.PlayOnAwake = false;
        });
    }

    /// <summary>A rocket: a red-nosed body that trails grey smoke and bursts into a fireball that hurts and throws what is near.</summary>
    public static Template Rocket(string name = RocketName, float radius = 5f)
    {
        var body = new Material(name + "Body", new Color(0.85f, 0.85f, 0.8f));
        var tip = new Material(name + "Nose", new Color(0.85f, 0.15f, 0.1f)) { EmissionColor = new Color(0.4f, 0.05f, 0.02f) };
        // The name follows the rocket's: Rocket gives RocketBlast, the same as RocketBlastName,
        // and Missile gives MissileBlast. Passing the same radius keeps the fire in step with the
        // explosion's reach.
        var blast = Fireball(name + "Blast", radius);
        return new Template(name, () =>
        {
            var rocket = new GameObject(name);
            var shell = Primitives.Build(PrimitiveMesh.Capsule, "Shell", body);
            shell.Transform.SetParent(rocket.Transform, false);
            // A capsule stands along Y; the turn about X lays it along Z, in line with the nose at
            // z = 0.32.
            shell.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
            shell.Transform.LocalScale = new Vector3(0.22f, 0.35f, 0.22f);
            var nose = Primitives.Build(PrimitiveMesh.Sphere, "Nose", tip);
            nose.Transform.SetParent(rocket.Transform, false);
            nose.Transform.LocalPosition = new Vector3(0f, 0f, 0.32f);
            nose.Transform.LocalScale = new Vector3(0.2f);
            rocket.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            rocket.AddComponent<Rigidbody>(b => b.UseGravity = false);
            rocket.AddComponent<Damage>(d =>
            {
                d.Explosive = true;
                d.ExplosionRadius = radius;
                d.ExplosionForce = 25f;
                d.Player = true;
                d.Effect = blast;
                d.IgnoreTag = [Tags.Player];
            });
            rocket.AddComponent<ProjectileMover>();
            rocket.AddComponent<ProjectileLifetime>(l => l.LifeTime = 4f);
            rocket.AddComponent<TrailRenderer>(t =>
            {
                t.Time = 0.7f;
                t.StartWidth = 0.3f;
                t.EndWidth = 0.9f;
                t.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.8f);
                t.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
            });
            // Loose puffs on top of the ribbon trail: each grows to three times its size as it
            // fades. At 60 a second and 0.8 seconds of life, about 48 are alive at once.
            rocket.AddComponent<ParticleEmitter>(e =>
            {
                e.EmissionRate = 60f;
                e.StartLifetime = 0.8f;
                e.StartSpeed = 0.6f;
                e.StartSize = 0.25f;
                e.EndSizeScale = 3f;
                e.ConeAngle = 180f;
                e.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.7f);
                e.EndColor = new Color(0.45f, 0.45f, 0.45f, 0f);
            });
            return rocket;
        });
    }

    /// <summary>The flame punch's blow: a column of fire and a shock ring out to <paramref name="reach"/>, with a roar.</summary>
    public static Template FlameBlast(float reach)
    {
        // Shared by the rings of this template, but ExpandingRing swaps in its own copy before it
        // fades, so the 0.7 alpha here is the strength each ring starts from.
        var ringMaterial = new Material("BlastRing", new Color(1f, 0.75f, 0.35f, 0.7f)) { EmissionColor = Flame };
        var roar = RobotAbilitySounds.FlameRoar();
        return new Template(FlameBlastName, () =>
        {
            var blast = new GameObject(FlameBlastName);
            blast.AddComponent<ParticleEmitter>(e =>
            {
                Burst(e, 90, new Color(1f, 0.7f, 0.2f), speed: 9f, size: 0.6f, cone: 30f, life: 0.8f);
                // Set after Burst, which would otherwise overwrite these with a clear version of
                // the start colour and a shrinking size.
                e.EndColor = new Color(0.8f, 0.1f, 0.02f, 0f);
                e.EndSizeScale = 2.2f;
            });
            // The ring needs an object of its own: ExpandingRing destroys its object after 0.6
            // seconds, and on the blast itself that would cut off the fire and the roar.
            var ring = new GameObject("Ring");
            ring.Transform.SetParent(blast.Transform, false);
            for (var i = 0; i < RingSegments; i++)
            {
                Primitives.Build(PrimitiveMesh.Box, "Segment", ringMaterial).Transform.SetParent(ring.Transform, false);
            }

            // ExpandingRing collects its children once, in Start, so the segments have to be in
            // place by then. It also sets their positions and sizes, which is why the loop leaves
            // them at the origin.
            ring.AddComponent<ExpandingRing>(r => r.Reach = reach);
            blast.AddComponent<AudioSource>(s => s.Clip = roar);
            LightFlash.On(blast, new Color(1f, 0.55f, 0.15f), range: reach * 1.5f, duration: 0.8f, peak: 4f);
            blast.AddComponent<ProjectileLifetime>(l => l.LifeTime = 2f);
            return blast;
        });
    }

    private static Template Fireball(string name, float radius)
    {
        var boom = RobotAbilitySounds.RocketBoom();
        return new Template(name, () =>
    {
        var fire = new GameObject(name);
        fire.AddComponent<ParticleEmitter>(e =>
        {
            // Speed times life is 0.96 of the radius, so the fire roughly fills the explosion: at
            // radius 5 particles leave at 8 and cover 4.8 in 0.6 seconds, if nothing slows them.
            Burst(e, 70, new Color(1f, 0.6f, 0.15f), speed: radius * 1.6f, size: 0.5f, cone: 180f, life: 0.6f);
            e.EndColor = new Color(0.35f, 0.3f, 0.3f, 0f);
            e.EndSizeScale = 2.5f;
        });
        fire.AddComponent<AudioSource>(s => s.Clip = boom);
        LightFlash.On(fire, new Color(1f, 0.6f, 0.25f), range: radius * 3f, duration: 0.6f, peak: 5f);
        fire.AddComponent<ProjectileLifetime>(l => l.LifeTime = 1.5f);
        return fire;
    });
    }

    private static Template Spark(string name, Color color) => new(name, () =>
    {
        var spark = new GameObject(name);
        spark.AddComponent<ParticleEmitter>(e => Burst(e, 10, color, speed: 3f, size: 0.1f, cone: 80f, life: 0.25f));
        spark.AddComponent<ProjectileLifetime>(l => l.LifeTime = 0.5f);
        return spark;
    });

    private static Template Round(string name, Material glow, float size, float life, Template hit) => new(name, () =>
    {
        var round = Primitives.Build(PrimitiveMesh.Sphere, name, glow);
        // The size is the glow's radius, doubled because scale sets the sphere's full width: a
        // pellet of 0.09 is 0.18 across.
        round.Transform.LocalScale = new Vector3(size * 2f);
        // The collider is wider than the glow, so a fast round still meets a thin target.
        round.AddComponent<SphereCollider>(c => c.Radius = 1f);
        round.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.2f;
        });
        round.AddComponent<Damage>(d =>
        {
            d.Player = true;
            d.Effect = hit;
            d.IgnoreTag = [Tags.Player];
        });
        round.AddComponent<ProjectileMover>();
        round.AddComponent<ProjectileLifetime>(l => l.LifeTime = life);
        return round;
    });

    /// <summary>
    /// Sets up a single puff: no steady emission, no looping, and count particles at time zero.
    /// Bursts.Add appends, so a second call on the same emitter would add a second burst and not
    /// replace the first. The shrinking size and the fade to clear are defaults that callers may
    /// override afterwards.
    /// </summary>
    private static void Burst(ParticleEmitter e, int count, Color color, float speed, float size, float cone, float life)
    {
        e.Loop = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.StartLifetime = life;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.EndSizeScale = 0.3f;
        e.ConeAngle = cone;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
    }
}
