using System.Numerics;

namespace Zembla.Engine;

/// <summary>Screen pixels to a rectangle's local space (origin at its pivot, in rectangle units).</summary>
public readonly struct ScreenToLocalMapping
{
    public readonly Vector2 pivotPoint;
    public readonly float unit;

    public ScreenToLocalMapping(Vector2 pivotPoint, float unit)
    {
        this.pivotPoint = pivotPoint;
        this.unit = unit;
    }

    public Vector2 Map(Vector2 screenPoint) => unit == 0f ? Vector2.Zero : (screenPoint - pivotPoint) / unit;
}
