using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// An on-screen button readable by name through <see cref="VirtualInput"/>. The pointer holds it
/// (<see cref="Pressed"/>, <see cref="Released"/>), and so does the named input of the same name,
/// which is how keys and pads stand in for the touch. It counts as gone down for exactly one frame
/// after a press is first seen and as gone up for exactly one frame after the release. The state moves
/// on once per frame, at its own update or at the first reader of the frame, whichever comes first,
/// so every reader of a frame sees the same press however the updates are ordered.
/// </summary>
public class VirtualButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string inputName = "";
    public Color pressColor = new(0.7f, 0.7f, 0.7f);
    public Image? button;
    public Color releaseColor = Color.White;
    public bool pressed;
    public bool pressedDown;
    public bool pressedUp;
    public int frames;

    /// <summary>The frame whose input the state last took in; -1 before the first.</summary>
    public int step = -1;

    /// <summary>A press is held or has just ended: a click arriving now finishes a press its readers already answered.</summary>
    public bool InPress => pressed || frames > 0 || pressedUp;

    /// <summary>The pointer went down on the button.</summary>
    public void Pressed()
    {
        pressed = true;
        Show(pressColor);
    }

    /// <summary>The pointer that went down on the button went up.</summary>
    public void Released()
    {
        pressed = false;
        Show(releaseColor);
    }

    public void OnPointerDown(PointerEventData pointer) => Pressed();

    public void OnPointerUp(PointerEventData pointer) => Released();

    protected override void Start() => VirtualInput.Register(this);

    protected override void Update() => Step();

    /// <summary>Takes in this frame's input, once per frame; a hidden button stays let go.</summary>
    internal void Step()
    {
        var frame = Time.FrameCount;
        if (step == frame || !IsActiveAndEnabled)
        {
            return;
        }

        step = frame;
        if (pressed || (!string.IsNullOrEmpty(inputName) && Input.GetButton(inputName)))
        {
            // A new press clears an up still showing from a release the frame before, so the
            // next release shows its own up frame.
            pressedUp = false;
            if (pressedDown)
            {
                pressedDown = false;
            }
            else if (frames == 0)
            {
                pressedDown = true;
            }

            frames++;
        }
        else if (pressedUp)
        {
            pressedUp = false;
            frames = 0;
            pressedDown = false;
        }
        else if (frames != 0)
        {
            pressedUp = true;
            frames = 0;
            pressedDown = false;
        }
    }

    /// <summary>A hidden button cannot be held: whatever it showed is let go.</summary>
    protected override void OnDisable()
    {
        if (pressed)
        {
            Released();
        }

        pressedDown = false;
        pressedUp = false;
        frames = 0;
    }

    protected override void OnDestroy() => VirtualInput.Unregister(this);

    private void Show(Color color)
    {
        if (button.IsAlive())
        {
            button.Color = color;
        }
    }
}
