/*
 * Presses on-screen controls with a simulated mouse and checks what they pass on: VirtualButton to
 * the VirtualInput registry and its image colour, TouchInputButton to a named button and key of
 * the run's input. A test builds one control under a canvas, steps once so it is set up, then
 * changes the mouse and steps again to let the press arrive.
 */
using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Input;

/// <summary>On-screen controls pressed through the real pointer path: mouse position and the left button.</summary>
[Collection(VirtualInputCollection.Name)]
public class TouchControlTests
{
    /// <summary>
    /// The controls are never given a position, so this point has to lie where a new child of the
    /// canvas appears. If either moves, the touch misses.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    private static GameObject Control(HeadlessRunner run, string name)
    {
        var canvas = run.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var control = run.Scene.CreateObject(name, canvas.Transform);
        control.AddComponent<Image>();
        return control;
    }

    private static void Touch(HeadlessRunner run, bool down)
    {
        run.Input.SetMousePosition(Centre);
        run.Input.SetKey(KeyCode.Mouse0, down);
    }

    [Fact]
    public void A_finger_on_a_virtual_button_shows_the_press_colour_and_reads_down_once()
    {
        using var run = new HeadlessRunner();
        var control = Control(run, "GunButton");
        var image = control.GetComponent<Image>()!;
        var button = control.AddComponent<VirtualButton>(b =>
        {
            b.inputName = "Gun";
            b.button = image;
            b.pressColor = Color.Red;
            b.releaseColor = Color.Green;
        });
        run.Step();

        Touch(run, down: true);
        var downs = 0;
        // The finger stays down for ten frames, but the down reading may come up in only one of
        // them. The press colour must last until the end.
        for (var i = 0; i < 10; i++)
        {
            run.Step();
            downs += VirtualInput.GetKeyDown("Gun") ? 1 : 0;
        }

        Assert.Equal((1, Color.Red), (downs, image.Color));
        Touch(run, down: false);
        run.Step(2);
        Assert.Equal((true, Color.Green), (button.pressedUp, image.Color));
    }

    [Fact]
    public void A_touch_control_holds_its_named_button_and_key_while_the_finger_stays_and_lets_go_when_hidden()
    {
        using var run = new HeadlessRunner();
        var control = Control(run, "JumpButton");
        control.AddComponent<TouchInputButton>(b =>
        {
            b.buttonName = "Jump";
            b.key = KeyCode.J;
        });
        run.Step();

        Touch(run, down: true);
        // The step count matters: a down reading lasts a single frame, and it is checked right
        // after the second step.
        run.Step(2);
        Assert.True(run.Input.GetButtonDown("Jump") && run.Input.GetKeyDown(KeyCode.J));
        run.Step(5);
        Assert.True(run.Input.GetButton("Jump") && run.Input.GetKey(KeyCode.J));

        // The finger is still down when the control is hidden, so the release has to come from the
        // hiding itself. Without it the button and key would stay held.
        control.SetActive(false);
        run.Step();
        Assert.True(run.Input.GetButtonUp("Jump") && run.Input.GetKeyUp(KeyCode.J));
    }
}
