/*
 * Times frames of a scene filled with many small effect behaviours at once. Run creates the
 * objects in one loop, all in the scene of a single headless runner, and then measures a local
 * Step that moves the robot, sometimes recolours it, and advances the engine. The markers and
 * plates depend on the robot, which is why it is created first and changed from frame to frame.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Effects;

/// <summary>
/// Headless frames of a busy street's small behaviours: glowing signs, fans, patrol-car beacons,
/// enemies in random skins, body-coloured robot parts and markers facing a robot.
/// </summary>
public sealed class SceneEffectsBenchmark : IBenchmark
{
    private const int Each = 200;

    public string Name => "effects";

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var scene = run.Scene;
        var neon = new Material("Neon");
        var skins = EnemySkins.Create();
        var robot = scene.CreateObject("Robot");
        var customizer = robot.AddComponent<PlayerCustomizer>(c => c.colors = [new BodyColor { color = Color.Red }, new BodyColor { color = Color.Blue }]);

        for (var i = 0; i < Each; i++)
        {
            // Rows of twenty, 4 units apart: i = 45 gives column 5 and row 2, so the marker stands
            // at (20, 0, 8).
            var at = new Vector3(i % 20 * 4f, 0f, i / 20 * 4f);
            Primitives.Create(scene, PrimitiveMesh.Quad, "Sign", neon).AddComponent<ColorAnimation>();
            Primitives.Create(scene, PrimitiveMesh.Box, "Fan").AddComponent<Rotator>(r => r.SpinSpeed = 3f);
            Primitives.Create(scene, PrimitiveMesh.Capsule, "Enemy").AddComponent<AIRandomTexture>(a => a.mats = skins);

            var part = Primitives.Create(scene, PrimitiveMesh.Box, "Plate", parent: robot.Transform);
            // Each plate gets two new materials of its own, while the signs above share one.
            part.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material("Trim"), new Material("Panel")];
            part.AddComponent<SettingMaterialColor>();

            var marker = scene.CreateObject("Marker");
            marker.Transform.Position = at;
            marker.AddComponent<LookAtTrosformingObj>(l => l.TargetPoint = robot.Transform);

            // Every fourth pass adds a car, which makes 50 cars and 100 lights.
            if (i % 4 == 0)
            {
                var car = scene.CreateObject("Patrol car");
                var red = scene.CreateObject("Red", car.Transform).AddComponent<Light>();
                var blue = scene.CreateObject("Blue", car.Transform).AddComponent<Light>();
                car.AddComponent<PoliceLightEffect>(p => (p.redLight, p.blueLight, p.speed) = (red, blue, 180));
            }
        }

        var frame = 0;
        void Step()
        {
            frame++;
            // The robot swings between -30 and 30 on x, one full swing taking about 628 frames, so
            // the markers' target keeps moving throughout a round of 600.
            robot.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 30f, 0f, 30f);
            if (frame % 60 == 0)
            {
                // The index alternates, 1 at frame 60 and 0 at frame 120, and must stay within the
                // two colours given to the customizer.
                customizer.ApplyBodyColor(frame / 60 % 2);
            }

            run.Step();
        }

        var result = Measure.Best(Step, warmup: 120, iterations: 600);
        report.Frame("effects.street_200_each", result.MsPerIteration, result.BytesPerIteration);
    }
}
