namespace Zembla.Engine;

/// <summary>Receives BeginDrag from the user-interface event system (found on the element or its parents).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
