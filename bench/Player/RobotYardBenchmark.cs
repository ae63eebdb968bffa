using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Player;

/// <summary>
/// The playable robot running circles on a yard: the frame cost of one robot form with its motor, animation,
/// controller and camera rig, and what a frame allocates. The yard is also a scene to look at in the window.
/// </summary>
public sealed class RobotYardBenchmark : IBenchmark
{
    public const string SceneName = "RobotYard";

    public string Name => "robot";

    public static void Build(Scene scene)
    {
        var ground = Primitives.Create(scene, PrimitiveMesh.Box, "Yard", new Material("Yard", new Color(0.35f, 0.4f, 0.36f)));
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        ground.AddComponent<BoxCollider>();
        scene.CreateObject("Sun").AddComponent<Light>();
        RobotPlayer.Build(scene, 0, Vector3.Zero);
    }

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        runner.Engine.Scenes.LoadNow(SceneName, Build);
        runner.Input.SetAxis(InputBindings.Vertical, 1f);
        runner.Input.SetAxis(InputBindings.Horizontal, 0.4f);
        runner.StepSeconds(2);

        var frame = Measure.Best(() => runner.Step(), 60, 300);
        report.Frame("player.robot_running_circles", frame.MsPerIteration, frame.BytesPerIteration);
    }
}
