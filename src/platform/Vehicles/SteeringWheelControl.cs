using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// An on-screen steering wheel: turning the finger round its centre turns the wheel, and the turn over
/// <see cref="MaxTurn"/> is written to a named axis (-1 left to 1 right). The optional knob rides the rim at the
/// wheel's angle. Letting go centres it.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string Axis = "Vehicle Wheel";

    /// <summary>Degrees of turn for full lock.</summary>
    public float MaxTurn = 120f;

    public RectTransform? Knob;

    private Vector2 lastDirection;

    /// <summary>The wheel's turn in degrees, right positive.</summary>
    public float Turn { get; private set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData pointer)
    {
        IsHeld = true;
        lastDirection = Direction(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!IsHeld)
        {
            return;
        }

        var direction = Direction(pointer.Position);
        if (direction != Vector2.Zero && lastDirection != Vector2.Zero)
        {
            // Screen y grows downward, so a clockwise sweep on screen has a positive cross product.
            var cross = lastDirection.X * direction.Y - lastDirection.Y * direction.X;
            var dot = Vector2.Dot(lastDirection, direction);
            Turn = Math.Clamp(Turn + MathF.Atan2(cross, dot) * GameMath.Rad2Deg, -MaxTurn, MaxTurn);
        }

        lastDirection = direction;
        Write();
    }

    public void OnPointerUp(PointerEventData pointer) => Centre();

    protected internal override void OnDisable() => Centre();

    private void Centre()
    {
        IsHeld = false;
        Turn = 0f;
        Write();
    }

    private Vector2 Direction(Vector2 point)
    {
        var rect = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).GetRect();
        var offset = point - rect.Center;
        return offset.LengthSquared() < 1f ? Vector2.Zero : Vector2.Normalize(offset);
    }

    private void Write()
    {
        if (Knob.IsAlive())
        {
            var rect = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).GetRect();
            var radius = Math.Min(rect.Width, rect.Height) * 0.38f;
            var radians = Turn * GameMath.Deg2Rad;
            Knob.AnchoredPosition = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
        }

        if (GameObject.Engine is { } engine)
        {
            engine.Input.SetAxis(Axis, MaxTurn > 0f ? Turn / MaxTurn : 0f);
        }
    }
}
