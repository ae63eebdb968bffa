/*
 * Plays a fixed script of button taps and axis values against the real scene and reduces the end
 * state to a number two runs can compare. Play resets the static state, starts a seeded headless
 * engine, fights and walks, then feeds the object tree, the outcome and the log into Fnv. Walk
 * visits objects depth first, and the hash depends on order, so changing the script, the number of
 * steps or the order of the Add calls changes the result. The static state is reset again at the
 * end for whatever runs next in the process.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>
/// Level 1 of the real gameplay scene played by script: the robot kicks and punches to pieces an
/// enemy bike standing at its chest, then walks the street weaving and striking, collecting as it goes. The whole
/// scene, the economy and the log are reduced to one hash.
/// </summary>
internal static class ReproducibleLevelRun
{
    public const string Variable = "FORMSHIFT_LEVEL_HASH";
    public const string Marker = "level-hash:";

    /// <summary>What the run did, so a test can see it did walk, fight and collect, and its hash.</summary>
    public sealed record Outcome(ulong Hash, float Walked, float BikeHealth, int Coins, int Gems);

    public static ulong Hash() => Play().Hash;

    public static Outcome Play()
    {
        // Singletons outlive a run within one process; without this a second Play would start from
        // the first one's state.
        RunSingletons.Reset();
        using var run = new HeadlessRunner(seed: 7);
        run.Engine.EnsureDataDirectory();
        GameContent.Start(run.Engine, nameof(Scenes.GamePlay), 1);
        // Lets the scene settle before the robot's position is taken as the start of the walk and
        // the place for the bike.
        run.Step(30);

        var robot = run.Scene.Find(GamePlayScene.PlayerName)!;
        var startedAt = robot.Transform.Position;
        var bike = EnemyBike(run.Scene, robot.Transform.Position + robot.Transform.Forward * 1.3f + new Vector3(0f, 1.8f, 0f), robot.Transform.Rotation);
        string[] strikes = [GamePlayRobotHud.KickButton, GamePlayRobotHud.PunchButton, GamePlayRobotHud.KickButton, GamePlayRobotHud.PunchButton];
        foreach (var strike in strikes)
        {
            Tap(run, strike);
            run.Step(20);
        }

        run.Input.SetAxis(InputBindings.Vertical, 1f);
        for (var frame = 0; frame < 360; frame++)
        {
            // One weave takes 2π × 20, about 126 frames, so the 360 rounds hold nearly three.
            run.Input.SetAxis(InputBindings.Horizontal, MathF.Sin(frame / 20f) * 0.1f);
            // Strikes at frames 45, 135, 225 and 315: kicks at 45 and 225, punches at the other
            // two. Each Tap steps two frames of its own, so the walk lasts 368 frames.
            if (frame % 90 == 45)
            {
                Tap(run, frame % 180 == 45 ? GamePlayRobotHud.KickButton : GamePlayRobotHud.PunchButton);
            }

            run.Step();
        }

        run.Input.SetAxis(InputBindings.Vertical, 0f);
        run.Input.SetAxis(InputBindings.Horizontal, 0f);
        run.Step(30);

        var hash = new Fnv();
        foreach (var root in run.Scene.RootObjects)
        {
            Walk(root.Transform, ref hash);
        }

        var handler = Handler.Instance;
        // The figures go into the hash themselves, so the record is built first and receives its
        // Hash in the return. A value of -1 marks a destroyed bike or a missing handler, which
        // cannot be confused with a count of zero.
        var outcome = new Outcome(0, Vector3.Distance(startedAt, robot.Transform.Position),
            bike.IsDestroyed ? -1f : bike.GetComponent<EnemyHealthManager>()!.Health,
            handler?.collectedCoins ?? -1, handler?.collectedGerms ?? -1);
        hash.Add(outcome.Walked);
        hash.Add(outcome.BikeHealth);
        hash.Add(outcome.Coins);
        hash.Add(outcome.Gems);
        hash.Add(GameManager.Instance.Objectives);
        hash.Add(run.Engine.Time.FrameCount);
        // Each run has its own temporary data directory; the log lines that name it are otherwise the same.
        foreach (var entry in run.Log.Entries)
        {
            hash.Add(entry.ToString().Replace(run.Engine.DataDirectory, "<data>", StringComparison.Ordinal));
        }

        RunSingletons.Reset();
        return outcome with { Hash = hash.Value };
    }

    private static GameObject EnemyBike(Scene scene, Vector3 at, Quaternion rotation)
    {
        var bike = scene.CreateObject("ScriptedEnemyBike");
        bike.Tag = Tags.EnemyBike;
        bike.Layer = Layers.Enemy;
        bike.Transform.Position = at;
        bike.Transform.Rotation = rotation;
        bike.AddComponent<BoxCollider>(b => b.Size = new Vector3(2.4f, 1.4f, 0.4f));
        bike.AddComponent<EnemyHealthManager>(h => (h.Health, h.TotalHealth, h.EnemyBike) = (20f, 20f, true));
        return bike;
    }

    private static void Tap(HeadlessRunner run, string buttonName)
    {
        // Single throws if no button or more than one has this name, so a renamed button stops the
        // run instead of silently skipping a strike.
        var button = run.Scene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == buttonName);
        run.Input.SetMousePosition(button.RectTransform.GetScreenRect().Center);
        // The pointer rests on the button for a frame before the press, and the press is held for
        // one. The release takes effect in the caller's next step.
        run.Step();
        run.Input.SetKey(KeyCode.Mouse0, true);
        run.Step();
        run.Input.SetKey(KeyCode.Mouse0, false);
    }

    /// <summary>
    /// Fnv is a struct, so it is passed by reference; a copy would lose what the children add.
    /// </summary>
    private static void Walk(Transform transform, ref Fnv hash)
    {
        var go = transform.GameObject;
        hash.Add(go.Name);
        hash.Add(go.ActiveSelf ? 1 : 0);
        var p = transform.Position;
        var q = transform.Rotation;
        foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
        {
            hash.Add(value);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i), ref hash);
        }
    }

    /// <summary>
    /// The empty parameter list makes new Fnv() run the initialiser below; a default value would
    /// start at zero instead.
    /// </summary>
    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        /// <summary>
        /// Xor followed by a multiplication that wraps at 64 bits makes each result depend on all
        /// earlier ones and on their order.
        /// </summary>
        public void Add(int value) => Value = (Value ^ (uint)value) * 1099511628211UL;

        /// <summary>
        /// Hashes the exact bits, so a difference in the last digit of a position already shows.
        /// </summary>
        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        /// <summary>
        /// Goes through the characters because string.GetHashCode differs from process to process.
        /// </summary>
        public void Add(string text)
        {
            foreach (var c in text)
            {
                Add(c);
            }
        }
    }
}
