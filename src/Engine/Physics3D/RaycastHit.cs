using System.Numerics;

namespace Zembla.Engine;

/// <summary>What a 3D cast hit; converts to false when it hit nothing.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider is null ? null : collider.transform;

    public static implicit operator bool(RaycastHit hit) => hit.collider is not null;
}
