/*
 * Fills a scene with one sample of each thing to be drawn, at fixed places so that screenshots can
 * be compared. Build sets the fog, then adds the main camera, the sun, the ground and shapes, the
 * effects and a second camera, and ends by handing the same scene to DemoInterface for the
 * widgets. Place puts a mesh at a position. Only the comet is moved by code here, through Orbit,
 * which runs each frame after the build.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Bench.Rendering;

/// <summary>
/// A scene that shows every kind of thing the window draws, for looking at screenshots: a red
/// box to the camera's right (+X) and a blue sphere to its left, the other meshes, a texture,
/// emission, fog, particles, a line, a trail, an overview map and a panel of widgets.
/// </summary>
public static class DemoScene
{
    public const string Name = "RenderDemo";

    public static void Build(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.Fog = true;
        // The shapes near the middle stand roughly 10 from the camera, clear of the fog. The
        // outermost crates, about 21 away, only just enter it.
        settings.FogStartDistance = 20f;
        settings.FogEndDistance = 80f;

        var cam = scene.CreateObject("Main Camera");
        // The scene holds two cameras; the tag marks this one as the main view.
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 3f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cam.AddComponent<Camera>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var ground = Primitives.Create(scene, PrimitiveMesh.Plane, "Ground", new Material("Grass")
        {
            Color = new Color(0.45f, 0.7f, 0.4f),
            MainTexture = Texture2D.Checker(64, 64, Color.White, new Color(0.8f, 0.85f, 0.8f), 8),
            MainTextureScale = new Vector2(8f, 8f),
        });
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        // The ground and crates are marked static while the shapes between them are not, so one
        // picture has both kinds. Code that moves a static object must clear the flag first.
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;

        // The camera looks along +Z, so +X is on the right; a picture with the red box on the left
        // means an axis is mirrored.
        Place(scene, PrimitiveMesh.Box, "Right box", new Vector3(3f, 0.5f, 0f), new Material("Red", Color.Red));
        Place(scene, PrimitiveMesh.Sphere, "Left sphere", new Vector3(-3f, 0.5f, 0f), new Material("Blue", Color.Blue));
        Place(scene, PrimitiveMesh.Cylinder, "Cylinder", new Vector3(-1f, 1f, 3f), new Material("Stone", Color.Gray));
        Place(scene, PrimitiveMesh.Capsule, "Capsule", new Vector3(1f, 1f, 3f), new Material("Gold", new Color(1f, 0.8f, 0.2f)));
        var glow = new Material("Glow", new Color(0.2f, 0.2f, 0.2f)) { EmissionColor = new Color(0f, 0.9f, 0.9f) };
        Place(scene, PrimitiveMesh.Quad, "Sign", new Vector3(0f, 1.2f, 1f), glow).Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        var crates = new Material("Crate") { MainTexture = Texture2D.Stripes(32, 32, new Color(0.6f, 0.4f, 0.2f), new Color(0.45f, 0.3f, 0.15f), 4) };
        // X runs from -9 to -9 + 11 * 1.6 = 8.6, and boxes one unit wide leave gaps of 0.6. All
        // twelve share one material.
        for (var i = 0; i < 12; i++)
        {
            var crate = Place(scene, PrimitiveMesh.Box, "Crate", new Vector3(-9f + i * 1.6f, 0.5f, 9f), crates);
            crate.GetComponent<MeshRenderer>()!.IsStatic = true;
        }

        var fire = scene.CreateObject("Sparks");
        fire.Transform.Position = new Vector3(0f, 0.2f, -1f);
        // Pitching by -90 degrees turns the emitter's forward axis from +Z to straight up.
        fire.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        fire.AddComponent<ParticleEmitter>(p =>
        {
            p.EmissionRate = 40f;
            p.StartLifetime = 1.2f;
            p.StartSpeed = 2.5f;
            p.StartColor = new Color(1f, 0.6f, 0.1f);
        });

        var laser = scene.CreateObject("Laser").AddComponent<LineRenderer>();
        laser.Width = 0.08f;
        laser.StartColor = Color.Magenta;
        laser.EndColor = Color.Yellow;
        laser.SetPositions([new Vector3(-4f, 2.5f, 2f), new Vector3(0f, 3f, 4f), new Vector3(4f, 2.5f, 2f)]);

        var comet = scene.CreateObject("Comet");
        comet.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 1f;
            t.StartWidth = 0.3f;
            t.StartColor = Color.White;
        });
        comet.AddComponent<Orbit>();

        var map = scene.CreateObject("Overview Camera");
        map.Transform.Position = new Vector3(0f, 30f, 0f);
        // A pitch of 90 degrees points this camera straight down from its height of 30.
        map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        map.AddComponent<Camera>(c =>
        {
            c.IsOverviewCamera = true;
            c.Orthographic = true;
            c.OrthographicSize = 12f;
            // The rectangle is in fractions of the window: 0.18 * 1280 and 0.32 * 720 both give
            // 230.4, so the map is square at 1280x720 and stretches at other aspect ratios.
            c.Rect = new Rect(0f, 0f, 0.18f, 0.32f);
        });

        DemoInterface.Build(scene);
    }

    /// <summary>
    /// Returns the object so that callers can still set its scale or static flag.
    /// </summary>
    private static GameObject Place(Scene scene, PrimitiveMesh mesh, string name, Vector3 position, Material material)
    {
        var o = Primitives.Create(scene, mesh, name, material);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Circles the scene so the trail has something to follow.</summary>
    private sealed class Orbit : Component
    {
        protected internal override void Update()
        {
            // Two radians a second make a loop last about 3.14 seconds. The position comes from
            // the clock, not from the previous position, so the path is the same at any frame rate
            // and no error builds up.
            var t = Time.Time * 2f;
            // The path is an ellipse at height 2, with x from -4 to 4 and z from 0 to 4.
            Transform.Position = new Vector3(MathF.Cos(t) * 4f, 2f, 2f + MathF.Sin(t) * 2f);
        }
    }
}
