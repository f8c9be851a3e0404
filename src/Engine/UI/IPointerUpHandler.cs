namespace Zembla.Engine;

/// <summary>Receives PointerUp from the user-interface event system (found on the element or its parents).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
