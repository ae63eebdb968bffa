using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The ground chaser, built from primitives: a squat armoured trooper with a red visor and a gun arm. It
/// roams the streets, runs after the player and, within 30 units, stands and fires. Tagged "Enemy" on the
/// enemies' layer; dropped from the sky it falls to the street first.
/// </summary>
public static class ChaserTemplate
{
    public const string Name = "EnemyChaser";
    public const string RigPath = "Rig";
    public const string ArmPath = RigPath + "/GunArm";
    public const string LeftHipPath = RigPath + "/LeftHip";
    public const string RightHipPath = RigPath + "/RightHip";
    public const string GunName = "ChaserGun";
    public const float Health = 60f;
    public const int RoundDamage = 5;
    public const float MuzzleFlashTime = 0.3f;

    /// <summary>
    /// Must stay above MarkerPaint: static fields are initialised in the order they are written,
    /// and MarkerPaint reads this colour. Below it, the marker would be painted with an unset
    /// colour.
    /// </summary>
    public static readonly Color MarkerColor = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// The materials are static, so all chasers share them; changing one at run time recolours
    /// every chaser that uses it.
    /// </summary>
    private static readonly Material Armour = EnemyParts.Paint("ChaserArmour", new Color(0.42f, 0.2f, 0.18f));
    private static readonly Material Plate = EnemyParts.Paint("ChaserPlate", new Color(0.25f, 0.25f, 0.28f));
    private static readonly Material Visor = EnemyParts.Glow("ChaserVisor", new Color(1f, 0.2f, 0.15f));
    private static readonly Material Round = EnemyParts.Glow("ChaserRound", new Color(1f, 0.35f, 0.3f), 1.5f);
    private static readonly Material MarkerPaint = EnemyParts.Glow("ChaserMarker", MarkerColor);

    /// <summary>A fresh chaser template; <paramref name="loot"/> is what it may leave when it dies.</summary>
    public static Template Create(Template?[] loot)
    {
        // Made once, outside the factory, and captured by it. Every chaser built from this
        // template gets the same round template, controller and loot array, so anything kept per
        // chaser belongs in Build.
        var round = EnemyRounds.Round("ChaserRound", Round, RoundDamage, 0.22f, 2f);
        var controller = ChaserAnimations.Create();
        return new Template(Name, () => Build(round, controller, loot));
    }

    private static GameObject Build(Template round, AnimatorController controller, Template?[] loot)
    {
        var root = new GameObject(Name) { Tag = Tags.Enemy, Layer = Layers.Enemy };
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 1.9f;
            c.Center = new Vector3(0f, 0.95f, 0f);
        });

        var rig = EnemyParts.Joint(root.Transform, "Rig", Vector3.Zero);
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Box, "Body", Armour, new Vector3(0f, 1.15f, 0f), new Vector3(0.8f, 0.75f, 0.5f));
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Box, "Chest", Plate, new Vector3(0f, 1.2f, 0.22f), new Vector3(0.6f, 0.45f, 0.1f));
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Sphere, "Head", Plate, new Vector3(0f, 1.72f, 0f), new Vector3(0.45f, 0.42f, 0.45f));
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Box, "Visor", Visor, new Vector3(0f, 1.75f, 0.2f), new Vector3(0.34f, 0.1f, 0.1f));
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Box, "Pack", Plate, new Vector3(0f, 1.2f, -0.35f), new Vector3(0.5f, 0.5f, 0.25f));
        EnemyParts.Part(rig.Transform, PrimitiveMesh.Box, "LeftArm", Armour, new Vector3(-0.5f, 1.1f, 0f), new Vector3(0.2f, 0.6f, 0.2f));
        foreach (var (hip, side) in new[] { ("LeftHip", -1f), ("RightHip", 1f) })
        {
            var joint = EnemyParts.Joint(rig.Transform, hip, new Vector3(0.2f * side, 0.78f, 0f));
            EnemyParts.Part(joint.Transform, PrimitiveMesh.Box, "Leg", Plate, new Vector3(0f, -0.38f, 0f), new Vector3(0.24f, 0.76f, 0.28f));
            EnemyParts.Part(joint.Transform, PrimitiveMesh.Box, "Boot", Armour, new Vector3(0f, -0.74f, 0.08f), new Vector3(0.28f, 0.1f, 0.4f));
        }

        var arm = EnemyParts.Joint(rig.Transform, "GunArm", new Vector3(0.5f, 1.35f, 0f));
        EnemyParts.Part(arm.Transform, PrimitiveMesh.Box, "UpperArm", Armour, new Vector3(0f, -0.25f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        var gun = EnemyParts.Part(arm.Transform, PrimitiveMesh.Box, GunName, Plate, new Vector3(0f, -0.55f, 0.12f), new Vector3(0.14f, 0.14f, 0.6f), new Vector3(90f, 0f, 0f));
        var muzzle = EnemyParts.Joint(gun.Transform, "Muzzle", new Vector3(0f, 0f, 0.6f));

        // It aims at the player itself; the shooting clip only says when.
        gun.Tag = Tags.AirTarget;
        var launcher = gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = round;
            l.MissileOuter = [muzzle.Transform];
            // A burst a second that strays a little: a crowd of them wears the robot down, none cuts it down.
            l.FireRate = 1f;
            l.Spread = 4f;
            l.ForceShoot = 1500f;
            l.TargetTag = [Tags.Player];
            l.IgnoreTag = [Tags.Enemy];
            l.Owner = root;

            // Its rounds are quick and small: the flash at the muzzle shows who is firing from down the street.
            l.Muzzle = CombatEffects.Flash;
            l.MuzzleLifeTime = MuzzleFlashTime;
        });

        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 4f;
            a.Radius = 0.5f;
            a.StoppingDistance = 1f;
        });
        root.AddComponent<Animator>(a => a.Controller = controller);
        root.AddComponent<EnemyHealthManager>(h =>
        {
            h.Health = Health;
            h.TotalHealth = Health;
            h.loot_items = loot;
        });
        var chase = root.AddComponent<Enemy_AI_Chase>(c =>
        {
            c.target = Tags.Player;
            c.decisionDelay = 1.5f;
        });
        root.AddComponent<ChaserGun>(g => g.Gun = launcher);
        root.AddComponent<DropLanding>(d => d.WakeOnLanding = [agent, chase]);
        root.AddComponent<MapMarker>(m =>
        {
            m.Paint = MarkerPaint;
            m.Size = 4.5f;
        });
        return root;
    }
}
