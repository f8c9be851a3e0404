namespace Zembla.Engine;

/// <summary>The pointer came over the object (hover).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
