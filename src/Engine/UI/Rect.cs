/*
 * Describes an axis-aligned rectangle by its lowest corner and size, deriving its edges and centre
 * on demand.
 */
using System.Numerics;

namespace Zembla.Engine;

public readonly record struct Rect(Vector2 Position, Vector2 Size)
{
    public float x => Position.X;
    public float y => Position.Y;
    public float width => Size.X;
    public float height => Size.Y;
    public Vector2 center => Position + Size / 2f;
    public Vector2 min => Position;
    public Vector2 max => Position + Size;

    /// <summary>
    /// All four edges count as inside; a negative width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.Y >= y && point.X <= x + width && point.Y <= y + height;
}
