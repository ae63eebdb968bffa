namespace Formshift.Platform;

/// <summary>An on-screen pedal or arrow of the car: holds its named button for as long as the pointer is down on it.</summary>
public sealed class VehiclePedal : Component, IPointerDownHandler, IPointerUpHandler
{
    public string Button = "";

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData pointer) => Hold(true);

    public void OnPointerUp(PointerEventData pointer) => Hold(false);

    /// <summary>A pedal hidden under the finger lets go, or its button would stay held.</summary>
    protected internal override void OnDisable()
    {
        if (IsHeld)
        {
            Hold(false);
        }
    }

    private void Hold(bool down)
    {
        IsHeld = down;
        if (!string.IsNullOrEmpty(Button) && GameObject.Engine is { } engine)
        {
            engine.Input.SetButton(Button, down);
        }
    }
}
