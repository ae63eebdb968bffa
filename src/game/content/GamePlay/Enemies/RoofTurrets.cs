using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Guns set on the roofs over a level's streets, under the level's own root so they are there only in their
/// level: the Docks' warehouse watches the quay and the way to the containers. Each is an enemy the player's
/// guns, rockets and blasts can bring down, but no objective counts it.
/// </summary>
public static class RoofTurrets
{
    public const string TurretName = "RoofTurret";
    public const string RoundName = "TurretRound";
    public const float Health = 90f;
    public const float Size = 1.7f;

    /// <summary>From the roof's edges to the gun's centre, in the gun's own size: its base flush with the edge, so the barrel tipped down reaches past it.</summary>
    private const float EdgeInset = 0.8f;

    /// <summary>Per district: the building (nearest ground-floor centre) and the roof corner, as signs of x and z, the gun sits on.</summary>
    private static readonly (string District, Vector3 Building, float CornerX, float CornerZ)[] Placements =
    [
        ("Docks", new Vector3(33f, 0f, -81f), 1f, -1f),
    ];

    private static readonly Material Plate = EnemyParts.Paint("TurretPlate", new Color(0.42f, 0.12f, 0.1f));
    private static readonly Material Warning = EnemyParts.Glow("TurretStripe", new Color(0.95f, 0.55f, 0.05f), 0.4f);
    private static readonly Material RoundGlow = EnemyParts.Glow(RoundName, new Color(1f, 0.85f, 0.2f), 1.5f);
    private static readonly Material HitGlow = EnemyParts.Glow(RoundName + "Hit", new Color(1f, 0.5f, 0.1f), 1.2f);

    /// <summary>A round that hurts the player it strikes and stops on anything else; it flies on its own body.</summary>
    public static readonly Template Round = new(RoundName, () =>
    {
        var round = new GameObject(RoundName) { Layer = Layers.IgnoreRaycast };
        round.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        // A free body, as only a free body keeps the speed it is given.
        round.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.1f;
        });

        // The first child is the body the bullet hides when it lands on the player.
        var body = Primitives.Build(PrimitiveMesh.Sphere, "Body", RoundGlow);
        body.Transform.SetParent(round.Transform, false);
        body.Transform.LocalScale = new Vector3(0.35f);
        var hit = Primitives.Build(PrimitiveMesh.Sphere, "Hit", HitGlow);
        hit.Transform.SetParent(round.Transform, false);
        hit.Transform.LocalScale = new Vector3(0.9f);
        hit.SetActive(false);
        round.AddComponent<BulletAttribute>(b => b.HitEffect = hit);
        return round;
    });

    public static void Build(Scene scene, IReadOnlyList<BuiltLevel> levels)
    {
        foreach (var (district, building, cornerX, cornerZ) in Placements)
        {
            var level = levels.FirstOrDefault(l => l.Plan.District == district);
            var root = level?.Data.LevelObject;
            if (root is null)
            {
                scene.Engine?.Log.Warning($"No level in '{district}' to put its roof turret in.");
                continue;
            }

            var roof = CityMap.Buildings().MinBy(b => Vector3.DistanceSquared(b.Centre, building))!;
            var at = roof.Centre + new Vector3(cornerX * (roof.Size.X * 0.5f - EdgeInset * Size), roof.Size.Y, cornerZ * (roof.Size.Z * 0.5f - EdgeInset * Size));
            scene.Add(Turret(at), root.Transform);
        }
    }

    private static GameObject Turret(Vector3 at)
    {
        // Tagged as an enemy so every weapon of the player hurts it; far from every objective pin, so no objective waits on it.
        var root = new GameObject(TurretName) { Tag = Tags.Enemy, Layer = Layers.Enemy };
        root.Transform.Position = at;

        // Big enough to be picked out against the sky from the street below.
        root.Transform.LocalScale = new Vector3(Size);
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 1.5f, 1.6f);
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
        EnemyParts.Part(root.Transform, PrimitiveMesh.Box, "Base", Plate, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 1.6f));
        EnemyParts.Part(root.Transform, PrimitiveMesh.Box, "Stripe", Warning, new Vector3(0f, 0.52f, 0f), new Vector3(1.64f, 0.06f, 1.64f));
        var head = EnemyParts.Joint(root.Transform, "Head", new Vector3(0f, 1.1f, 0f));
        var dome = EnemyParts.Part(head.Transform, PrimitiveMesh.Sphere, "Dome", Plate, Vector3.Zero, new Vector3(1f, 0.8f, 1f));

        // The development log tells when the gun comes into and out of the view, for placing it where it is seen.
        dome.AddComponent<ActiveDeactive>();
        var gun = EnemyParts.Joint(head.Transform, "Gun", Vector3.Zero);
        EnemyParts.Part(gun.Transform, PrimitiveMesh.Box, "Barrel", Plate, new Vector3(0f, 0f, 0.65f), new Vector3(0.22f, 0.22f, 1f));
        var muzzle = EnemyParts.Joint(gun.Transform, "Muzzle", new Vector3(0f, 0f, 1.25f));
        var pitch = gun.AddComponent<TestRotation>();
        root.AddComponent<Healthmanager>(h =>
        {
            h.Enemy = true;
            h.MaxHealth = Health;
            h.Currenthalth = Health;
            h.ExplosionParticle = CombatEffects.Explosion;
            h.HealthBar = EnemyFrame.HealthBar(root, 2.2f);
        });
        root.AddComponent<RoofTurret>(t =>
        {
            t.Round = Round;
            t.Head = head.Transform;
            t.Barrel = pitch;
            t.Muzzle = muzzle.Transform;
        });
        return root;
    }
}
