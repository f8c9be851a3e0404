namespace Zembla.Engine;

/// <summary>Receives PointerClick from the user-interface event system (found on the element or its parents).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
