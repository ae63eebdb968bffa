namespace Formshift.Platform;

/// <summary>The pointer left the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
