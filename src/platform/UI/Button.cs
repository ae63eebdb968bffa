namespace Formshift.Platform;

/// <summary>
/// A pressable widget: <see cref="OnClick"/> runs when the pointer goes down and up on it while
/// it is interactable; <see cref="PointerDown"/> and <see cref="PointerUp"/> report the press
/// itself (held buttons, on-screen fire buttons).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public UIEvent PointerDown { get; } = new();

    /// <summary>Runs when a press that began on the button ends, wherever the pointer is then.</summary>
    public UIEvent PointerUp { get; } = new();

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsPressed)
        {
            PointerDown.Invoke(Log);
        }
    }

    public override void OnPointerUp(PointerEventData pointer)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(pointer);
        if (wasPressed)
        {
            PointerUp.Invoke(Log);
        }
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Interactable)
        {
            OnClick.Invoke(Log);
        }
    }
}
