namespace Formshift.Platform;

/// <summary>Every frame while the pointer that went down over this object is held, moved or not.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
