/*
 * Turns three or more local points into one polygon shape for a physics body.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

/// <summary>A convex polygon (up to 8 points); concave outlines belong in several colliders or an edge.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) };

    public Vector2[] points
    {
        get => _points;
        set
        {
            if (value.Length < 3) throw new ArgumentException("a polygon needs at least 3 points", nameof(value));
            // The caller's array is kept, not copied, so editing its elements later marks nothing
            // dirty; assigning the property does.
            _points = value;
            MarkShapeDirty();
        }
    }

    internal override Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(toBody(p + offset).ToAether());
        // Done after toBody, because a mirroring scale reverses the winding.
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }
}
