using System.Numerics;

namespace Corvid;

/// <summary>A joystick whose base stays where the touch began; the stick is held inside its radius.</summary>
public sealed class FixedJoystick : Joystick
{
    /// <summary>Radius in the surface's local units.</summary>
    public float maxValueInRect = 100f;

    private Vector2 _basePoint;
    private Vector2 _stickPoint;

    protected override void PlaceVisuals()
    {
        _basePoint = ToLocal(startPositionPixels);
        var current = ToLocal(currentPositionPixels);
        var offset = current - _basePoint;
        if (offset.Length() > maxValueInRect) current = _basePoint + Vector2.Normalize(offset) * maxValueInRect;
        _stickPoint = current;
        PlaceAt(_basePoint, _stickPoint);
    }

    public override float GetHorizontal() => maxValueInRect > 0f ? (_stickPoint.X - _basePoint.X) / maxValueInRect : 0f;

    public override float GetVertical() => maxValueInRect > 0f ? (_stickPoint.Y - _basePoint.Y) / maxValueInRect : 0f;
}
