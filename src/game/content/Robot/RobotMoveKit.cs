/*
 * Adds the sword and the wave launcher to a robot whose body and attacks already exist, and hands
 * them to the components that use them. Build gives the sword to the PlayerController, appends its
 * striker to the list in RobotAttacks, and sets up a WeaponLauncher whose missile is the template
 * from Wave. It must run after RobotBody.Build, which creates the joints and fills the striker
 * list, and once per robot, since each run appends another striker.
 */
using System.Numerics;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// What the robot's remaining moves need on its body: the base attack table, the sword in the right fist (shown in
/// sword mode, its blade a striker of the combo's kind) and the hadookin's launcher before the chest, which sends
/// a blue wave that bursts on what it meets.
/// </summary>
public static class RobotMoveKit
{
    public const string SwordName = "Sword";
    public const string HadookinName = "HadookinHands";
    public const string WaveName = "HadookinWave";
    public const int SwordStrike = 35;

    /// <summary>A push that sends the wave off at about 18 units a second.</summary>
    public const float WaveForce = 360f;

    public static void Build(Scene scene, PlayerController controller, RobotAttacks attacks)
    {
        var robot = controller.Transform;
        controller.BaseAttackAnimationOverrideController = RobotAnimations.BaseAttacks();

        // If the elbow isn't found the sword hangs from the robot's root, so it still exists but
        // no longer follows the arm.
        var fist = robot.Find(RobotBody.JointPath("Right", "Elbow")) ?? robot;
        var steel = new Material("SwordSteel", new Color(0.8f, 0.85f, 0.9f)) { EmissionColor = new Color(0.15f, 0.25f, 0.35f) };
        var grip = new Material("SwordGrip", new Color(0.2f, 0.12f, 0.08f));
        var sword = scene.CreateObject(SwordName, fist);
        sword.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.02f);
        Piece(scene, sword.Transform, "Blade", steel, new Vector3(0f, 0f, 0.85f), new Vector3(0.05f, 0.14f, 1.4f));
        Piece(scene, sword.Transform, "Guard", grip, new Vector3(0f, 0f, 0.12f), new Vector3(0.36f, 0.08f, 0.08f));
        var striker = scene.CreateObject("SwordStriker", sword.Transform);
        striker.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        striker.AddComponent<BoxCollider>(c =>
        {
            // Reaches from 0.15 to 1.65 along the sword, while the blade runs from 0.15 to 1.55,
            // so hits register slightly past the tip and well to either side of the thin blade.
            c.Size = new Vector3(0.4f, 0.4f, 1.5f);
            c.IsTrigger = true;
        });
        // Hung from the robot and not from the sword, so putting the sword away doesn't cut off a
        // spark that is still showing.
        var spark = Spark(scene, robot);
        striker.AddComponent<KickPunchAttack>(k =>
        {
            k._DamageAmount = SwordStrike;
            k.particleEffect = [spark];
        });
        // Hidden separately from the sword: drawing the sword shows the blade but deals no blows
        // until the striker is activated as well.
        striker.SetActive(false);
        sword.AddComponent<HitBoxDamage>(h => h.Type = ColliderType.Sword);
        sword.SetActive(false);
        controller.Sword = sword;
        // Builds a new list with the sword last, at index 4 after the four limbs, so the indices
        // from RobotBody.Limbs still hold. The existing list must not be null, or the spread
        // throws.
        attacks.collider = [.. attacks.collider, striker];

