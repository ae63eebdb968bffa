/*
 * Builds the tank as a template whose every copy is a fresh tree of primitives, with the
 * behaviours that make it fight and die. The hull, tracks and canvas hang from the root, while the
 * gun hangs from a turret joint so that it swings with it. TankGunner turns that joint towards the
 * player and fires the launcher at the muzzle until EnemyHealthManager reports the tank dead. The
 * parts must exist before the components that hold references to them, so the build runs from
 * shapes to gun to health to gunner.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The tank, built from primitives: a tracked hull, a turret that turns to the player and a long gun that
/// fires heavy shells. Its canvas cover lies folded on the rear deck, stowed while the tank fights. An
/// enemy vehicle ("EnemyBike") on the enemies' layer; destroyed, it bursts into fragments.
/// </summary>
public static class TankTemplate
{
    public const string Name = "Tank";
    public const string TurretName = "Turret";
    public const string CanvasName = "Canvas";
    public const float Health = 300f;
    public const int ShellDamage = 25;

    public static readonly Vector3 HullSize = new(3.2f, 1.2f, 5f);
    public static readonly Color MarkerColor = new(1f, 0.55f, 0.1f);

    private static readonly Material Olive = EnemyParts.Paint("TankOlive", new Color(0.33f, 0.38f, 0.22f));
    private static readonly Material DarkOlive = EnemyParts.Paint("TankDarkOlive", new Color(0.22f, 0.25f, 0.15f));
    private static readonly Material Track = EnemyParts.Paint("TankTrack", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Tarp = EnemyParts.Paint("TankCanvas", new Color(0.62f, 0.55f, 0.38f));
    private static readonly Material Shell = EnemyParts.Glow("TankShell", new Color(1f, 0.6f, 0.2f), 1.5f);
    private static readonly Material MarkerPaint = EnemyParts.Glow("TankMarker", MarkerColor);

    public static Template Create(Template?[] loot)
    {
        // Made once per call, outside the build delegate, so all tanks built from the returned
        // template fire the same shell template.
        var shell = EnemyRounds.Round("TankShell", Shell, ShellDamage, 0.45f, 3f);
        return new Template(Name, () => Build(shell, loot));
    }

    private static GameObject Build(Template shell, Template?[] loot)
    {
        var root = new GameObject(Name) { Tag = Tags.EnemyBike, Layer = Layers.Enemy };
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = HullSize;
            // Centred at 0.9 with a height of 1.2, the box spans heights 0.3 to 1.5 above the
            // root.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        var t = root.Transform;
        EnemyParts.Part(t, PrimitiveMesh.Box, "Hull", Olive, new Vector3(0f, 1f, 0f), new Vector3(2.6f, 0.8f, 4.6f));
        EnemyParts.Part(t, PrimitiveMesh.Box, "Glacis", DarkOlive, new Vector3(0f, 1.1f, 2.35f), new Vector3(2.4f, 0.5f, 0.5f), new Vector3(-30f, 0f, 0f));
        // The side's sign mirrors the x offsets, so -1 puts a track at x = -1.45 and 1 puts its
        // twin at 1.45.
        foreach (var side in new[] { -1f, 1f })
        {
            EnemyParts.Part(t, PrimitiveMesh.Box, side < 0f ? "TrackLeft" : "TrackRight", Track, new Vector3(1.45f * side, 0.45f, 0f), new Vector3(0.55f, 0.9f, 5f));
            for (var w = 0; w < 5; w++)
            {
                // Five wheels spaced 0.95 apart run from z = -1.9 to 1.9, centred on the hull; the
                // roll of 90 degrees lays each cylinder's axis across the tank.
                EnemyParts.Part(t, PrimitiveMesh.Cylinder, "Wheel", DarkOlive, new Vector3(1.75f * side, 0.4f, -1.9f + (w * 0.95f)), new Vector3(0.6f, 0.05f, 0.6f), new Vector3(0f, 0f, 90f));
            }
        }

        // An unscaled pivot for everything that must turn; TankGunner rotates it about the
        // vertical only, so the gun stays level at 1.4 + 0.42 = 1.82 above the root.
        var turret = EnemyParts.Joint(t, TurretName, new Vector3(0f, 1.4f, 0.2f));
        EnemyParts.Part(turret.Transform, PrimitiveMesh.Cylinder, "Dome", Olive, new Vector3(0f, 0.35f, 0f), new Vector3(1.9f, 0.35f, 1.9f));
        EnemyParts.Part(turret.Transform, PrimitiveMesh.Box, "Mantlet", DarkOlive, new Vector3(0f, 0.4f, 0.95f), new Vector3(0.8f, 0.5f, 0.4f));
        EnemyParts.Part(turret.Transform, PrimitiveMesh.Cylinder, "Hatch", DarkOlive, new Vector3(-0.4f, 0.75f, -0.3f), new Vector3(0.6f, 0.06f, 0.6f));
        EnemyParts.Part(turret.Transform, PrimitiveMesh.Cylinder, "Barrel", DarkOlive, new Vector3(0f, 0.42f, 2.3f), new Vector3(0.22f, 1.3f, 0.22f), new Vector3(90f, 0f, 0f));
        // The barrel reaches 1.3 either side of z = 2.3, so its tip is at 3.6 and shells start 0.1
        // beyond it.
        var muzzle = EnemyParts.Joint(turret.Transform, "Muzzle", new Vector3(0f, 0.42f, 3.7f));
        var gun = muzzle.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = shell;
            l.MissileOuter = [muzzle.Transform];
            l.FireRate = 1f;
            l.Spread = 1.5f;
            l.ForceShoot = 1800f;
            l.TargetTag = [Tags.Player];
            l.IgnoreTag = [Tags.EnemyBike, Tags.Enemy];
            l.Owner = root;
            l.Muzzle = CombatEffects.Flash;
            l.MuzzleLifeTime = ChaserTemplate.MuzzleFlashTime;
        });

        // The canvas cover, folded on the rear deck.
        var canvas = EnemyParts.Part(t, PrimitiveMesh.Box, CanvasName, Tarp, new Vector3(0f, 1.55f, -1.75f), new Vector3(2.2f, 0.3f, 1f));
        EnemyParts.Part(canvas.Transform, PrimitiveMesh.Box, "Strap", DarkOlive, new Vector3(0f, 0.02f, 0f), new Vector3(1.02f, 1.05f, 0.12f));

        var health = root.AddComponent<EnemyHealthManager>(h =>
        {
            h.EnemyBike = true;
            h.Health = Health;
            h.TotalHealth = Health;
            h.loot_items = loot;
            // Built with the tank but left inactive, so it stays unseen until the death shows it.
            h.explosion = ExploderWreck.Build(t, new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 1.4f, 4.4f));
        });
        root.AddComponent<Tank>(k => k.playerCanvas = canvas);
        root.AddComponent<TankGunner>(g =>
        {
            g.Turret = turret.Transform;
            g.Gun = gun;
            // Lets the gunner stop turning and firing once this health is marked dead.
            g.Health = health;
        });
        root.AddComponent<MapMarker>(m =>
        {
            m.Paint = MarkerPaint;
            m.Size = 6.5f;
            m.Shape = PrimitiveMesh.Box;
        });
        return root;
    }
}
