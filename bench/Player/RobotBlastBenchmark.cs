using System.Numerics;
using Formshift.Game;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Player;

/// <summary>
/// The flame punch's area blast among a yard of loose crates: one blast's cost (the overlap, a message pair to
/// every crate, a throw for every body) and what it allocates, and a frame of the yard with the crates flying.
/// </summary>
public sealed class RobotBlastBenchmark : IBenchmark
{
    public const int Crates = 300;

    public string Name => "robot_blast";

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        Robot? robot = null;
        runner.Engine.Scenes.LoadNow("BlastYard", scene =>
        {
            var ground = scene.CreateObject("Yard");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(80f, 1f, 80f));
            for (var i = 0; i < Crates; i++)
            {
                var crate = scene.CreateObject("Crate");
                crate.Tag = Tags.Props;
                var angle = i * 2.399963f;
                var distance = 2f + 17f * MathF.Sqrt((i + 0.5f) / Crates);
                crate.Transform.Position = new Vector3(MathF.Cos(angle) * distance, 0.5f, MathF.Sin(angle) * distance);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            }

            robot = RobotPlayer.Build(scene, 0, Vector3.Zero).Robot.GetComponent<Robot>();
        });
        runner.StepSeconds(1.5);

        var blast = Measure.Best(() => robot!.ExplosionEffectNearestObjects(), 5, 40);
        report.Figure("player.robot_blast_300_crates.ms_per_blast", blast.MsPerIteration, "ms");
        report.Figure("player.robot_blast_300_crates.bytes_per_blast", blast.BytesPerIteration, "B");

        var frame = Measure.Best(() => runner.Step(), 30, 120);
        report.Frame("player.robot_blast_300_crates_flying", frame.MsPerIteration, frame.BytesPerIteration);
    }
}
