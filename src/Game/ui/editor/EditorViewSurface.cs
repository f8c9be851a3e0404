using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The editor's view under its panels: the left button's presses, drags and releases over the level go to the editor.</summary>
public sealed class EditorViewSurface : Base, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [NonSerializedField] public LevelEditor? editor;

    public void OnPointerDown(PointerEventData eventData) => editor?.OnViewDown(eventData.position);

    public void OnDrag(PointerEventData eventData) => editor?.OnViewDrag(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => editor?.OnViewUp(eventData.position);
}
