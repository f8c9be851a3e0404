using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

/// <summary>A capsule: a box with semicircular ends along its long axis.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = new(0.5f, 1f);
    [SerializeField] private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set { _direction = value; MarkShapeDirty(); }
    }

    internal override Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale)
    {
        var radius = (_direction == CapsuleDirection2D.Vertical ? _size.X : _size.Y) / 2f;
        var length = _direction == CapsuleDirection2D.Vertical ? _size.Y : _size.X;
        var half = MathF.Max(0f, length / 2f - radius);
        var axis = _direction == CapsuleDirection2D.Vertical ? Vector2.UnitY : Vector2.UnitX;
        var r = MathF.Max(0.001f, radius * radiusScale);
        if (half < 1e-4f) return new CircleShape(r, 1f) { Position = toBody(offset).ToAether() };
        // A rounded thin box: a polygon with skin radius behaves as a true capsule in the solver.
        var side = axis == Vector2.UnitY ? Vector2.UnitX : Vector2.UnitY;
        const float thin = 0.005f;
        var vertices = new Vertices(4)
        {
            toBody(offset - axis * half - side * thin).ToAether(),
            toBody(offset - axis * half + side * thin).ToAether(),
            toBody(offset + axis * half + side * thin).ToAether(),
            toBody(offset + axis * half - side * thin).ToAether(),
        };
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f) { Radius = r };
    }

    internal override bool KeepsSpareFixture => true;

    /// <summary>
    /// The shape <see cref="BuildShape"/> makes, written into a kept one: the same corners in the order
    /// the library's polygon puts them (counter-clockwise from the rightmost, lowest on a tie), the same
    /// edge normals and mass data.
    /// </summary>
    internal override bool TryFillShape(Shape shape, Vector2 bodyPosition, float bodyAngle, float radiusScale)
    {
        var radius = (_direction == CapsuleDirection2D.Vertical ? _size.X : _size.Y) / 2f;
        var length = _direction == CapsuleDirection2D.Vertical ? _size.Y : _size.X;
        var half = MathF.Max(0f, length / 2f - radius);
        var r = MathF.Max(0.001f, radius * radiusScale);
        if (half < 1e-4f)
        {
            if (shape is not CircleShape circle) return false;
            circle.Density = 1f;
            circle.Radius = r;
            circle.Position = ToBody(offset, bodyPosition, bodyAngle).ToAether();
            return true;
        }
        if (shape is not PolygonShape polygon || polygon.Vertices.Count != 4) return false;
        var axis = _direction == CapsuleDirection2D.Vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = axis == Vector2.UnitY ? Vector2.UnitX : Vector2.UnitY;
        const float thin = 0.005f;
        var corners = _corners;
        corners[0] = ToBody(offset - axis * half - side * thin, bodyPosition, bodyAngle).ToAether();
        corners[1] = ToBody(offset - axis * half + side * thin, bodyPosition, bodyAngle).ToAether();
        corners[2] = ToBody(offset + axis * half + side * thin, bodyPosition, bodyAngle).ToAether();
        corners[3] = ToBody(offset + axis * half - side * thin, bodyPosition, bodyAngle).ToAether();
        corners.ForceCounterClockWise();
        var start = 0;
        for (var i = 1; i < 4; i++)
            if (corners[i].X > corners[start].X || (corners[i].X == corners[start].X && corners[i].Y < corners[start].Y)) start = i;
        var vertices = polygon.Vertices;
        for (var i = 0; i < 4; i++) vertices[i] = corners[(start + i) % 4];
        var normals = polygon.Normals;
        for (var i = 0; i < 4; i++)
        {
            var edge = vertices[i + 1 < 4 ? i + 1 : 0] - vertices[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        polygon.Density = 1f;
        polygon.Radius = r;
        return true;
    }

    private readonly Vertices _corners = new(4)
    {
        default, default, default, default,
    };

    /// <summary>
    /// A capsule that stays a capsule (a change of length, say) keeps its fixture: each corner of the
    /// thin box moves to the nearest new corner, so the edge normals stay valid, and the mass data is
    /// worked out again. A capsule short enough to be a circle that stays one keeps its fixture too
    /// (a closed mouth's gap wavers by a hair every step). A capsule growing out of a circle, or
    /// shrinking into one, is rebuilt.
    /// </summary>
    internal override bool TryReshapeInPlace(Vector2 bodyPosition, float bodyAngle, float radiusScale)
    {
        var radius = (_direction == CapsuleDirection2D.Vertical ? _size.X : _size.Y) / 2f;
        var length = _direction == CapsuleDirection2D.Vertical ? _size.Y : _size.X;
        var half = MathF.Max(0f, length / 2f - radius);
        if (fixture?.Shape is CircleShape circle && half < 1e-4f)
        {
            var r = MathF.Max(0.001f, radius * radiusScale);
            var at = ToBody(offset, bodyPosition, bodyAngle).ToAether();
            // Each setter works the mass data out again: skip what did not change.
            if (circle.Radius != r) circle.Radius = r;
            if (circle.Position != at) circle.Position = at;
            return true;
        }
        if (fixture?.Shape is not PolygonShape polygon || polygon.Vertices.Count != 4) return false;
        if (half < 1e-4f) return false;
        var axis = _direction == CapsuleDirection2D.Vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = axis == Vector2.UnitY ? Vector2.UnitX : Vector2.UnitY;
        const float thin = 0.005f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = ToBody(offset - axis * half - side * thin, bodyPosition, bodyAngle);
        corners[1] = ToBody(offset - axis * half + side * thin, bodyPosition, bodyAngle);
        corners[2] = ToBody(offset + axis * half + side * thin, bodyPosition, bodyAngle);
        corners[3] = ToBody(offset + axis * half - side * thin, bodyPosition, bodyAngle);
        var vertices = polygon.Vertices;
        for (var i = 0; i < 4; i++)
        {
            var old = vertices[i].ToNumerics();
            var best = 0;
            for (var k = 1; k < 4; k++)
                if (Vector2.DistanceSquared(corners[k], old) < Vector2.DistanceSquared(corners[best], old)) best = k;
            vertices[i] = corners[best].ToAether();
        }
        polygon.Radius = MathF.Max(0.001f, radius * radiusScale);
        // Setting the density works the centroid, area and inertia out again from the moved corners.
        polygon.Density = polygon.Density;
        return true;
    }
}
