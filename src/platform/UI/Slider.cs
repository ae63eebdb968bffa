/*
 * Turns the pointer's horizontal place into a number held between two bounds. A press or drag goes
 * through Follow to NormalizedValue and on to Value, while other code can assign the value or the
 * bounds directly. Each path ends in Set, which limits, rounds and stores the number, then tells
 * the listeners unless asked not to.
 */
namespace Formshift.Platform;

/// <summary>A horizontal bar with a handle: pressing or dragging sets the value from the pointer's place along it.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Reassigning the value pulls it inside the new bound, so moving a bound can itself
            // run the listeners.
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Between <see cref="MinValue"/> and <see cref="MaxValue"/>; a change runs <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the way from min to max.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public Color BackgroundColor { get; set; } = new(0.2f, 0.22f, 0.26f, 0.9f);

    public Color FillColor { get; set; } = new(0.25f, 0.6f, 0.95f);

    public Color HandleColor { get; set; } = Color.White;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData pointer)
    {
        // The base call comes first because it sets IsPressed, which Follow checks; a disabled
        // slider therefore stays put.
        base.OnPointerDown(pointer);
        Follow(pointer);
    }

    public void OnDrag(PointerEventData pointer) => Follow(pointer);

    private void Follow(PointerEventData pointer)
    {
        if (!IsPressed)
        {
            return;
        }

        var r = RectTransform.GetRect();
        if (r.Width > 0f)
        {
            NormalizedValue = (pointer.Position.X - r.X) / r.Width;
        }
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted: with
        // MinValue 5 and MaxValue still 1, a value of 0 becomes 1.
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        newValue = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue, MidpointRounding.AwayFromZero);
        }

        if (newValue == value)
        {
            return;
        }

        // Stored before the listeners run, so a listener that reads Value gets the new number.
        value = newValue;
        if (notify)
        {
            OnValueChanged.Invoke(value, GameObject.Engine?.Log);
        }
    }
}
