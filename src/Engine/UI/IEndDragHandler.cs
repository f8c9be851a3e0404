namespace Zembla.Engine;

/// <summary>Receives EndDrag from the user-interface event system (found on the element or its parents).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
