using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A thumb stick drawn on screen: dragging inside it writes two named input axes, each -1..1
/// (right and up positive), as far as the pointer is from the centre over <see cref="Radius"/>;
/// letting go springs both back to 0. The optional knob follows the thumb.
/// </summary>
public sealed class OnScreenStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Reference pixels from the centre for a full deflection; 0 means half the rect's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>A child drawn at the thumb's place, moved by its anchored position.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The stick's deflection, each axis -1..1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData pointer)
    {
        IsHeld = true;
        Follow(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsHeld)
        {
            Follow(pointer.Position);
        }
    }

    public void OnPointerUp(PointerEventData pointer) => Release();

    protected internal override void OnDisable() => Release();

    private void Follow(Vector2 point)
    {
        var rect = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).GetRect();
        var radius = Radius > 0f ? Radius : Math.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f)
        {
            return;
        }

        var offset = point - rect.Center;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }

        Write(new Vector2(offset.X, -offset.Y) / radius, offset);
    }

    private void Release()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        Write(Vector2.Zero, Vector2.Zero);
    }

    private void Write(Vector2 value, Vector2 knobOffset)
    {
        Value = value;
        if (Knob.IsAlive())
        {
            Knob.AnchoredPosition = knobOffset;
        }

        if (GameObject.Engine is { } engine)
        {
            engine.Input.SetAxis(HorizontalAxis, value.X);
            engine.Input.SetAxis(VerticalAxis, value.Y);
        }
    }
}
