using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Animal;

/// <summary>
/// The animal form running circles on a yard, firing both guns every frame: the frame cost of one animal with
/// its controller, animation, attack boxes and launchers, and what a frame allocates (the fired copies included).
/// </summary>
public sealed class AnimalYardBenchmark : IBenchmark
{
    public const string SceneName = "AnimalYard";

    public string Name => "animal";

    public static void Build(Scene scene)
    {
        var ground = Primitives.Create(scene, PrimitiveMesh.Box, "Yard", new Material("Yard", new Color(0.35f, 0.4f, 0.36f)));
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        ground.AddComponent<BoxCollider>();
        scene.CreateObject("Sun").AddComponent<Light>();
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 6f, -12f);
        AnimalPlayer.Create(scene, Vector3.Zero);
    }

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        runner.Engine.Scenes.LoadNow(SceneName, Build);
        var animal = runner.Scene.FindObjectOfType<DogPlayerController>()!;
        runner.Input.SetAxis(InputBindings.Vertical, 1f);
        runner.Input.SetAxis(InputBindings.Horizontal, 1f);
        runner.StepSeconds(2);

        var walking = Measure.Best(() => runner.Step(), 60, 300);
        report.Frame("animal.walking_circles", walking.MsPerIteration, walking.BytesPerIteration);

        var firing = Measure.Best(() =>
        {
            animal.ShootDogGun();
            runner.Step();
        }, 60, 300);
        report.Frame("animal.walking_circles_firing", firing.MsPerIteration, firing.BytesPerIteration);
    }
}
