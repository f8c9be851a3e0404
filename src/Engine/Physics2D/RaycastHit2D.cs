using System.Numerics;

namespace Zembla.Engine;

/// <summary>What a cast hit; converts to false when it hit nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;

    /// <summary>Where the cast shape's centre was at the hit (same as point for rays).</summary>
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider is null ? null : collider.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
