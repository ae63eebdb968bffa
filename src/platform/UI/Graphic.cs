namespace Formshift.Platform;

/// <summary>
/// A visible widget with a colour. The rect comes from the object's <see cref="RectTransform"/>,
/// added on first use when the builder left it out.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget; a hit on it goes to the handlers on it and its parents.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A selectable elsewhere in the tree that tints this graphic (set through its target graphic).</summary>
    internal Selectable? TintedBy { get; set; }

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour as drawn: the own colour times the state colour of the button, slider or list it shows.</summary>
    public Color DisplayColor
    {
        get
        {
            var tint = TintedBy is { } s && s.IsAlive() && s.TargetGraphic == this ? s : GameObject.GetComponent<Selectable>();
            return tint is not null && tint.Enabled && tint.TargetGraphic == this ? Color * tint.CurrentColor : Color;
        }
    }
}
