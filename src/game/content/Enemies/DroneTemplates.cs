/*
 * Assembles the armed drone from a root object, a gun and plain body shapes, with components that
 * cooperate through that root. DroneHover and DroneExplosion look up the field of view and the
 * health manager on their own object, so all four must sit on the root. The hover turns the whole
 * root towards what the view found, which carries the gun round with it, while the explosion waits
 * for the health manager to report the drone dead.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The armed drone: a hovering disc with a glowing eye and a launcher slung under its nose (its first child), that
/// sweeps the street and fires each time its field of view sees the player. It counts as an enemy vehicle: a
/// shot or a fireball brings it down in an explosion, leaving loot, and its fall is an objective.
/// </summary>
public static class DroneTemplates
{
    public const string DroneName = "ArmedDrone";
    public const string GunName = "DroneGun";
    public const string RoundName = "DroneRound";
    public const float Health = 150f;
    public const float Hover = 3.5f;

    private static readonly Material Shell = new("DroneShell", new Color(0.85f, 0.86f, 0.9f));
    private static readonly Material Stripe = new("DroneStripe", new Color(0.1f, 0.55f, 0.95f)) { EmissionColor = new Color(0.02f, 0.2f, 0.4f) };
    private static readonly Material Eye = new("DroneEye", new Color(0.2f, 1f, 0.5f)) { EmissionColor = new Color(0.1f, 0.8f, 0.3f) };
    private static readonly Material Metal = new("DroneMetal", new Color(0.2f, 0.21f, 0.24f));
    private static readonly Template Round = Rounds.Round(RoundName, 0.22f, new Color(0.3f, 1f, 0.6f), player: false, damage: 8, lifeTime: 2.5f);

    public static readonly Template Drone = new(DroneName, () =>
    {
        var root = new GameObject(DroneName) { Tag = Tags.EnemyBike, Layer = Layers.Enemy };
        // Attached before any Part, which is what makes the gun the root's first child; a shape
        // added above this line would take that place.
        Gun().Transform.SetParent(root.Transform, false);
        root.AddComponent<Rigidbody>(b =>
        {
            // DroneHover writes the position outright each frame, so gravity and collision forces
            // must not move the body as well.
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c => c.Radius = 0.8f);
        Part(root, PrimitiveMesh.Cylinder, "Disc", Shell, Vector3.Zero, new Vector3(1.5f, 0.12f, 1.5f));
        // Slightly wider than the disc (1.56 against 1.5) but thinner (0.05 against 0.12), so only
        // its rim shows, as a band round the edge.
        Part(root, PrimitiveMesh.Cylinder, "Stripe", Stripe, Vector3.Zero, new Vector3(1.56f, 0.05f, 1.56f));
        Part(root, PrimitiveMesh.Sphere, "Dome", Shell, new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.5f, 0.8f));
        Part(root, PrimitiveMesh.Sphere, "Eye", Eye, new Vector3(0f, 0.05f, 0.45f), new Vector3(0.3f, 0.22f, 0.2f));
        foreach (var (x, z) in new[] { (0.75f, 0.75f), (-0.75f, 0.75f), (0.75f, -0.75f), (-0.75f, -0.75f) })
        {
            Part(root, PrimitiveMesh.Cylinder, "Rotor", Metal, new Vector3(x, 0.1f, z), new Vector3(0.6f, 0.02f, 0.6f));
        }

        root.AddComponent<FieldOfView>(f =>
        {
            f.isDrone = true;
            f.viewRadius = 24f;
            f.viewAngle = 70f;
            f.targetMask = Layers.PlayerMask;
        });
        root.AddComponent<DroneHover>();
        root.AddComponent<EnemyHealthManager>(h =>
        {
            h.EnemyBike = true;
            // Current and total health start at the same 150, so the drone begins unhurt.
            h.Health = h.TotalHealth = h.currentHealth = Health;
            h.loot_items = [PickupTemplates.CashBundle, PickupTemplates.Medkit];
        });
        root.AddComponent<DroneExplosion>(e => e.Explosion = CombatEffects.Explosion);
        return root;
    });

    private static GameObject Gun()
    {
        var gun = Primitives.Build(PrimitiveMesh.Box, GunName, Metal);
        gun.Transform.LocalPosition = new Vector3(0f, -0.25f, 0.5f);
        gun.Transform.LocalScale = new Vector3(0.16f, 0.16f, 0.7f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        // The gun's scale stretches this offset: 0.8 * 0.7 puts the muzzle 0.56 ahead of the gun's
        // centre and 1.06 ahead of the root's, outside the root's collider radius of 0.8.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        var launcher = gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = Round;
            l.MissileOuter = [muzzle.Transform];
            l.FireRate = 0.7f;
            l.Spread = 2f;
            l.ForceShoot = 1500f;
            l.Muzzle = CombatEffects.Flash;
            l.MuzzleLifeTime = 0.3f;
            l.TargetTag = [Tags.Player];
            // The drone's own root is tagged EnemyBike and walking enemies are tagged Enemy, so
            // the ignore list covers both itself and its allies.
            l.IgnoreTag = [Tags.EnemyBike, Tags.Enemy];
        });
        gun.AddComponent<WeaponController>(c => c.WeaponLists = [launcher]);
        return gun;
    }

    private static void Part(GameObject root, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
    }
}
