/*
 * Measures animation cost by stepping a scene of animated models that share one controller. Run
 * builds the controller first, then the models, and times a Step that prompts a few animators
 * before advancing the engine. PartPaths ties the two sides together: BuildModel creates an object
 * for each path and Clip writes keys to the same paths, so a change there alters both the
 * hierarchy and the amount of posing.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Animation;

/// <summary>
/// Headless frames of 500 walking, idling and attacking models, each with ten posed parts and a
/// three-state controller shared by all; the frame is nearly all animation, as no other component runs.
/// </summary>
public sealed class AnimatorBenchmark : IBenchmark
{
    private const int Models = 500;

    /// <summary>
    /// Parents must come before their children, because BuildModel looks each parent up among the
    /// parts already created.
    /// </summary>
    private static readonly string[] PartPaths =
    [
        "Body", "Body/Head", "Body/ArmL", "Body/ArmL/HandL", "Body/ArmR", "Body/ArmR/HandR",
        "Body/LegL", "Body/LegL/FootL", "Body/LegR", "Body/LegR/FootR",
    ];

    public string Name => "animation";

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var controller = BuildController();
        var animators = new Animator[Models];
        for (var i = 0; i < Models; i++)
        {
            animators[i] = BuildModel(run.Scene, controller, i);
        }

        // A third walk, a third idle, a third attack now and then.
        var frame = 0;
        void Step()
        {
            frame++;
            // Each model is prompted once every 60 frames, which spreads the calls to 8 or 9
            // models a frame. As 60 is a multiple of 3, a model gets the same command each time:
            // frame 61 starts at index 1 and triggers attacks on 1, 61, 121 and so on.
            for (var i = frame % 60; i < Models; i += 60)
            {
                switch (i % 3)
                {
                    case 0:
                        animators[i].SetBool("Walk", true);
                        break;
                    case 1:
                        animators[i].SetTrigger("Attack");
                        break;
                    default:
                        animators[i].SetBool("Walk", false);
                        break;
                }
            }

            run.Step();
        }

        var result = Measure.Best(Step, warmup: 240, iterations: 600);
        report.Frame("animation.models_500", result.MsPerIteration, result.BytesPerIteration);
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("bench");
        controller.AddBool("Walk");
        controller.AddTrigger("Attack");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", Clip("Idle", 2f, loop: true, swing: 5f));
        var walk = layer.AddState("Walk", Clip("Walk", 1f, loop: true, swing: 35f));
        var attackClip = Clip("Attack", 0.8f, loop: false, swing: 70f);
        attackClip.AddEvent(0.4f, "Strike");
        var attack = layer.AddState("Attack", attackClip);
        // Idle and Walk test the same bool in opposite senses, so a model settles in one of them
        // and repeating the same value changes nothing.
        idle.AddTransition(walk).When("Walk").Duration = 0.2f;
        walk.AddTransition(idle).WhenNot("Walk").Duration = 0.2f;
        layer.AddAnyStateTransition(attack).When("Attack").CanTransitionToSelf = false;
        // No condition is set on the way back, so the exit time alone ends an attack, and it leads
        // to Idle even for a model that was walking.
        var back = attack.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        back.Duration = 0.1f;
        return controller;
    }

    private static AnimationClip Clip(string name, float length, bool loop, float swing)
    {
        var clip = new AnimationClip(name, length, loop);
        for (var p = 0; p < PartPaths.Length; p++)
        {
            var path = PartPaths[p];
            // Even and odd parts swing in opposite directions. With a swing of 35, Body goes from
            // -35 to 35 and back while Body/Head goes from 35 to -35; the quarter keys turn both
            // by 7 about the second axis. The last key equals the first, so a looping clip has no
            // jump.
            var sign = p % 2 == 0 ? 1f : -1f;
            clip.AddRotationKey(path, 0f, new Vector3(-swing * sign, 0f, 0f))
                .AddRotationKey(path, length * 0.25f, new Vector3(0f, swing * 0.2f, 0f))
                .AddRotationKey(path, length * 0.5f, new Vector3(swing * sign, 0f, 0f))
                .AddRotationKey(path, length * 0.75f, new Vector3(0f, -swing * 0.2f, 0f))
                .AddRotationKey(path, length, new Vector3(-swing * sign, 0f, 0f));
        }

        clip.AddPositionKey("Body", 0f, new Vector3(0f, 1f, 0f))
            .AddPositionKey("Body", length * 0.5f, new Vector3(0f, 1.05f, 0f))
            .AddPositionKey("Body", length, new Vector3(0f, 1f, 0f));
        return clip;
    }

    private static Animator BuildModel(Scene scene, AnimatorController controller, int index)
    {
        var root = scene.CreateObject("model" + index);
        // Rows of 25 at 3-metre spacing, using integer division for the row: model 499 is column
        // 24, row 19, at (72, 0, 57).
        root.Transform.Position = new Vector3(index % 25 * 3f, 0f, index / 25 * 3f);
        foreach (var path in PartPaths)
        {
            // "Body/ArmL/HandL" splits into parent "Body/ArmL" and name "HandL"; a path without a
            // slash hangs directly from the root.
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            scene.CreateObject(path[(slash + 1)..], parent);
        }

        return root.AddComponent<Animator>(a => a.Controller = controller);
    }
}
