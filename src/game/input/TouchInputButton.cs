using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// An on-screen control that holds a named button (the jump and fire buttons) and/or a key (the
/// animal's jump key J, the flame key P) for as long as the pointer is down on it, so the game reads
/// touches and desk devices through the same names.
/// </summary>
public class TouchInputButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "";
    public KeyCode key = KeyCode.None;

    public bool held;

    public void OnPointerDown(PointerEventData pointer) => Hold(true);

    public void OnPointerUp(PointerEventData pointer) => Hold(false);

    /// <summary>A control hidden under the finger lets go, or its name would stay held.</summary>
    protected override void OnDisable()
    {
        if (held)
        {
            Hold(false);
        }
    }

    private void Hold(bool down)
    {
        held = down;
        if (!string.IsNullOrEmpty(buttonName))
        {
            Input.SetButton(buttonName, down);
        }

        if (key != KeyCode.None)
        {
            Input.SetKey(key, down);
        }
    }
}
