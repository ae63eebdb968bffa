using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The flying enemies, built from primitives: a hunting spaceship that chases the player and fires its gun, and
/// a spawner-placed carrier that circles the point the spawner gives it. Each copy is a fresh tree; the
/// spawner sets <see cref="FlyingAIPathfinding.target"/> on it after creating it.
/// </summary>
public static class FlyingEnemyTemplates
{
    public const string SpaceShipName = "SpaceShip";
    public const string CarrierName = "AirCarrier";
    public const string GunName = "ShipGun";
    public const string BulletName = "ShipBullet";
    public const int EnemyLayer = Layers.Enemy;
    public const float SpaceShipHealth = 50f;

    /// <summary>The hull's box: the feeler rays start well inside it, so a ship never feels itself.</summary>
    public static readonly Vector3 HullSize = new(2.4f, 0.9f, 3.2f);

    private static readonly Material Hull = new("ShipHull", new Color(0.32f, 0.34f, 0.4f));
    private static readonly Material Trim = new("ShipTrim", new Color(0.75f, 0.18f, 0.15f));
    private static readonly Material Canopy = new("ShipCanopy", new Color(0.2f, 0.6f, 0.85f)) { EmissionColor = new Color(0.05f, 0.2f, 0.3f) };
    private static readonly Material Exhaust = new("ShipExhaust", new Color(1f, 0.55f, 0.2f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) };

    /// <summary>The hunting ship: tagged "SpaceShip", on the enemies' layer, its gun a child tagged "AirTarget".</summary>
    public static Template SpaceShip()
    {
        var bullet = Bullet();
        return new Template(SpaceShipName, () =>
        {
            var ship = Body(SpaceShipName, Tags.SpaceShip);
            ship.AddComponent<FlyingAIPathfinding>();
            ship.AddComponent<SpaceShipHeath>(h => (h.MaxHealth, h.Currenthalth) = (SpaceShipHealth, SpaceShipHealth));
            Gun(bullet).Transform.SetParent(ship.Transform, false);
            return ship;
        });
    }

    /// <summary>The spawner's carrier: tagged "AirItem", it flies to the target it is given and carries no gun.</summary>
    public static Template Carrier() => new(CarrierName, () =>
    {
        var carrier = Body(CarrierName, FlyingAIPathfinding.AirItemTag);
        carrier.AddComponent<FlyingAIPathfinding>(f =>
        {
            f.enemySpawner = true;
            f.movementSpeed = 8f;
        });
        return carrier;
    });

    /// <summary>The ship's tracer: it never counts as an obstacle to the feeler rays, and lasts three seconds.</summary>
    /// <summary>The ship's tracer round: it never counts as an obstacle to the feeler rays, hurts the player it strikes by 10 and lasts three seconds.</summary>
    public static Template Bullet() => Rounds.Round(BulletName, 0.3f, new Color(1f, 0.3f, 0.25f), player: false, damage: 10, lifeTime: 3f);

    private static GameObject Body(string name, string tag)
    {
        var root = new GameObject(name) { Tag = tag, Layer = EnemyLayer };
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<BoxCollider>(c => c.Size = HullSize);

        // Meeting another flying item nudges the ship aside.
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 2f;
            c.IsTrigger = true;
        });

        Part(root, PrimitiveMesh.Box, "Fuselage", Hull, new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.6f, 3f));
        Part(root, PrimitiveMesh.Box, "Wings", Hull, new Vector3(0f, -0.05f, -0.3f), new Vector3(2.4f, 0.12f, 1.1f));
        Part(root, PrimitiveMesh.Box, "WingTipLeft", Trim, new Vector3(-1.2f, 0.1f, -0.4f), new Vector3(0.1f, 0.4f, 0.9f));
        Part(root, PrimitiveMesh.Box, "WingTipRight", Trim, new Vector3(1.2f, 0.1f, -0.4f), new Vector3(0.1f, 0.4f, 0.9f));
        Part(root, PrimitiveMesh.Sphere, "Canopy", Canopy, new Vector3(0f, 0.32f, 0.5f), new Vector3(0.55f, 0.4f, 0.9f));
        Part(root, PrimitiveMesh.Cylinder, "EngineLeft", Exhaust, new Vector3(-0.35f, 0f, -1.55f), new Vector3(0.3f, 0.12f, 0.3f), 90f);
        Part(root, PrimitiveMesh.Cylinder, "EngineRight", Exhaust, new Vector3(0.35f, 0f, -1.55f), new Vector3(0.3f, 0.12f, 0.3f), 90f);
        return root;
    }

    private static GameObject Gun(Template bullet)
    {
        var gun = Primitives.Build(PrimitiveMesh.Box, GunName, Trim);
        gun.Tag = Tags.AirTarget;
        gun.Transform.LocalPosition = new Vector3(0f, -0.45f, 1.2f);
        gun.Transform.LocalScale = new Vector3(0.18f, 0.18f, 0.8f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        muzzle.Transform.SetParent(gun.Transform, false);
        gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = bullet;
            l.MissileOuter = [muzzle.Transform];
            l.FireRate = 0.5f;
            l.Spread = 1f;
            l.ForceShoot = 2000f;
            l.TargetTag = [FlyingAIPathfinding.PlayerTag];
            l.IgnoreTag = [Tags.SpaceShip, Tags.AirItem];
        });
        return gun;
    }

    private static void Part(GameObject root, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale, float pitch = 0f)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = GameMath.Euler(pitch, 0f, 0f);
        part.Transform.LocalScale = scale;
        part.Transform.SetParent(root.Transform, false);
    }
}
