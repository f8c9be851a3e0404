/*
 * Reports finger movement, not position, as the axes. Handlers store the newest drag delta, and
 * each axis getter hands it out once by remembering what it last returned, so reading an axis
 * changes state.
 */
using System.Numerics;
using Zembla.Engine;

namespace Corvid;

/// <summary>The race surface: touching holds, the latest drag delta is the axis (read once).</summary>
public sealed class Touchpad : PointerSurface
{
    public float horizontalSensitivity = 1f;
    public float verticalSensitivity = 1f;
    [NonSerializedField] public Vector2 previousDelta;
    [NonSerializedField] public Vector2 currentDelta;

    public override void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        currentDelta = Vector2.Zero;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentDelta = eventData.delta;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        currentDelta = Vector2.Zero;
    }

    public override float GetHorizontal()
    {
        // A delta of 5 gives 5 times the sensitivity on the first read, then 0 until the stored
        // delta changes. CopyOnce limits the regular copy to one per frame for this reason.
        var value = previousDelta.X == currentDelta.X ? 0f : currentDelta.X;
        previousDelta.X = currentDelta.X;
        return value * horizontalSensitivity;
    }

    public override float GetVertical()
    {
        var value = previousDelta.Y == currentDelta.Y ? 0f : currentDelta.Y;
        previousDelta.Y = currentDelta.Y;
        return value * verticalSensitivity;
    }
}
