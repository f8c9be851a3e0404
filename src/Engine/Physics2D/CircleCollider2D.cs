/*
 * Builds a circle centred on the mapped offset, holding the scaled radius to at least 0.001 so
 * that a zero or negative one still gives a circle.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zembla.Engine;

public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale) =>
        new CircleShape(MathF.Max(0.001f, _radius * radiusScale), 1f) { Position = toBody(offset).ToAether() };
}
