using System.Numerics;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Game.Content.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.Animal;

/// <summary>
/// The animal form of the player as a template: the jointed body on an upright box body, its animation,
/// movement sound, <see cref="DogPlayerController"/> wired to its two shoulder guns and back cannon, the
/// held-key <see cref="dog"/> jump, and a dust burst for landings. Its children are, in order: the point a
/// car takes over from ("CarPoint"), the "Model" (re-centred at (0, 1, 0) by a return from the car) and the
/// landing dust. Cameras and on-screen buttons are the scene's to add.
/// </summary>
public static class AnimalPlayer
{
    public const string TemplateName = "Lizard_Player";
    public const string PlayerTag = Tags.Player;
    public const int PlayerLayer = Layers.Player;
    public const int EnemyLayer = Layers.Enemy;
    public const float Mass = 60f;

    /// <summary>The body box: from the paws to the shoulders, stopping short of the front paws and snout so their attack boxes reach past it.</summary>
    public static readonly Vector3 BodySize = new(0.7f, 1.4f, 1.5f);
    public static readonly Vector3 BodyCenter = new(0f, 0.7f, -0.05f);

    private static readonly string[] EnemyTags = [HitBoxDog.EnemyTag, HitBoxDog.EnemyBikeTag];

    /// <summary>Registers the template with the engine (once) and returns it.</summary>
    public static Template Register(Engine engine) =>
        engine.Templates.Get(TemplateName) ?? engine.Templates.Register(TemplateName, () => Build(TemplateName));

    /// <summary>A fresh copy of the animal, standing at <paramref name="position"/>.</summary>
    public static DogPlayerController Create(Scene scene, Vector3 position, float yaw = 0f)
    {
        var animal = scene.Instantiate(Register(scene.Engine), position, GameMath.Euler(0f, yaw, 0f));
        return animal.GetComponent<DogPlayerController>()!;
    }

    /// <summary>Builds the detached animal tree, in its own coat unless given one (the level's shared animal material).</summary>
    public static GameObject Build(string name, Material? coat = null)
    {
        var animal = new GameObject(name) { Tag = PlayerTag, Layer = PlayerLayer };
        var carPoint = new GameObject("CarPoint").Transform;
        carPoint.SetParent(animal.Transform, false);
        coat ??= new Material("AnimalCoat", new Color(0.78f, 0.5f, 0.26f));
        AnimalBody.Build(animal.Transform, coat);
        var dust = Dust(animal.Transform);

        animal.AddComponent<BoxCollider>(c =>
        {
            c.Size = BodySize;
            c.Center = BodyCenter;
        });
        animal.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        var animator = animal.AddComponent<Animator>(a => a.Controller = AnimalAnimations.Create());
        animal.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.Clip = SoundRecipes.Footstep("AnimalPaws");
        });

        var rig = animal.Transform.Find(AnimalBody.RigPath)!;
        var bullet = Bullet("AnimalBullet", 0.18f, new Color(1f, 0.85f, 0.35f));
        var shell = Bullet("AnimalShell", 0.4f, new Color(1f, 0.4f, 0.2f));
        var gun1 = Launcher(animal.Transform, rig.Find(AnimalBody.Gun1Name)!.GameObject, bullet, 0.12f);
        var gun2 = Launcher(animal.Transform, rig.Find(AnimalBody.Gun2Name)!.GameObject, bullet, 0.12f);
        var cannon = Launcher(animal.Transform, rig.Find(AnimalBody.SpecialWeaponName)!.GameObject, shell, 0.8f);

        animal.AddComponent<DogPlayerController>(d =>
        {
            d.dogGun1 = gun1;
            d.dogGun2 = gun2;
            d.specialAttackWeapon = cannon;
            d.jumpPartcile = dust;
            d.moveSpeed = DogPlayerController.WalkSpeed;
            d.rotateSpeed = 120f;
            d.DragSpeed = 2f;
        });
        animal.AddComponent<dog>(d => d.anim = animator);
        return animal;
    }

    /// <summary>The guns turn up to a ship this far above the animal's nose, in degrees.</summary>
    public const float GunCone = 65f;

    public const float GunRange = 45f;

    private static GameObject Launcher(Transform animal, GameObject gun, Template projectile, float fireRate)
    {
        // The animal's camera looks down on it and cannot be raised: aimed at the screen centre its rounds would
        // strike the street a few metres ahead, so the guns find their own mark and the launcher keeps their heading.
        gun.AddComponent<MountedGunAim>(a =>
        {
            a.Mount = animal;
            a.ConeDegrees = GunCone;
            a.Range = GunRange;
        });
        gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = projectile;
            l.MissileOuter = [AnimalBody.Muzzle(gun)];
            l.FireRate = fireRate;
            l.Spread = 0.5f;
            l.TargetTag = EnemyTags;
        });
        return gun;
    }

    private static Template Bullet(string name, float size, Color color) =>
        Rounds.Round(name, size, color, player: true, damage: 20);

    private static GameObject Dust(Transform animal)
    {
        var dust = new GameObject("LandingDust");
        dust.Transform.SetParent(animal, false);
        dust.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 24));
            e.StartLifetime = 0.6f;
            e.StartSpeed = 2.5f;
            e.StartSize = 0.25f;
            e.EndSizeScale = 2f;
            e.ConeAngle = 80f;
            e.StartColor = new Color(0.7f, 0.62f, 0.5f, 0.8f);
            e.EndColor = new Color(0.7f, 0.62f, 0.5f, 0f);
        });
        return dust;
    }
}
