/*
 * Checks when a VirtualButton reads as pressed or released, and how buttons and sticks enter and
 * leave the static VirtualInput registry. A press comes from Pressed and Released or from the
 * named input, takes effect in the next frame, and is read through the registry by name. Since
 * that registry is shared by the whole process, the class belongs to a test collection, whose
 * tests xUnit does not run in parallel with one another.
 */
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Input;

[Collection(VirtualInputCollection.Name)]
public class VirtualButtonTests
{
    /// <summary>
    /// The step lets the button register under its name, so a test can look it up as soon as this
    /// returns.
    /// </summary>
    private static VirtualButton Button(HeadlessRunner run, string name)
    {
        var button = run.Scene.CreateObject(name + " button").AddComponent<VirtualButton>(b => b.inputName = name);
        run.Step();
        return button;
    }

    // One letter a frame, acted before the frame runs: p = pointer goes down, r = pointer goes up,
    // t = a tap both down and up before the frame, . = nothing. Then, per frame: D = reads as gone
    // down, U = reads as gone up, . = neither.
    [Theory]
    [InlineData("t...", "....")]
    [InlineData("p.....r..", "D.....U..")]
    [InlineData("p.r.", "D.U.")]
    [InlineData("p.rp..r..", "D.UD..U..")]
    [InlineData("prprp..", "DUDUD..")]
    public void A_press_reads_as_down_for_one_frame_and_its_release_as_up_for_one_frame(string script, string expected)
    {
        using var run = new HeadlessRunner();
        var button = Button(run, "Gun");
        var seen = "";
        foreach (var act in script)
        {
            switch (act)
            {
                case 'p':
                    button.Pressed();
                    break;
                case 'r':
                    button.Released();
                    break;
                // Both calls fall before the same frame, so the button is up again when the frame
                // looks at it. The row "t..." therefore expects neither a down nor an up.
                case 't':
                    button.Pressed();
                    button.Released();
                    break;
            }

            run.Step();
            Assert.False(button.pressedDown && button.pressedUp);
            // The down is read through the registry and the up from the button itself. For "p.r."
            // this gives D in the first frame, nothing in the second, U in the third and nothing
            // in the fourth.
            seen += VirtualInput.GetKeyDown("Gun") ? 'D' : button.pressedUp ? 'U' : '.';
        }

        Assert.Equal(expected, seen);
    }

    /// <summary>Notes each frame whether the button read as gone down.</summary>
    private sealed class DownReader : Component
    {
        public string Seen = "";

        protected internal override void Update() => Seen += VirtualInput.GetKeyDown("Rocket") ? 'D' : '.';
    }

    [Fact]
    public void Readers_updated_before_and_after_the_button_see_its_press_in_the_same_single_frame()
    {
        using var run = new HeadlessRunner();
        // One reader is created before the button and one after it, so a result that depended on
        // update order would show as a difference between their strings.
        var before = run.Scene.CreateObject("Before").AddComponent<DownReader>();
        var button = run.Scene.CreateObject("Rocket button").AddComponent<VirtualButton>(b => b.inputName = "Rocket");
        var after = run.Scene.CreateObject("After").AddComponent<DownReader>();
        run.Step();

        run.Input.SetButton("Rocket", true);
        run.Step(4);
        run.Input.SetButton("Rocket", false);
        run.Step(2);
        // Seven frames were stepped, 1 + 4 + 2. The first is the setup step, the second sees the
        // press, and neither the hold nor the release reads as down again.
        Assert.Equal(".D.....", before.Seen);
        Assert.Equal(before.Seen, after.Seen);
        Assert.Equal(run.Time.FrameCount, button.step);
    }

    [Fact]
    public void The_named_input_of_the_same_name_presses_the_button_like_the_pointer()
    {
        using var run = new HeadlessRunner();
        Button(run, "Rocket");
        var downs = 0;
        run.Input.SetButton("Rocket", true);
        for (var i = 0; i < 30; i++)
        {
            run.Step();
            downs += VirtualInput.GetKeyDown("Rocket") ? 1 : 0;
        }

        Assert.Equal(1, downs);
    }

    [Fact]
    public void Unknown_destroyed_and_hidden_buttons_never_read_as_down()
    {
        using var run = new HeadlessRunner();
        Assert.False(VirtualInput.GetKeyDown("No Such Button"));

        var shotgun = Button(run, "Shootgun");
        shotgun.Pressed();
        run.Step();
        Assert.True(VirtualInput.GetKeyDown("Shootgun"));
        shotgun.GameObject.SetActive(false);
        // Asked without another step, while the press would still read as down. The false must
        // therefore come from the hiding, not from the frame having passed.
        Assert.False(VirtualInput.GetKeyDown("Shootgun"));

        // Shown again it is not still held from before it was hidden.
        shotgun.GameObject.SetActive(true);
        run.Step(3);
        Assert.Equal((false, 0), (shotgun.pressed, shotgun.frames));

        shotgun.Pressed();
        run.Step();
        // Again no step follows the press frame, so this shows that a destroyed button stops
        // answering at once.
        run.Engine.DestroyImmediate(shotgun.GameObject);
        Assert.False(VirtualInput.GetKeyDown("Shootgun"));
    }

    [Fact]
    public void An_on_screen_stick_is_named_in_the_registry_while_it_lives()
    {
        using var run = new HeadlessRunner();
        var stick = run.Scene.CreateObject("Stick").AddComponent<OnScreenStick>();
        stick.GameObject.AddComponent<VirtualStick>().inputName = "CarStick";
        // Adding the component is not enough: the stick enters the registry during the first step,
        // by which time its name has been set.
        Assert.False(VirtualInput.analogs.ContainsKey("CarStick"));
        run.Step();
        Assert.Same(stick, VirtualInput.analogs["CarStick"]);

        run.Engine.DestroyImmediate(stick.GameObject);
        Assert.False(VirtualInput.analogs.ContainsKey("CarStick"));
    }

    [Fact]
    public void The_newest_button_under_a_name_answers_and_removing_an_older_one_keeps_it()
    {
        using var run = new HeadlessRunner();
        var first = Button(run, "Gun");
        var second = Button(run, "Gun");
        Assert.Same(second, VirtualInput.buttons["Gun"]);

        // The older button must not take the shared name out of the registry when it goes, since
        // the entry now belongs to the newer one.
        run.Engine.DestroyImmediate(first.GameObject);
        second.Pressed();
        run.Step();
        Assert.True(VirtualInput.GetKeyDown("Gun"));
    }
}
