/*
 * Maps a polyline's points, each shifted by the collider's offset, into the body frame and builds
 * an open shape from them, thickened when the edge radius is above zero.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

/// <summary>An open polyline (track ground): collides on both sides, never with itself.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    [SerializeField] private float _edgeRadius;

    public Vector2[] points
    {
        get => _points;
        set
        {
            // Checked before anything is stored, so a rejected array leaves the old points in
            // place.
            if (value.Length < 2) throw new ArgumentException("an edge needs at least 2 points", nameof(value));
            // The array is kept, not copied: after changing its elements, assign it again so the
            // shape is marked dirty.
            _points = value;
            MarkShapeDirty();
        }
    }

    public float edgeRadius
    {
        get => _edgeRadius;
        set { _edgeRadius = value; MarkShapeDirty(); }
    }

    public int pointCount => _points.Length;

    internal override Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale)
    {
        Shape shape;
        // Two points make a single edge; more make a chain, where false leaves the two ends
        // unjoined.
        if (_points.Length == 2)
        {
            shape = new EdgeShape(toBody(_points[0] + offset).ToAether(), toBody(_points[1] + offset).ToAether());
        }
        else
        {
            var vertices = new Vertices(_points.Length);
            foreach (var p in _points) vertices.Add(toBody(p + offset).ToAether());
            shape = new ChainShape(vertices, false);
        }
        if (_edgeRadius > 0f) shape.Radius = _edgeRadius * radiusScale;
        return shape;
    }
}
