namespace Zembla.Engine;

/// <summary>The pointer left the object, or something else came over it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
