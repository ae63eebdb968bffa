using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The robot's ability weapons on its upper body, so they turn and bend with it, and the <see cref="Player.Robot"/>
/// that fires them: the shotgun under the chest (the "Shootgun" button), a chest gun each side (the "Gun"
/// button and the aim-mode fire button), the rocket tube on the left shoulder (the "Rocket" button) and two
/// missile pods on the back, out only while the missile button is. All sit below the aim camera's eye line
/// and clear of the robot's capsule. None aims itself at the screen centre: the follow camera looks down on the
/// street, so they keep the upper body's heading, which while aiming turns and bends with the camera.
/// </summary>
public static class RobotAbilityKit
{
    public const string ShotgunName = "Shotgun";
    public const string RocketLauncherName = "RocketLauncher";
    public const string ChestGunLeftName = "ChestGunLeft";
    public const string ChestGunRightName = "ChestGunRight";
    public const string MissilePodLeftName = "MissilePodLeft";
    public const string MissilePodRightName = "MissilePodRight";

    public const float ShotgunFireRate = 0.7f;
    public const int ShotgunPellets = 7;

    /// <summary>A rocket's fire rate is longer than any tap, so the tap's press and its click make one rocket.</summary>
    public const float RocketFireRate = 1.5f;

    /// <summary>
    /// Pushes that send the rounds off at about 30 (pellets), 35 (bolts) and 30 (rockets) units a second: slow
    /// enough that no round steps clean through an enemy between two physics steps.
    /// </summary>
    public const float PelletForce = 300f;
    public const float BoltForce = 350f;
    public const float RocketForce = 1500f;

    public static Player.Robot Build(Scene scene, Transform robot, float bulk)
    {
        var upper = robot.Find(RobotBody.UpperPartsPath) ?? robot;
        var metal = new Material("AbilityMetal", new Color(0.22f, 0.24f, 0.28f));
        var glow = new Material("AbilityGlow", new Color(0.35f, 0.75f, 1f)) { EmissionColor = new Color(0.3f, 0.7f, 1f) };
        var front = 0.26f + 0.2f;

        var shotgun = Mount(scene, upper, ShotgunName, new Vector3(0f, 0.14f, front));
        Barrel(scene, shotgun, metal, new Vector3(0.34f, 0.12f, 0.34f));
        shotgun.Tag = Tags.Shotgun;
        shotgun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = RobotAbilityEffects.ShotgunPellet();
            l.Muzzle = RobotAbilityEffects.ShotgunFlash();
            l.MuzzleLifeTime = 0.3f;
            l.MissileOuter = [Point(scene, shotgun.Transform, 0.25f)];
            l.FireRate = ShotgunFireRate;

            // Ready from the first moment of a level, not one fire-rate wait into it.
            l.nextFireTime = -ShotgunFireRate;
            l.NumBullet = ShotgunPellets;
            l.Spread = 7f;
            l.ForceShoot = PelletForce;
            l.ShakeForce = new Vector3(0.05f, 0.05f, 0f);
            l.SoundGun = [RobotAbilitySounds.ShotgunBoom()];
            l.IgnoreTag = [Tags.Player];
        });

        var bolt = RobotAbilityEffects.ChestBolt();
        var zap = RobotAbilitySounds.BoltZap();
        GameObject ChestGun(string name, float side)
        {
            var gun = Mount(scene, upper, name, new Vector3(side * (0.3f * bulk + 0.05f), 0.45f, front));
            Barrel(scene, gun, glow, new Vector3(0.1f, 0.1f, 0.3f));
            var flash = RobotAbilityEffects.ChestGunFlash(scene, gun.Transform);
            gun.AddComponent<CrosshairGun>(g =>
            {
                // The player's own gun: standing, it turns to what the crosshair covers.
                g.IsPlayer = true;
                g.projectiles = [bolt];
                g.speed = BoltForce;
                g.muzzleFlash = flash;
                g.fireSound = zap;
            });
            return gun;
        }

        var rocketTube = Mount(scene, upper, RocketLauncherName, new Vector3(-(0.46f * bulk + 0.05f), 0.95f, -0.1f));
        Barrel(scene, rocketTube, metal, new Vector3(0.26f, 0.26f, 0.8f));
        rocketTube.Tag = Tags.Rocket;
        rocketTube.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = RobotAbilityEffects.Rocket();
            l.Muzzle = RobotAbilityEffects.ShotgunFlash();
            l.MuzzleLifeTime = 0.3f;
            l.MissileOuter = [Point(scene, rocketTube.Transform, 0.5f)];
            l.FireRate = RocketFireRate;
            l.nextFireTime = -RocketFireRate;
            l.Spread = 0f;
            l.ForceShoot = RocketForce;
            l.ShakeForce = new Vector3(0.1f, 0.1f, 0f);
            l.SoundGun = [RobotAbilitySounds.RocketLaunch()];
            l.IgnoreTag = [Tags.Player];
        });

        var missile = RobotAbilityEffects.Rocket(RobotAbilityEffects.MissileName, 3f);
        var launch = RobotAbilitySounds.RocketLaunch();
        GameObject Pod(string name, float side)
        {
            // Slim and tucked against the back: the aim camera sits just behind them.
            var pod = Mount(scene, upper, name, new Vector3(side * 0.2f, 0.5f, -0.36f));
            Barrel(scene, pod, metal, new Vector3(0.13f, 0.13f, 0.32f));
            pod.AddComponent<CrosshairGun>(g =>
            {
                g.projectiles = [missile];
                g.speed = RocketForce;
                g.fireSound = launch;
            });
            pod.SetActive(false);
            return pod;
        }

        return robot.GameObject.AddComponent<Player.Robot>(r =>
        {
            r.RocketLauncher = rocketTube;
            r.Bullets = [ChestGun(ChestGunLeftName, -1f), ChestGun(ChestGunRightName, 1f)];
            r.Guns = [Pod(MissilePodLeftName, -1f), Pod(MissilePodRightName, 1f)];
            r.punchParticle = RobotAbilityEffects.FlameBlast(r.radius);
        });
    }

    private static GameObject Mount(Scene scene, Transform parent, string name, Vector3 position)
    {
        var mount = scene.CreateObject(name, parent);
        mount.Transform.LocalPosition = position;
        return mount;
    }

    /// <summary>The visible barrel, a child, so the mount itself stays unscaled for the rounds it fires.</summary>
    private static void Barrel(Scene scene, GameObject mount, Material material, Vector3 size)
    {
        var barrel = Primitives.Create(scene, PrimitiveMesh.Box, "Barrel", material, mount.Transform);
        barrel.Transform.LocalScale = size;
    }

    private static Transform Point(Scene scene, Transform mount, float ahead)
    {
        var point = scene.CreateObject("Muzzle", mount).Transform;
        point.LocalPosition = new Vector3(0f, 0f, ahead);
        return point;
    }
}
