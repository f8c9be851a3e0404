/*
 * Gives a joystick whose axes are the finger's offset from the base divided by the radius. A drag
 * beyond the radius pulls the base along first, then hands over to the shared drag handling.
 */
using System.Numerics;
using Zembla.Engine;

namespace Corvid;

/// <summary>A joystick whose base follows the finger once it is dragged farther than the radius.</summary>
public sealed class FollowJoystick : Joystick
{
    /// <summary>Radius in screen pixels.</summary>
    public float maxValueInPixels = 150f;

    public override void OnDrag(PointerEventData eventData)
    {
        var offset = eventData.position - startPositionPixels;
        // With radius 150, base (0,0) and finger (200,0), the base moves to (50,0), so the
        // horizontal axis reads 150/150 = 1.
        if (offset.Length() > maxValueInPixels)
            startPositionPixels = eventData.position - Vector2.Normalize(offset) * maxValueInPixels;
        base.OnDrag(eventData);
    }

    protected override void PlaceVisuals() => PlaceAt(ToLocal(startPositionPixels), ToLocal(currentPositionPixels));

    public override float GetHorizontal() =>
        maxValueInPixels > 0f ? Mathf.Clamp((currentPositionPixels.X - startPositionPixels.X) / maxValueInPixels, -1f, 1f) : 0f;

    public override float GetVertical() =>
        maxValueInPixels > 0f ? Mathf.Clamp((currentPositionPixels.Y - startPositionPixels.Y) / maxValueInPixels, -1f, 1f) : 0f;
}