        var upper = robot.Find(RobotBody.UpperPartsPath) ?? robot;
        var hands = scene.CreateObject(HadookinName, upper);
        // In the frame of Parts, so unlike the fireball's throw point this one moves with the
        // bending torso. At rest it is 0.92 + 0.25 + 0.45 = 1.62 above the ground.
        hands.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.75f);
        var launcher = hands.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = Wave();
            l.FireRate = 0.5f;
            l.Spread = 0f;
            l.ForceShoot = WaveForce;
            l.SoundGun = [RobotAbilitySounds.WaveRush()];
            // The wave's Damage carries the same ignore list; keep the two in step.
            l.IgnoreTag = [Tags.Player];
        });
        hands.AddComponent<WeaponController>(w => w.WeaponLists = [launcher]);
    }

    /// <summary>The hadookin's wave: a big blue glow that trails sparks and bursts on the first thing it meets.</summary>
    private static Template Wave()
    {
        var glow = new Material(WaveName, new Color(0.4f, 0.8f, 1f, 0.85f)) { EmissionColor = new Color(0.3f, 0.7f, 1f) * 1.5f };
        // Built before the wave's template because that delegate captures it as the hit effect.
        var burst = new Template(WaveName + "Burst", () =>
        {
            var b = new GameObject(WaveName + "Burst");
            b.AddComponent<ParticleEmitter>(e =>
            {
                e.Loop = false;
                e.Duration = 0.1f;
                e.EmissionRate = 0f;
                e.Bursts.Add(new ParticleBurst(0f, 40));
                e.StartLifetime = 0.5f;
                e.StartSpeed = 6f;
                e.StartSize = 0.3f;
                e.EndSizeScale = 0.2f;
                e.ConeAngle = 180f;
                e.StartColor = new Color(0.5f, 0.85f, 1f);
                e.EndColor = new Color(0.2f, 0.4f, 1f, 0f);
            });
            // Outlasts the sparks, which are gone after about 0.5 seconds, so the object is
            // removed only once nothing is visible.
            b.AddComponent<ProjectileLifetime>(l => l.LifeTime = 1f);
            return b;
        });
        return new Template(WaveName, () =>
        {
            var wave = Primitives.Build(PrimitiveMesh.Sphere, WaveName, glow);
            wave.Transform.LocalScale = new Vector3(0.7f);
            // A solid collider, not a trigger, on a body that isn't kinematic: the launcher's push
            // has to be able to move it, unlike the fireball, which moves itself.
            wave.AddComponent<SphereCollider>(c => c.Radius = 0.6f);
            wave.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                b.Mass = 0.4f;
            });
            wave.AddComponent<Damage>(d =>
            {
                d.Explosive = true;
                d.ExplosionRadius = 3f;
                d.ExplosionForce = 15f;
                d.Player = true;
                d.Effect = burst;
                d.IgnoreTag = [Tags.Player];
            });
            wave.AddComponent<ProjectileMover>();
            // At about 18 units a second, a wave that meets nothing covers roughly 45 units before
            // it goes.
            wave.AddComponent<ProjectileLifetime>(l => l.LifeTime = 2.5f);
            wave.AddComponent<ParticleEmitter>(e =>
            {
                e.EmissionRate = 50f;
                e.StartLifetime = 0.4f;
                e.StartSpeed = 0.5f;
                e.StartSize = 0.2f;
                e.EndSizeScale = 0.1f;
                e.ConeAngle = 180f;
                e.StartColor = new Color(0.6f, 0.9f, 1f);
                e.EndColor = new Color(0.3f, 0.5f, 1f, 0f);
            });
            return wave;
        });
    }

    private static GameObject Spark(Scene scene, Transform robot)
    {
        var spark = scene.CreateObject("SwordSpark", robot);
        spark.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            // The rate is zero, so these 24 sparks are the whole effect.
            e.Bursts.Add(new ParticleBurst(0f, 24));
            e.StartLifetime = 0.35f;
            e.StartSpeed = 5f;
            e.StartSize = 0.1f;
            e.EndSizeScale = 0.3f;
            e.ConeAngle = 80f;
            e.StartColor = new Color(0.85f, 0.95f, 1f);
            e.EndColor = new Color(0.6f, 0.8f, 1f, 0f);
        });
        // Starts hidden like the limbs' impacts, so it has to be activated before it can play.
        spark.SetActive(false);
        return spark;
    }

    private static void Piece(Scene scene, Transform parent, string name, Material material, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.Create(scene, PrimitiveMesh.Box, name, material, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
    }
}
