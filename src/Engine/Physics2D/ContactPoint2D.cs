using System.Numerics;

namespace Zembla.Engine;

/// <summary>A contact point; the normal points away from the other collider, toward the receiver.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public Collider2D? collider;
    public Collider2D? otherCollider;
}
