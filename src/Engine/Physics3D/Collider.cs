using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zembla.Engine;

/// <summary>
/// Base of the 3D colliders. A collider belongs to the nearest 3D body on its object or above it; with
/// none it is static, kept where its transform is. Its layer is its object's layer, filtered by the
/// same collision matrix as 2D.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private bool _isTrigger;

    internal readonly int id = EngineRuntime.Current.physics3D.NextColliderId();
    internal RigidBodyShape? shape;
    internal Rigidbody? attachedBody;
    internal Jitter2.Dynamics.RigidBody? ownStaticBody;
    internal int syncedVersion = -1;
    internal bool shapeDirty;

    /// <summary>Centre of the shape in the collider's own space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => attachedBody;

    /// <summary>World bounds as last simulated.</summary>
    public (Vector3 Min, Vector3 Max) bounds
    {
        get
        {
            if (shape is null) return (transform.position, transform.position);
            var box = shape.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The library shape at the origin of the collider's space, scaled as given.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>The shape placed in its body's frame: the centre and any turn from the body to this collider.</summary>
    internal RigidBodyShape BuildPlacedShape(Vector3 offset, Quaternion turn)
    {
        var scale = Vector3.Abs(transform.lossyScale);
        var raw = BuildShape(scale);
        offset += Vector3.Transform(_center * scale, turn);
        var identity = MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-6f;
        if (offset.LengthSquared() < 1e-12f && identity) return raw;
        var matrix = JMatrix.CreateFromQuaternion(turn.ToJitter());
        var translation = offset.ToJitter();
        return new TransformedShape(raw, translation, matrix);
    }

    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        ownerRuntime.physics3D.WorldOrNull?.MarkColliderDirty(this);
    }

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => Detach();

    internal Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    internal void Reattach()
    {
        if (!isActiveAndEnabled) return;
        if (ReferenceEquals(FindBody(), attachedBody) && shape is not null) return;
        Detach();
        Attach();
    }

    internal void Attach()
    {
        if (shape is not null) return;
        ownerRuntime.physics3D.World.AttachCollider(this, FindBody());
    }

    internal void Detach()
    {
        if (shape is null) return;
        ownerRuntime.physics3D.World.DetachCollider(this);
    }
}
