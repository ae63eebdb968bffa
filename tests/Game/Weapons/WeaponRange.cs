/*
 * Sets up a headless scene in which weapon launchers can be fired and their output inspected. The
 * constructor builds the scene and three templates, then runs one frame; a test next asks Launcher
 * for a configured launcher and steps Run. Copies made from a template carry a SpawnProbe, which
 * on enable appends its position, heading and parent to the list held here for that kind. Buttons
 * register in state shared beyond the instance, so a range has to be disposed before another test
 * relies on that state.
 */
using System.Numerics;
using Formshift.Game.Input;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Weapons;

/// <summary>Notes where and how each fired copy came into play.</summary>
public sealed class SpawnProbe : Component
{
    /// <summary>
    /// Starts as a private list; the templates swap in a list owned by the range, so that records
    /// from separate copies end up together.
    /// </summary>
    public List<(GameObject Copy, Vector3 Position, Vector3 Forward, Transform? Parent)> Seen = [];

    /// <summary>
    /// Records at the moment of enabling, before later movement can change the values. A copy that
    /// is enabled twice is listed twice.
    /// </summary>
    protected internal override void OnEnable() => Seen.Add((GameObject, Transform.Position, Transform.Forward, Transform.Parent));
}

/// <summary>A firing range: a main camera, the three on-screen weapon buttons, a bullet and a flash template.</summary>
public sealed class WeaponRange : IDisposable
{
    public const float BulletMass = 1f;

    public WeaponRange(bool withCamera = true)
    {
        Run = new HeadlessRunner();
        if (withCamera)
        {
            var cameraObject = Scene.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            cameraObject.Transform.Position = new Vector3(0f, 3f, -10f);
            cameraObject.Transform.Rotation = GameMath.Euler(10f, 0f, 0f);
            Camera = cameraObject.AddComponent<Camera>();
        }

        foreach (var name in new[] { "Shootgun", "Gun", "Rocket" })
        {
            Scene.CreateObject(name + " button").AddComponent<VirtualButton>(b => b.inputName = name);
        }

        // The lambda runs when the template calls it, not here. Property initialisers finish
        // before the constructor body, so the lists and the default lifetime already exist.
        Bullet = new Template("Bullet", () =>
        {
            var bullet = new GameObject("Bullet");
            bullet.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            bullet.AddComponent<Rigidbody>(b => b.UseGravity = false);
            bullet.AddComponent<DamageBase>();
            bullet.AddComponent<ProjectileMover>();
            // Reads the property when the factory runs, so a test that wants another lifetime must
            // set BulletLifeTime before then.
            bullet.AddComponent<ProjectileLifetime>(l => l.LifeTime = BulletLifeTime);
            bullet.AddComponent<SpawnProbe>(p => p.Seen = Bullets);
            return bullet;
        });
        Flash = new Template("Flash", () =>
        {
            var flash = new GameObject("Flash");
            flash.AddComponent<SpawnProbe>(p => p.Seen = Flashes);
            return flash;
        });
        Shell = new Template("Shell", () =>
        {
            var shell = new GameObject("Shell");
            shell.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.05f, 0.05f, 0.1f));
            shell.AddComponent<Rigidbody>();
            shell.AddComponent<SpawnProbe>(p => p.Seen = Shells);
            return shell;
        });
        Run.Step();
    }

    public HeadlessRunner Run { get; }

    public Scene Scene => Run.Scene;

    /// <summary>
    /// Null when the range was built with withCamera set to false.
    /// </summary>
    public Camera? Camera { get; }

    public Template Bullet { get; }

    public Template Flash { get; }

    public Template Shell { get; }

    public float BulletLifeTime { get; set; } = 1f;

    public List<(GameObject Copy, Vector3 Position, Vector3 Forward, Transform? Parent)> Bullets { get; } = [];

    public List<(GameObject Copy, Vector3 Position, Vector3 Forward, Transform? Parent)> Flashes { get; } = [];

    public List<(GameObject Copy, Vector3 Position, Vector3 Forward, Transform? Parent)> Shells { get; } = [];

    /// <summary>A launcher at the origin facing +Z that may fire every frame, with a bullet template.</summary>
    public WeaponLauncher Launcher(string tag = GameObject.Untagged, Action<WeaponLauncher>? configure = null, Transform? parent = null)
    {
        var launcherObject = Scene.CreateObject("Launcher", parent);
        launcherObject.Tag = tag;
        // The defaults are assigned first and configure last, so a test can override the missile,
        // fire rate or spread and leave the rest alone.
        return launcherObject.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = Bullet;
            l.FireRate = 0f;
            l.Spread = 0f;
            configure?.Invoke(l);
        });
    }

    /// <summary>Moves game time past any fire-rate interval counted from time 0.</summary>
    public void WarmUp(float seconds = 1f) => Run.StepSeconds(seconds);

    public bool Warned(string part) => Run.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        // The button table is static and outlives the runner; entries left in it would be visible
        // to the next test.
        VirtualInput.buttons.Clear();
        Run.Dispose();
    }
}
