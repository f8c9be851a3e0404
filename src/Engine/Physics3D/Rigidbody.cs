using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zembla.Engine;

/// <summary>
/// A 3D rigid body. Its colliders are those on its object and on children without a body of their
/// own. Writing its transform moves it (a teleport) before the next step; after each step it writes
/// its placement back to the transform. A body exists in the simulation only while it is active.
/// Angular velocity is in radians per second.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private RigidbodyConstraints _constraints;

    internal RigidBody? body;
    internal PhysicsWorld3D? world;
    internal readonly List<Collider> attachedColliders = new(2);
    internal int syncedTransformVersion = -1;
    private bool _massDirty = true;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private Vector3 _frozenPosition;
    private Quaternion _frozenRotation = Quaternion.Identity;

    public float mass
    {
        get => _mass;
        set
        {
            if (value <= 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            _massDirty = true;
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body is not null) body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            _massDirty = true;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    public float drag
    {
        get => _drag;
        set { _drag = value; ApplyDamping(); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; ApplyDamping(); }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _frozenPosition = transform.position;
            _frozenRotation = transform.rotation;
        }
    }

    public Vector3 position
    {
        get => body is null ? transform.position : Synced().Position.ToNumerics();
        set
        {
            transform.position = value;
            SyncFromTransform();
        }
    }

    public Quaternion rotation
    {
        get => body is null ? transform.rotation : Synced().Orientation.ToNumerics();
        set
        {
            transform.rotation = value;
            SyncFromTransform();
        }
    }

    public Vector3 velocity
    {
        get => body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (body is null) return;
            body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (body is null) return;
            body.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    public bool IsSleeping() => body is null || !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                body.AddForce(force.ToJitter());
                break;
            case ForceMode.Impulse:
                body.Velocity += (force / _mass).ToJitter();
                break;
            default:
                body.Velocity += force.ToJitter();
                break;
        }
        body.SetActivationState(true);
    }

    /// <summary>Moves the body to a position through the next step, pushing what is in the way (for kinematic bodies).</summary>
    public void MovePosition(Vector3 target) => _movePosition = target;

    internal Vector3? PendingMove => _movePosition;

    public void MoveRotation(Quaternion target) => _moveRotation = target;

    protected override void OnEnable()
    {
        EnsureBody();
        // Colliders that woke before this body (or sit on children) attach to it now.
        foreach (var c in GetComponentsInChildren<Collider>()) c.Reattach();
    }

    protected override void OnDisable() => RemoveBody();

    protected override void OnDestroy() => RemoveBody();

    private RigidBody Synced()
    {
        SyncFromTransform();
        return body!;
    }

    internal void EnsureBody()
    {
        if (body is not null) return;
        world = ownerRuntime.physics3D.World;
        body = world.CreateBody(this);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        ApplyDamping();
        body.Position = transform.position.ToJitter();
        body.Orientation = transform.rotation.ToJitter();
        _frozenPosition = transform.position;
        _frozenRotation = transform.rotation;
        syncedTransformVersion = transform.version;
        _massDirty = true;
        world.SetBodyActive(this, true);
    }

    private void RemoveBody()
    {
        if (body is null || world is null) return;
        foreach (var c in attachedColliders.ToArray()) c.Detach();
        world.SetBodyActive(this, false);
        world.RemoveBody(body);
        body = null;
        // Colliders below that stay active fall back to being static.
        if (!gameObject.activeInHierarchy) return;
        foreach (var c in GetComponentsInChildren<Collider>()) c.Reattach();
    }

    private void ApplyDamping()
    {
        if (body is null) return;
        // Per-step factors in [0, 1) from per-second drags at the fixed step.
        var dt = Time.fixedDeltaTime;
        body.Damping = (Math.Clamp(_drag * dt, 0f, 0.99f), Math.Clamp(_angularDrag * dt, 0f, 0.99f));
    }

    internal void MarkMassDirty() => _massDirty = true;

    internal void ApplyMass()
    {
        if (body is null || !_massDirty) return;
        _massDirty = false;
        if (_isKinematic) return;
        body.SetMassInertia(_mass);
    }

    /// <summary>Before a step: a transform written since the last step moves the body there.</summary>
    internal void SyncFromTransform()
    {
        if (body is null) return;
        var t = transform;
        if (t.version == syncedTransformVersion) return;
        syncedTransformVersion = t.version;
        var position = t.position;
        var rotation = t.rotation;
        _frozenPosition = position;
        _frozenRotation = rotation;
        // Rewriting the same placement would still wake the body and drop its contacts.
        if (body.Position.ToNumerics() == position && body.Orientation.ToNumerics() == rotation) return;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
    }

    internal bool IsAwakeDynamic => body is { IsActive: true } && !_isKinematic;

    /// <summary>A step the solver sits out (nothing loose is awake or near): a kinematic body goes straight to where it was sent.</summary>
    internal void MoveWithoutSolver(float dt)
    {
        var b = body!;
        if (_movePosition is { } target) b.Position = target.ToJitter();
        else if (b.Velocity != JVector.Zero) b.Position += b.Velocity * dt;
        if (_moveRotation is { } turn) b.Orientation = turn.ToJitter();
    }

    internal void BeforeStep(float dt)
    {
        var b = body!;
        if (_movePosition is { } target)
        {
            b.Velocity = ((target - b.Position.ToNumerics()) / dt).ToJitter();
            b.SetActivationState(true);
        }
        if (_moveRotation is { } turn)
        {
            b.AngularVelocity = AngularVelocityTo(b.Orientation.ToNumerics(), turn, dt).ToJitter();
            b.SetActivationState(true);
        }
    }

    /// <summary>The angular velocity (radians per second) that turns from one rotation to another in dt.</summary>
    internal static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    internal void AfterStep()
    {
        var b = body!;
        if (_movePosition.HasValue)
        {
            b.Velocity = JVector.Zero;
            _movePosition = null;
        }
        if (_moveRotation.HasValue)
        {
            b.AngularVelocity = JVector.Zero;
            _moveRotation = null;
        }
        if (_constraints != RigidbodyConstraints.None) ApplyConstraints(b);
        var t = transform;
        t.SetPositionAndRotation(b.Position.ToNumerics(), b.Orientation.ToNumerics());
        syncedTransformVersion = t.version;
    }

    // Frozen axes are held where they were: position per axis, and rotation whole when every turn axis is frozen.
    private void ApplyConstraints(RigidBody b)
    {
        var p = b.Position.ToNumerics();
        var v = b.Velocity.ToNumerics();
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) { p.X = _frozenPosition.X; v.X = 0f; }
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = _frozenPosition.Y; v.Y = 0f; }
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) { p.Z = _frozenPosition.Z; v.Z = 0f; }
        if ((_constraints & RigidbodyConstraints.FreezePosition) != 0 && p != b.Position.ToNumerics()) b.Position = p.ToJitter();
        b.Velocity = v.ToJitter();
        if ((_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
        {
            if (b.Orientation.ToNumerics() != _frozenRotation) b.Orientation = _frozenRotation.ToJitter();
            b.AngularVelocity = JVector.Zero;
        }
    }
}
