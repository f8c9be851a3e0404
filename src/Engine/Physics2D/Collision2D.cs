using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A collision as one receiver sees it. The engine reuses the object between callbacks: read it
/// during the callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] points = new ContactPoint2D[2];

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to the receiver's body.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public int contactCount { get; internal set; }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)contactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int GetContacts(ContactPoint2D[] results)
    {
        var n = Math.Min(results.Length, contactCount);
        Array.Copy(points, results, n);
        return n;
    }
}
