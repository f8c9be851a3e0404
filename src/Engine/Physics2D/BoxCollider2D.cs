/*
 * Turns a size, an offset and an optional edge radius into a four-cornered polygon for the physics
 * library. The setters only store the new value and mark the shape dirty; BuildShape reads the
 * fields when a shape is built.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    /// <summary>Rounds the corners (and grows the box) by this radius.</summary>
    [SerializeField] private float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    public float edgeRadius
    {
        get => _edgeRadius;
        set { _edgeRadius = value; MarkShapeDirty(); }
    }

    internal override Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale)
    {
        var h = _size / 2f;
        var o = offset;
        var vertices = new Vertices(4)
        {
            toBody(o + new Vector2(-h.X, -h.Y)).ToAether(),
            toBody(o + new Vector2(h.X, -h.Y)).ToAether(),
            toBody(o + new Vector2(h.X, h.Y)).ToAether(),
            toBody(o + new Vector2(-h.X, h.Y)).ToAether(),
        };
        // A toBody that mirrors the box reverses the order of the corners, and the polygon needs
        // them counter-clockwise for its edge normals to point outward.
        vertices.ForceCounterClockWise();
        var shape = new PolygonShape(vertices, 1f);
        if (_edgeRadius > 0f) shape.Radius = _edgeRadius * radiusScale;
        return shape;
    }
}
