/*
 * Builds the foes a level plan names through Create, which returns each one already parented to
 * its wave's root. Kit enemies and the spaceship are instantiated from templates, while the sentry
 * and the warden are assembled part by part in Sentry, the warden being a larger sentry with other
 * settings. The materials and the bolt and wreck templates are static and shared between copies.
 * SentryDrone later spawns the bolt and wreck it is handed here and watches the health component
 * added beside it.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Effects;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The enemies the level plans place, built from primitives: the sentry drone, the warden that guards the
/// tower plaza, the hunting spaceship, and the street fighters of the enemy kit. A wave's root keeps them
/// asleep until the wave's objective wakes it.
/// </summary>
public static class LevelEnemies
{
    public const int EnemyLayer = Layers.Enemy;
    public const string EnemyBikeTag = Tags.EnemyBike;
    public const float SentryHealth = 60f;
    public const float WardenHealth = 320f;

    /// <summary>The warden's plating: the animal's and the car's guns wear it down in about twenty seconds, the robot's blows get through whole.</summary>
    public const float WardenArmourPerSecond = 13f;

    /// <summary>
    /// Taken off the warden's 320 health, 60 leaves 260, which at 13 a second lasts the twenty
    /// seconds given above; change the three numbers together.
    /// </summary>
    public const float WardenArmourBurst = 60f;
    public const float SentryHover = 1.1f;

    /// <summary>
    /// Static fields are set from top to bottom, so this stays above SentrySkins and SentryWreck,
    /// which read it as they are created and would otherwise get null. WardenShell stands above
    /// WardenWreck for the same reason.
    /// </summary>
    private static readonly Material Shell = new("SentryShell", new Color(0.28f, 0.3f, 0.36f));
    private static readonly Material Band = new("SentryBand", new Color(0.95f, 0.6f, 0.1f)) { EmissionColor = new Color(0.4f, 0.22f, 0f) };
    private static readonly Material Eye = new("SentryEye", new Color(1f, 0.2f, 0.15f)) { EmissionColor = new Color(1f, 0.1f, 0.05f) };
    /// <summary>The sentries' skins, one drawn at random for each: the shell in slate, olive or rust.</summary>
    private static readonly Material[] SentrySkins =
    [
        Shell,
        new("SentryShellOlive", new Color(0.32f, 0.36f, 0.26f)),
        new("SentryShellRust", new Color(0.44f, 0.28f, 0.22f)),
    ];

    /// <summary>The street fighters' chest armour, painted one of these at random as each comes into the level.</summary>
    private static readonly Material[] StreetSkins = EnemySkins.Create();

    private const string ChestPath = EnemyBody.TorsoPath + "/Chest";

    private static readonly Material WardenShell = new("WardenShell", new Color(0.5f, 0.12f, 0.14f));
    private static readonly Material BoltGlow = new("SentryBolt", new Color(1f, 0.35f, 0.2f)) { EmissionColor = new Color(1f, 0.25f, 0.1f) };

    private static readonly Template Bolt = new("SentryBolt", () =>
    {
        var bolt = Primitives.Build(PrimitiveMesh.Sphere, "SentryBolt", BoltGlow);
        bolt.Layer = PhysicsWorld.IgnoreRaycastLayer;
        bolt.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        bolt.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.5f;
            // SentryBolt deals its damage in OnTriggerEnter, so the collider has to be a trigger.
            c.IsTrigger = true;
        });
        bolt.AddComponent<Rigidbody>(b =>
        {
            // SentryBolt moves the transform itself in each FixedUpdate, so neither gravity nor
            // velocity may steer the body as well.
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        bolt.AddComponent<SentryBolt>();

        // A streak behind the glowing ball, so a bolt reads as a shot at the robot, not a floating light.
        CombatEffects.Tracer(bolt, BoltGlow.Color, 0.3f);
        return bolt;
    });

    private static readonly AudioClip Downed = SoundRecipes.Explosion("SentryDown");
    private static readonly Template SentryWreck = Wreck("SentryWreck", Shell, 6);
    private static readonly Template WardenWreck = Wreck("WardenWreck", WardenShell, 12);
    private static readonly Template SpaceShipTemplate = FlyingEnemyTemplates.SpaceShip();

    /// <summary>A fresh copy of the kind at its place under its wave's root.</summary>
    public static GameObject Create(Scene scene, FoeKind kind, Vector3 at, Transform parent)
    {
        // The kit enemies get a half turn, and the drone and the spaceship are lifted to their
        // flying height here. The last arm takes Sentry and also any kind without an arm of its
        // own, so a new kind needs one, or it comes out as a sentry that the placement step below
        // does not move.
        var enemy = kind switch
        {
            FoeKind.CombatRobot => scene.Instantiate(EnemyTemplates.Of(EnemyKind.CombatRobot), at, GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.Soldier => scene.Instantiate(EnemyTemplates.Of(EnemyKind.Soldier), at, GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.Brawler => scene.Instantiate(EnemyTemplates.Of(EnemyKind.Brawler), at, GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.Creature => scene.Instantiate(EnemyTemplates.Of(EnemyKind.Creature), at, GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.Shooter => scene.Instantiate(EnemyTemplates.Of(EnemyKind.Shooter), at, GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.Drone => scene.Instantiate(EnemyTemplates.Of(EnemyKind.Drone), at + new Vector3(0f, DroneTemplates.Hover, 0f), GameMath.Euler(0f, 180f, 0f), parent),
            FoeKind.SpaceShip => scene.Instantiate(SpaceShipTemplate, at + new Vector3(0f, 9f, 0f), Quaternion.Identity, parent),
            FoeKind.Warden => scene.Add(Warden(), parent),
            _ => scene.Add(Sentry("Sentry", Shell, 1f, SentryHealth, d => d.Wreck = SentryWreck), parent),
        };

        // The chest is looked up by path, so a body without that node simply keeps its own paint.
        if (kind is FoeKind.CombatRobot or FoeKind.Soldier && enemy.Transform.Find(ChestPath) is { } chest)
        {
            chest.GameObject.AddComponent<AIRandomTexture>().mats = StreetSkins;
        }

        if (kind is FoeKind.Sentry or FoeKind.Warden)
        {
            // Sentry and Warden know nothing of the place, so it is set here: over ground at
            // height 0 a sentry hangs at 1.1 and the warden, three times the size, at 2.2. It has
            // to be set before SentryDrone.Start, which takes the current position as the centre
            // of the bobbing.
            enemy.Transform.Position = at + new Vector3(0f, SentryHover * (kind == FoeKind.Warden ? 2f : 1f), 0f);
        }

        return enemy;
    }

    private static GameObject Warden()
    {
        // The callback replaces SentryDrone's defaults: three bolts at a spread of 10 leave at
        // -10, 0 and 10 degrees, and the range grows from 26 to 40.
        var warden = Sentry("Warden", WardenShell, 3f, WardenHealth, d =>
        {
            d.Volley = 3;
            d.FireInterval = 2.5f;
            d.VolleySpread = 10f;
            d.Range = 40f;
            d.Wreck = WardenWreck;
        });
        var health = warden.GetComponent<EnemyHealthManager>()!;
        health.ArmourPerSecond = WardenArmourPerSecond;
        health.ArmourBurst = WardenArmourBurst;
        return warden;
    }

    private static GameObject Sentry(string name, Material shell, float size, float health, Action<SentryDrone> configure)
    {
        var root = new GameObject(name) { Tag = EnemyBikeTag, Layer = EnemyLayer };
        root.Transform.LocalScale = new Vector3(size, size, size);
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c => c.Radius = 0.85f);
        var body = Part(root, PrimitiveMesh.Sphere, "Body", shell, Vector3.Zero, new Vector3(1.3f, 1f, 1.3f));
        // The shell's identity tells the plain sentry from the warden: only the shared Shell
        // material gets a random skin, so the warden keeps its red.
        if (ReferenceEquals(shell, Shell))
        {
            body.AddComponent<AIRandomTexture>().mats = SentrySkins;
        }

        Part(root, PrimitiveMesh.Cylinder, "Band", Band, Vector3.Zero, new Vector3(1.4f, 0.08f, 1.4f));
        Part(root, PrimitiveMesh.Sphere, "Eye", Eye, new Vector3(0f, 0.05f, 0.55f), new Vector3(0.35f, 0.35f, 0.3f));
        Part(root, PrimitiveMesh.Box, "Gun", Shell, new Vector3(0f, -0.35f, 0.55f), new Vector3(0.18f, 0.18f, 0.6f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, PrimitiveMesh.Box, "Fin", Band, new Vector3(side * 0.75f, 0.1f, 0f), new Vector3(0.5f, 0.08f, 0.7f));
        }

        root.AddComponent<AudioSource>(s =>
        {
            s.Clip = Downed;
            s.PlayOnAwake = false;
        });
        root.AddComponent<EnemyHealthManager>(h =>
        {
            // All three start equal, so the enemy comes in at full health; setting only one would
            // leave the total and the current value at odds.
            h.Health = health;
            h.TotalHealth = health;
            h.currentHealth = health;
            // A drone: its wreck bursts at once, and its loot falls out of it then, not seconds later.
            h.EnemyBike = true;
            h.loot_items = [PickupTemplates.CashBundle, PickupTemplates.Medkit];
        });
        root.AddComponent<SentryDrone>(d =>
        {
            d.Bolt = Bolt;
            // Runs after the bolt is set, so a caller can override it too. The wreck comes only
            // from this callback; without one the drone goes dark with no pieces.
            configure(d);
        });
        return root;
    }

    /// <summary>The broken shell: a few plates that burst apart and are gone a moment later.</summary>
    private static Template Wreck(string name, Material shell, int pieces) => new(name, () =>
    {
        var wreck = new GameObject(name);
        var parts = new GameObject("Pieces");
        parts.Transform.SetParent(wreck.Transform, false);
        for (var i = 0; i < pieces; i++)
        {
            // Pieces stand evenly round a circle: 60 degrees apart for six, 30 for twelve. Every
            // third is painted as the band, and heights step through 0, 0.1 and 0.2 so that they
            // do not all start in one plane.
            var angle = i * MathF.Tau / pieces;
            var piece = Primitives.Build(PrimitiveMesh.Box, "Piece" + i, i % 3 == 0 ? Band : shell);
            piece.Transform.SetParent(parts.Transform, false);
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.4f, 0.1f * (i % 3), MathF.Sin(angle) * 0.4f);
            piece.Transform.LocalScale = new Vector3(0.35f, 0.12f, 0.3f);
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>(b => b.Mass = 0.3f);
        }

        wreck.AddComponent<DestroyAbleObjects>(d =>
        {
            // The burst is given the child holding the pieces, not the root that carries this
            // component and the lifetime.
            d.destroyableObj = parts;
            d.power = 6f;
            d.radius = 3f;
        });
        // Half a second longer than the removal delay, so the root is not taken away before that
        // delay has run out.
        wreck.AddComponent<Lifetime>(l => l.Time = DestroyAbleObjects.RemoveAfter + 0.5f);
        return wreck;
    });

    private static GameObject Part(GameObject root, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.SetParent(root.Transform, false);
        // Position and scale are in the root's units, so the warden's scale of 3 enlarges and
        // spreads the same parts without separate numbers.
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
