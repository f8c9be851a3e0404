using Zembla.Engine;

namespace Corvid;

/// <summary>
/// What the touchpad and the joysticks share: touched or not, a drag flag read once, and a release
/// pushed to the <see cref="InputManager"/> at once when the surface is switched off.
/// </summary>
public abstract class PointerSurface : SmartInput, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [NonSerializedField] public bool isPointerDown;
    [NonSerializedField] public bool isDraging;

    public abstract void OnPointerDown(PointerEventData eventData);
    public abstract void OnDrag(PointerEventData eventData);
    public abstract void OnPointerUp(PointerEventData eventData);

    protected override void OnDisable()
    {
        base.OnDisable();
        OnPointerUp(new PointerEventData());
        UpdateInputManagerFields();
    }

    public override bool IsPointerDown() => isPointerDown;

    public override bool IsDraging()
    {
        if (!isDraging) return false;
        isDraging = false;
        return true;
    }
}
