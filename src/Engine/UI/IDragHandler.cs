namespace Zembla.Engine;

/// <summary>Receives Drag from the user-interface event system (found on the element or its parents).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
