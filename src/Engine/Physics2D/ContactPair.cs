using System.Numerics;

namespace Zembla.Engine;

/// <summary>Two colliders touching during a step (pooled and reused from step to step).</summary>
internal sealed class ContactPair
{
    public Collider2D a = null!;
    public Collider2D b = null!;
    public bool isTrigger;

    /// <summary>Normal from a toward b.</summary>
    public Vector2 normal;

    public Vector2 point0;
    public Vector2 point1;
    public int pointCount;
    public Vector2 relativeVelocity;

    /// <summary>The library contact the points are read from, only when a receiver asks.</summary>
    public nkast.Aether.Physics2D.Dynamics.Contacts.Contact? contact;

    public bool pointsRead;

    public static long KeyOf(Collider2D x, Collider2D y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    public bool Involves(Collider2D c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);
}
