using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A 3D collision as one receiver sees it. The engine reuses the object between callbacks: read it
/// during the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider otherCollider { get; internal set; } = null!;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to the receiver's body.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
