/*
 * Provides the shared rig for the animation tests: a three-level model, model/Hip/Leg, with an
 * Animator and an EventLog on its root. A test builds a controller, passes it to AnimationFixture,
 * steps Run and then reads the pose, the current state or the logged calls. Clip events reach
 * EventLog by method name, while HookRecorder receives state callbacks and writes them as text.
 * Disposing the fixture disposes the run.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Animation;

/// <summary>A model with a leg, and an animator on it, live in a headless run at 60 frames a second.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public AnimationFixture(AnimatorController controller, double frameTime = 1.0 / 60.0)
    {
        Run = new HeadlessRunner(frameTime: frameTime);
        Model = Run.Scene.CreateObject("model");
        // The object names matter: clip keys address parts by path below the model, such as
        // "Hip/Leg".
        Hip = Run.Scene.CreateObject("Hip", Model.Transform);
        Leg = Run.Scene.CreateObject("Leg", Hip.Transform);
        Log = Model.AddComponent<EventLog>();
        Animator = Model.AddComponent<Animator>(a => a.Controller = controller);
    }

    public HeadlessRunner Run { get; }

    public GameObject Model { get; }

    public GameObject Hip { get; }

    public GameObject Leg { get; }

    public EventLog Log { get; }

    public Animator Animator { get; }

    public string Current => Animator.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>Idle by default, Walk on the bool "Walk", Attack on the trigger "Attack" and back to Idle at its end.</summary>
    public static AnimatorController ThreeStates(out AnimationClip walk, out AnimationClip attack)
    {
        var controller = new AnimatorController("body");
        controller.AddBool("Walk");
        controller.AddTrigger("Attack");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        walk = new AnimationClip("Walk", 1f, loop: true);
        // The first and last keys are equal, so the loop closes without a jump. The leg turns 60
        // degrees in each half second, passing 0 at 0.25 s and 0.75 s.
        walk.AddRotationKey("Hip/Leg", 0f, new Vector3(-30f, 0f, 0f))
            .AddRotationKey("Hip/Leg", 0.5f, new Vector3(30f, 0f, 0f))
            .AddRotationKey("Hip/Leg", 1f, new Vector3(-30f, 0f, 0f));
        var walking = layer.AddState("Walk", walk);
        attack = new AnimationClip("Attack", 0.5f);
        var attacking = layer.AddState("Attack", attack);
        idle.AddTransition(walking).When("Walk");
        walking.AddTransition(idle).WhenNot("Walk");
        // With self-transition off, a trigger set during an attack does not restart the attack.
        layer.AddAnyStateTransition(attacking).When("Attack").CanTransitionToSelf = false;
        // There is no condition here, so the exit time alone brings the attack back to Idle.
        attacking.AddTransition(idle).HasExitTime = true;
        return controller;
    }

    public void Dispose() => Run.Dispose();
}

/// <summary>Receives clip events by name and writes down what came and when.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Runs parallel to Calls: the entry at an index is the frame in which the call at that index
    /// came. Note is the one place that adds to either, which keeps them the same length.
    /// </summary>
    public List<int> Frames { get; } = [];

    public void Step() => Note("Step");

    public void Hit(int strength) => Note("Hit " + strength);

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 is logged as "Slow 0.5" on a machine
    /// that writes decimal commas too.
    /// </summary>
    public void Slow(float scale) => Note("Slow " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Say(string text) => Note("Say " + text);

    private void Note(string call)
    {
        Calls.Add(call);
        Frames.Add(Time.FrameCount);
    }
}

/// <summary>Writes every hook call into a shared list, as "Enter Walk".</summary>
internal sealed class HookRecorder : StateMachineBehaviour
{
    /// <summary>
    /// Settable so that several recorders can write into one list and show their relative order.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    public bool RecordUpdates { get; set; }

    public int Created { get; private set; }

    public override void OnCreated(Animator animator) => Created++;

    /// <summary>
    /// Also asks the animator for its current state during the callback, so the text shows whether
    /// the switch is already visible to a hook at that time.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Calls.Add($"Enter {stateInfo.Name} current={animator.GetCurrentAnimatorStateInfo(layerIndex).Name}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RecordUpdates)
        {
            Calls.Add("Update " + stateInfo.Name);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Calls.Add($"Exit {stateInfo.Name}");
}
