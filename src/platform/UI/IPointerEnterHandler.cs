namespace Formshift.Platform;

/// <summary>The pointer came over the object (or over a child that passes the event up).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}
