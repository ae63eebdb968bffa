/*
 * Pins down the order in which the engine calls components, within a frame and across creation,
 * disabling and destruction. Recorder and Stepper write each callback as a string to a list; the
 * tests step a headless run and compare that list, often clearing it first so that only the frame
 * of interest remains. Recorder keeps a list of its own for the order within one component, while
 * Stepper and Spawner share one to show the order between components. Enabling and disabling act
 * at once, but destruction and the frame callbacks need a step.
 */
using System.Collections;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = [];
        public string Label = "";

        private void Add(string what) => Calls.Add(Label + what);

        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");

        public void Seq() => StartCoroutine(Sequence());

        private IEnumerator Sequence()
        {
            while (true)
            {
                // Yielding first means that starting the routine records nothing and each resume
                // records one entry.
                yield return null;
                Add("Sequence");
            }
        }

        public void Tick() => Add("Invoke");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order_within_a_frame()
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        var recorder = run.Scene.CreateObject("r").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        recorder.Seq();
        // A repeat equal to the frame time gives one call in each frame.
        recorder.InvokeRepeating(nameof(Recorder.Tick), 0f, 0.02f);
        recorder.Calls.Clear();
        run.Step();

        // Fixed steps come before starts, so a component's first frame has no fixed step yet.
        Assert.Equal(["Start", "Update", "Sequence", "Invoke", "LateUpdate"], recorder.Calls);

        recorder.Calls.Clear();
        run.Step();
        Assert.Equal(["FixedUpdate", "Update", "Sequence", "Invoke", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_when_created_mid_frame()
    {
        using var run = new HeadlessRunner();
        var first = run.Scene.CreateObject("a").AddComponent<Recorder>();
        run.Step();
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        // Clearing here also drops the first Start, so finding one after the step would mean that
        // switching the object off and on ran it again.
        first.Calls.Clear();
        run.Step();
        Assert.DoesNotContain("Start", first.Calls);
        Assert.Equal(1, first.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void Enable_and_disable_follow_the_parent_and_sequences_stop_on_deactivation()
    {
        using var run = new HeadlessRunner();
        var parent = run.Scene.CreateObject("parent");
        var child = run.Scene.CreateObject("child", parent.Transform).AddComponent<Recorder>();
        child.Seq();
        run.Step();
        child.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal(["OnDisable"], child.Calls);
        run.Step(3);
        Assert.Equal(["OnDisable"], child.Calls);

        parent.SetActive(true);
        run.Step();
        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"], child.Calls);
        // Enabling the child again does not revive the routine; it would have to be started anew
        // with Seq.
        Assert.DoesNotContain("Sequence", child.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_is_never_called_again()
    {
        using var run = new HeadlessRunner();
        var recorder = run.Scene.CreateObject("doomed").AddComponent<Recorder>();
        run.Step();
        recorder.Destroy(recorder.GameObject);
        // Until the frame ends the object is only due for destruction: it is still found by name
        // and not yet destroyed.
        Assert.False(recorder.GameObject.IsDestroyed);
        Assert.NotNull(run.Scene.Find("doomed"));
        run.Step();
        Assert.True(recorder.GameObject.IsDestroyed);
        Assert.False(recorder.GameObject.IsAlive());
        Assert.Null(run.Scene.Find("doomed"));
        var count = recorder.Calls.Count;
        run.Step(2);
        // Tick would add an entry if the message got through, so an unchanged count shows that it
        // did not.
        recorder.GameObject.SendMessage("Tick");
        Assert.Equal(count, recorder.Calls.Count);
        Assert.Equal("OnDestroy", recorder.Calls[^1]);
    }

    private sealed class Stepper : Component
    {
        /// <summary>
        /// Has to be set before the next step, since the callbacks use it without a null check.
        /// </summary>
        public List<string>? Calls;

        protected internal override void FixedUpdate() => Calls!.Add(Name + ".Fixed");
        protected internal override void Update() => Calls!.Add(Name + ".Update");
        protected internal override void LateUpdate() => Calls!.Add(Name + ".Late");
    }

    public static TheoryData<string> Toggles => new() { "component", "object", "parent" };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Components_keep_their_creation_order_after_being_disabled_and_enabled_again(string toggled)
    {
        using var run = new HeadlessRunner(frameTime: 0.02);
        var calls = new List<string>();
        var holder = run.Scene.CreateObject("holder");
        var a = run.Scene.CreateObject("A", holder.Transform).AddComponent<Stepper>();
        var b = run.Scene.CreateObject("B").AddComponent<Stepper>();
        a.Calls = b.Calls = calls;
        run.Step(2);

        // Three ways to take A out of the running: its own switch, its object's, or its parent's.
        // The last arm accepts any other text, so a new row needs an arm of its own.
        Action<bool> set = toggled switch
        {
            "component" => on => a.Enabled = on,
            "object" => on => a.GameObject.SetActive(on),
            _ => on => holder.SetActive(on),
        };
        set(false);
        // A whole frame passes without A, so it really has to find its place again on return.
        run.Step();
        set(true);
        calls.Clear();
        run.Step();

        // A was made before B and stays ahead in each pass; appending it on return would put B
        // first.
        Assert.Equal(["A.Fixed", "B.Fixed", "A.Update", "B.Update", "A.Late", "B.Late"], calls);
    }

    private sealed class Spawner : Component
    {
        public List<string>? Calls;
        public Stepper? Made;

        protected internal override void Update()
        {
            Calls!.Add("Spawner.Update");
            // Spawns once only. The list is handed over right after creation, before the new
            // component's first frame callback needs it.
            if (Made is null)
            {
                Made = GameObject.Scene!.CreateObject("Made").AddComponent<Stepper>();
                Made.Calls = Calls;
            }
        }
    }

    [Fact]
    public void A_component_made_during_a_pass_joins_from_the_next_pass_after_older_ones()
    {
        using var run = new HeadlessRunner();
        var calls = new List<string>();
        var older = run.Scene.CreateObject("Older").AddComponent<Stepper>();
        older.Calls = calls;
        // Older is made before the spawner but switched off before its first frame, so its later
        // place must come from when it was created and not from when it was last enabled.
        older.Enabled = false;
        run.Scene.CreateObject("spawner").AddComponent<Spawner>().Calls = calls;
        run.Step();
        // Made missed the update pass in which it was created. Late entries are filtered out
        // because that later pass of the same frame may already include it.
        Assert.Equal(["Spawner.Update"], calls.Where(c => !c.EndsWith(".Late")));

        older.Enabled = true;
        calls.Clear();
        run.Step();
        Assert.Equal(["Older.Update", "Spawner.Update", "Made.Update"], calls.Where(c => !c.EndsWith(".Late")));
    }
}
