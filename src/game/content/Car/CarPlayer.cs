using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Car;

/// <summary>
/// The car form of the player: the SUV body on one box collider and a heavy rigid body, driven by the vehicle
/// kit on four ray-cast wheels (front wheels steer, all four drive), the named-input driver, its two guns and
/// missile pod on launchers, and ramming damage. Its children are, in order: the "Model" and the four wheel
/// pivots. Camera, on-screen controls and health are the scene's to add. Armed, it also hums its engine note.
/// </summary>
public static class CarPlayer
{
    public const string PlayerTag = Tags.Player;
    public const int PlayerLayer = Layers.Player;
    public const float Mass = 1400f;

    public static readonly Vector3 BodySize = new(CarBody.Width, 1.2f, CarBody.Length);
    public static readonly Vector3 BodyCenter = new(0f, 1.1f, 0f);

    private static readonly string[] EnemyTags = [Tags.Enemy, Tags.EnemyBike, Tags.TrafficCar];

    /// <summary>Builds the detached car; <paramref name="paint"/> is the body's (shared) material.</summary>
    public static GameObject Build(string name, Material paint, int layer = PlayerLayer, bool armed = true)
    {
        var car = new GameObject(name) { Tag = PlayerTag, Layer = layer };
        var pivots = CarBody.Build(car.Transform, paint);
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = BodySize;
            c.Center = BodyCenter;
        });
        car.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.AngularDrag = 0.5f;
        });

        var vehicle = car.AddComponent<VehicleController>(v =>
        {
            v.GroundMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << layer);

            // Letting go of W slows the car enough to set it up for a corner without touching the brakes.
            v.EngineBraking = 250f;
        });
        for (var i = 0; i < CarBody.Wheels.Length; i++)
        {
            var (_, mount, front) = CarBody.Wheels[i];
            vehicle.AddWheel(mount, CarBody.WheelRadius, steers: front, drives: true, pivots[i]);
        }

        car.AddComponent<VehicleInput>();
        if (armed)
        {
            var engine = car.AddComponent<AudioSource>(s =>
            {
                s.PlayOnAwake = false;
                s.Clip = CarSounds.Engine();
            });
            car.AddComponent<CarEngineSound>(e =>
            {
                e.Vehicle = vehicle;
                e.EngineSource = engine;
            });
        }

        if (armed)
        {
            var model = car.Transform.Find(CarBody.ModelName)!;
            var bullet = Round("CarBullet", 0.35f, new Color(1f, 0.8f, 0.3f), explosive: false);
            var missile = Round("CarMissile", 0.45f, new Color(1f, 0.35f, 0.15f), explosive: true);
            var flash = Flash();
            Launcher(model.Find(CarBody.Gun1Name)!.GameObject, bullet, flash, 0.12f, 0f);
            Launcher(model.Find(CarBody.Gun2Name)!.GameObject, bullet, flash, 0.12f, 0f);
            Launcher(model.Find(CarBody.MissileName)!.GameObject, missile, flash, 1f, 60f);
            car.AddComponent<CarRamDamage>();
        }

        return car;
    }

    /// <summary>Adds the built car to the scene at a place.</summary>
    public static GameObject Create(Scene scene, string name, Material paint, Vector3 position, float yaw = 0f, int layer = PlayerLayer, bool armed = true)
    {
        var car = Build(name, paint, layer, armed);
        car.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, yaw, 0f));
        return scene.Add(car);
    }

    private static void Launcher(GameObject gun, Template projectile, Template flash, float fireRate, float turnSpeed)
    {
        gun.AddComponent<MountedGunAim>(a => a.Mount = gun.Transform.Root);
        gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = projectile;
            l.MissileOuter = [CarBody.Muzzle(gun)];
            l.Muzzle = flash;
            l.MuzzleLifeTime = 0.1f;
            l.FireRate = fireRate;
            l.Spread = turnSpeed > 0f ? 0f : 0.4f;

            // Faster than the car at its top speed, or it would drive into its own rounds.
            l.ForceShoot = turnSpeed > 0f ? 2500f : 3500f;

            // Mounted guns fire where their aim points them, never at the screen centre: the chase camera looks down at the street.
            l.IsPlayer = false;
            l.TargetTag = EnemyTags;
            l.IgnoreTag = [PlayerTag];
        });
    }

    /// <summary>
    /// A glowing round: a long tracer for the guns, a fat capsule for the homing missile, drawn along its flight
    /// so it reads at speed.
    /// </summary>
    private static Template Round(string name, float size, Color color, bool explosive)
    {
        var glow = new Material(name, color) { EmissionColor = color };
        return new Template(name, () =>
        {
            var round = new GameObject(name);
            var body = Primitives.Build(PrimitiveMesh.Capsule, name + "Body", glow).Transform;
            body.SetParent(round.Transform, false);
            body.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            body.LocalScale = explosive ? new Vector3(size * 0.6f, size, size * 0.6f) : new Vector3(size * 0.6f, size * 2.5f, size * 0.6f);
            round.AddComponent<SphereCollider>(c => c.Radius = size * 0.5f);
            round.AddComponent<Rigidbody>(b => b.UseGravity = false);
            round.AddComponent<ProjectileMover>(m => m.TurnSpeed = explosive ? 90f : 0f);
            round.AddComponent<ProjectileLifetime>(l => l.LifeTime = explosive ? 4f : 1.5f);
            round.AddComponent<Damage>(d =>
            {
                d.Player = true;
                d.Explosive = explosive;
                d.ExplosionRadius = 5f;
                d.ExplosionForce = 20f;
            });
            return round;
        });
    }

    /// <summary>A brief flash at the muzzle.</summary>
    private static Template Flash()
    {
        var glow = new Material("CarMuzzleFlash", new Color(1f, 0.9f, 0.5f)) { EmissionColor = new Color(1f, 0.8f, 0.3f) };
        return new Template("CarMuzzleFlash", () =>
        {
            var flash = Primitives.Build(PrimitiveMesh.Sphere, "CarMuzzleFlash", glow);
            flash.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.5f);
            return flash;
        });
    }
}
