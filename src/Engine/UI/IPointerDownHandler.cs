namespace Zembla.Engine;

/// <summary>Receives PointerDown from the user-interface event system (found on the element or its parents).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
