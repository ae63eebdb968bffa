namespace Formshift.Platform;

/// <summary>
/// A widget the pointer works: it is hit anywhere inside its rect, and it tints its target
/// graphic (by default the graphic on its own object) with the colour of its current state.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private RectTransform? rect;

    /// <summary>Off: the widget shows its disabled colour and ignores the pointer, but still blocks it.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.9f, 0.93f, 1f);

    public Color PressedColor { get; set; } = new(0.7f, 0.72f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public Graphic? TargetGraphic
    {
        get => targetGraphic.IsAlive() ? targetGraphic : GameObject.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsHovered { get; private set; }

    /// <summary>The keys or the pad have the focus on it (see <see cref="UISystem.Focused"/>).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The pointer went down on it and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    public SelectionState CurrentState =>
        !Interactable ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color CurrentColor => CurrentState switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    public virtual void OnPointerEnter(PointerEventData pointer) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData pointer) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData pointer) => IsPressed = Interactable;

    public virtual void OnPointerUp(PointerEventData pointer) => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
