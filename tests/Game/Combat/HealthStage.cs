/*
 * Provides the common scene for the health tests. The constructor prepares the shared GameManager,
 * builds the scene and steps once, so Level, Handler and Bar are ready before a derived
 * constructor or test uses them. Tests then add actors through Actor and read the outcome from
 * RunState, Lost and Count.
 */
using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;
using Formshift.Tests.Game.LevelPlay;

namespace Formshift.Tests.Game.Combat;

/// <summary>
/// A yard with a level controller that records the checks it is asked for, and a level handler with a health
/// bar, an air-kill pop-up and one blast. The run's state counts objectives and remembers a lost level.
/// </summary>
public abstract class HealthStage : FreshRun
{
    public const string BlastName = "Blast";

    protected HealthStage(int objectives = 3)
    {
        // The engine and the objective count are set before the scene is built, so components that
        // start with it already find them in place.
        GameManager.Instance.AttachEngine(Run.Engine);
        GameManager.Instance.Objectives = objectives;
        Run.NewScene(Build);
        Run.Step();
    }

    protected RecordingLevelController Level { get; private set; } = null!;

    protected Handler Handler { get; private set; } = null!;

    protected Image Bar { get; private set; } = null!;

    protected static GameManager RunState => GameManager.Instance;

    protected static bool Lost => RunState.GameStatus == GameManager.LostStatus;

    /// <summary>
    /// Looks at root objects only and skips destroyed ones, so an object parented to another is not
    /// counted.
    /// </summary>
    protected int Count(string name) => Run.Scene.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    protected GameObject Actor(string name, Vector3 position, Transform? parent = null)
    {
        var actor = Run.Scene.CreateObject(name, parent);
        // Set after parenting and in world space, so a child lands on the given spot wherever its
        // parent stands.
        actor.Transform.Position = position;
        return actor;
    }

    protected static Template Marker(string name) => new(name, () => new GameObject(name));

    private void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        // A box one unit thick centred at -0.5 puts the walkable surface at exactly y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));

        var controller = scene.CreateObject("Controller");
        controller.Tag = GameManager.LevelControllerTag;
        Level = controller.AddComponent<RecordingLevelController>();

        var holder = scene.CreateObject("Handler");
        Bar = scene.CreateObject("HealthBar", holder.Transform).AddComponent<Image>();
        var airPopUp = scene.CreateObject("airItemKillCrash", holder.Transform);
        airPopUp.SetActive(false);
        Handler = holder.AddComponent<Handler>(h =>
        {
            h.MaxHealth = 500f;
            h.CurrentHealth = 500f;
            h.healthBar = Bar;
            h.airItemKillCrash = airPopUp;
            h.Blast_Particle = [Marker(BlastName)];
        });
    }
}
