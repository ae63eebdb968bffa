using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Level;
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
    public const int BulletDamage = 10;
    public const string SpawnerShipName = "SpawnerShip";
    public const string DropPodName = "DropPod";

    /// <summary>The pod hangs clear of the hull and its trigger, so its ground probe starts in the open.</summary>
    public const float DropPodHang = 2.4f;

    private const float DropPodSquash = 0.35f;

    /// <summary>From the pod of a ship circling at the carriers' height down to the street.</summary>
    public const float DropBeamReach = GamePlay.GamePlaySpawning.CarrierHeight - DropPodHang;
    public const float DropDistance = 70f;
    public const float DropPause = 8f;
    public const int GroundEnemyLimit = 5;

    /// <summary>The hull's box: the feeler rays start well inside it, so a ship never feels itself.</summary>
    public static readonly Vector3 HullSize = new(2.4f, 0.9f, 3.2f);

    private static readonly Material Hull = new("ShipHull", new Color(0.32f, 0.34f, 0.4f));
    private static readonly Material Trim = new("ShipTrim", new Color(0.75f, 0.18f, 0.15f));
    private static readonly Material Canopy = new("ShipCanopy", new Color(0.2f, 0.6f, 0.85f)) { EmissionColor = new Color(0.05f, 0.2f, 0.3f) };
    private static readonly Material Exhaust = new("ShipExhaust", new Color(1f, 0.55f, 0.2f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) };
    private static readonly Material Beam = new("DropBeam", new Color(0.55f, 0.3f, 1f, 0.35f)) { EmissionColor = new Color(0.4f, 0.2f, 0.9f) };
    private static readonly Material CarrierMarker = new("CarrierMarker", new Color(0.7f, 0.35f, 1f)) { EmissionColor = new Color(0.7f, 0.35f, 1f) };
    private static readonly Material Tracer = new("ShipTracer", new Color(1f, 0.3f, 0.25f)) { EmissionColor = new Color(1f, 0.2f, 0.1f) };
    private static readonly Material ShipMarker = new("ShipMarker", new Color(1f, 0.9f, 0.2f)) { EmissionColor = new Color(1f, 0.9f, 0.2f) };

    /// <summary>Metres over the player's feet a hunting ship holds while it fires: about its head height and clear of the street.</summary>
    public const float HuntingHover = 4f;

    /// <summary>The hunting ship: tagged "SpaceShip", on the enemies' layer, its gun a child tagged "AirTarget".</summary>
    public static Template SpaceShip()
    {
        var bullet = Bullet();
        return new Template(SpaceShipName, () =>
        {
            var ship = Body(SpaceShipName, Tags.SpaceShip);
            ship.AddComponent<FlyingAIPathfinding>(f => f.hoverAbovePlayer = HuntingHover);
            ship.AddComponent<SpaceShipHeath>(h => (h.MaxHealth, h.Currenthalth) = (SpaceShipHealth, SpaceShipHealth));
            Gun(bullet).Transform.SetParent(ship.Transform, false);
            ship.AddComponent<MapMarker>(m =>
            {
                m.Paint = ShipMarker;
                m.Size = 5f;
            });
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

    /// <summary>
    /// The level handler's spawner ship: a carrier with a drop pod slung under its hull that releases copies of
    /// <paramref name="enemy"/> onto the street while the player is near; shown on the map.
    /// </summary>
    public static Template SpawnerShip(Template enemy)
    {
        var carrier = Carrier();
        return new Template(SpawnerShipName, () =>
        {
            var ship = carrier.Build();
            ship.Name = SpawnerShipName;
            var pod = Primitives.Build(PrimitiveMesh.Cylinder, DropPodName, Trim);
            pod.Transform.LocalPosition = new Vector3(0f, -DropPodHang, 0f);
            pod.Transform.LocalScale = new Vector3(0.9f, DropPodSquash, 0.9f);
            pod.Transform.SetParent(ship.Transform, false);
            Part(ship, PrimitiveMesh.Cylinder, "Tether", Hull, new Vector3(0f, -DropPodHang / 2f, 0f), new Vector3(0.08f, DropPodHang / 2f, 0.08f));
            // The beam reaches from the pod down to the street, so it shows in the view when the ship itself is up
            // behind the top-left panels; the pod's own squash is undone along its length.
            var beam = Primitives.Build(PrimitiveMesh.Cylinder, "DropBeam", Beam);
            var halfReach = DropBeamReach / 2f / DropPodSquash;
            beam.Transform.LocalPosition = new Vector3(0f, -halfReach, 0f);
            beam.Transform.LocalScale = new Vector3(1.6f, halfReach, 1.6f);
            beam.Transform.SetParent(pod.Transform, false);
            var glow = Primitives.Build(PrimitiveMesh.Sphere, "PodGlow", Exhaust);
            glow.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
            glow.Transform.LocalScale = new Vector3(0.6f, 0.8f, 0.6f);
            glow.Transform.SetParent(pod.Transform, false);
            pod.AddComponent<EnemySpawner>(e =>
            {
                e.enemy = enemy;
                e.distance = DropDistance;
                e.time = DropPause;
                e.totalEnm_InScene = GroundEnemyLimit;
                e.spawningParticle = beam;
                e.fire = glow;
            });
            ship.AddComponent<MapMarker>(m =>
            {
                m.Paint = CarrierMarker;
                m.Size = 6f;
            });
            return ship;
        });
    }

    /// <summary>The ship's tracer: it hurts the player it strikes, never counts as an obstacle to the feeler rays, and lasts three seconds.</summary>
    public static Template Bullet() => EnemyRounds.Round(BulletName, Tracer, BulletDamage, 0.3f, 3f);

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
