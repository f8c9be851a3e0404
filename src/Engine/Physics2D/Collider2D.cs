using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zembla.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest body on its object or above it; with
/// none it is static ground, kept where its transform is. Its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{

    [SerializeField] private Vector2 _offset;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;
    [SerializeField] private float _density = 1f;

    internal readonly int id = EngineRuntime.Current.physics2D.NextColliderId();
    internal Fixture? fixture;
    /// <summary>The fixture of the other kind of shape, kept for a collider that switches between two.</summary>
    internal Fixture? spareFixture;
    internal Rigidbody2D? attachedBody;
    internal Body? ownStaticBody;
    internal Vector3 builtScale;
    internal bool shapeDirty;

    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; MarkShapeDirty(); }
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (fixture is not null) fixture.IsSensor = value;
            attachedBody?.MarkMassDirty();
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            if (fixture is null) return;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }
    }

    /// <summary>
    /// This collider's weight when its body spreads its mass over its colliders (1 by default); 0 makes
    /// a collider that collides but leaves the body's mass, centre of mass and inertia alone.
    /// </summary>
    public float density
    {
        get => _density;
        set
        {
            _density = MathF.Max(0f, value);
            if (attachedBody is null) return;
            attachedBody.MarkMassDirty();
            attachedBody.ApplyMass();
        }
    }

    public float friction => _sharedMaterial?.friction ?? 0.4f;
    public float bounciness => _sharedMaterial?.bounciness ?? 0f;

    /// <summary>The body this collider moves with, or null for static ground.</summary>
    public Rigidbody2D? attachedRigidbody => attachedBody;

    /// <summary>World-space bounds of the collider as last simulated.</summary>
    public (Vector2 Min, Vector2 Max) bounds
    {
        get
        {
            if (fixture is null) return (transform.position.ToVector2(), transform.position.ToVector2());
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < fixture.ProxyCount; i++)
            {
                fixture.GetAABB(out var aabb, i);
                min = Vector2.Min(min, aabb.LowerBound.ToNumerics());
                max = Vector2.Max(max, aabb.UpperBound.ToNumerics());
            }
            return (min, max);
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        if (fixture is null) return false;
        var p = point.ToAether();
        return fixture.TestPoint(ref p);
    }

    /// <summary>Area of the shape at density 1 (so a body can spread its mass).</summary>
    internal float AreaAtUnitDensity
    {
        get
        {
            if (fixture is null) return 0f;
            var shape = fixture.Shape;
            var keep = shape.Density;
            shape.Density = 1f;
            var area = shape.MassData.Mass;
            shape.Density = keep;
            return area;
        }
    }

    /// <summary>Builds the physics shape, given a mapping from collider-local points to the body frame.</summary>
    internal abstract Shape BuildShape(Func<Vector2, Vector2> toBody, float radiusScale);

    /// <summary>
    /// Moves the existing shape's points to the new geometry without a new fixture, where the kind of
    /// shape stays the same; false when a rebuild is needed. Points map as in <see cref="BuildShape"/>,
    /// through this collider's placement relative to the body at (position, angle in radians).
    /// </summary>
    internal virtual bool TryReshapeInPlace(Vector2 bodyPosition, float bodyAngle, float radiusScale) => false;

    /// <summary>
    /// Whether a rebuilt collider keeps its old fixture to wear again when its shape switches back
    /// (a capsule that turns into a circle and out of it as a mouth opens and closes).
    /// </summary>
    internal virtual bool KeepsSpareFixture => false;

    /// <summary>
    /// Writes into a kept shape what <see cref="BuildShape"/> would build now, value for value; false
    /// when the shape now wanted is of another kind.
    /// </summary>
    internal virtual bool TryFillShape(Shape shape, Vector2 bodyPosition, float bodyAngle, float radiusScale) => false;

    /// <summary>A collider-local point in its body's frame.</summary>
    protected Vector2 ToBody(Vector2 local, Vector2 bodyPosition, float bodyAngle) =>
        AetherMath.Rotate(transform.TransformPoint(new Vector3(local, 0f)).ToVector2() - bodyPosition, -bodyAngle);

    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        ownerRuntime.physics2D.WorldOrNull?.MarkColliderDirty(this);
    }

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    internal void Reattach()
    {
        if (!isActiveAndEnabled) return;
        var body = FindBody();
        if (ReferenceEquals(body, attachedBody) && fixture is not null) return;
        Detach();
        Attach();
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    internal void Attach()
    {
        if (fixture is not null) return;
        ownerRuntime.physics2D.World.AttachCollider(this, FindBody());
    }

    internal void Detach()
    {
        if (fixture is null && ownStaticBody is null) return;
        ownerRuntime.physics2D.World.DetachCollider(this);
    }

    protected override void OnDestroy() => Detach();
}
