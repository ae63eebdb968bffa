namespace Formshift.Platform;

/// <summary>The pointer went down over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
