using System.Numerics;

namespace Zembla.Engine;

/// <summary>Two 2D colliders touching during a step, with the contact points read when a receiver asks.</summary>
internal sealed class ContactPair : ContactPairBase<Collider2D>
{

    /// <summary>Normal from a toward b.</summary>
    public Vector2 normal;

    public Vector2 point0;
    public Vector2 point1;
    public int pointCount;
    public Vector2 relativeVelocity;

    /// <summary>The library contact the points are read from, only when a receiver asks.</summary>
    public nkast.Aether.Physics2D.Dynamics.Contacts.Contact? contact;

    public bool pointsRead;

    public static long KeyOf(Collider2D x, Collider2D y) => KeyOf(x.id, y.id);

    public override long Key => KeyOf(a.id, b.id);
}
