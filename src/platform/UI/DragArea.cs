namespace Formshift.Platform;

/// <summary>
/// A patch of screen (usually an invisible image) that turns dragging into two named axes: each
/// frame of a drag they hold that frame's movement in reference pixels times
/// <see cref="Sensitivity"/>, right and up positive, and 0 once the pointer stops or lets go.
/// </summary>
public sealed class DragArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis { get; set; } = "Mouse X";

    public string VerticalAxis { get; set; } = "Mouse Y";

    public float Sensitivity { get; set; } = 0.1f;

    public bool IsDragging { get; private set; }

    public void OnPointerDown(PointerEventData pointer)
    {
        IsDragging = true;
        Write(0f, 0f);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsDragging)
        {
            Write(pointer.Delta.X * Sensitivity, -pointer.Delta.Y * Sensitivity);
        }
    }

    public void OnPointerUp(PointerEventData pointer) => Stop();

    protected internal override void OnDisable() => Stop();

    private void Stop()
    {
        if (IsDragging)
        {
            IsDragging = false;
            Write(0f, 0f);
        }
    }

    private void Write(float x, float y)
    {
        if (GameObject.Engine is { } engine)
        {
            engine.Input.SetAxis(HorizontalAxis, x);
            engine.Input.SetAxis(VerticalAxis, y);
        }
    }
}
