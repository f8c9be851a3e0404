using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembla.Engine;

/// <summary>
/// A 2D rigid body. Its colliders are those on its object and on children without a body of their
/// own. Writing its transform (or position / rotation) moves it before the next step; after each
/// step it writes its placement back to the transform. Angular values are in degrees,
/// counter-clockwise positive.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private CollisionDetectionMode2D _collisionDetectionMode;
    [SerializeField] private RigidbodyConstraints2D _constraints;
    [SerializeField] private bool _simulated = true;
    public RigidbodyInterpolation2D interpolation;

    internal Body? body;
    internal PhysicsWorld2D? world;
    internal readonly List<Collider2D> attachedColliders = new(2);
    internal int syncedTransformVersion = -1;
    /// <summary>
    /// Pose at the start of the last step, the angle in radians; Interpolate blends from here.
    /// Teleports overwrite it too, so no blend runs across the jump.
    /// </summary>
    internal Vector2 previousPosition;
    internal float previousAngle;
    /// <summary>
    /// Where the frozen axes hold the body. A deliberate placement moves it along, or AfterStep
    /// would pull the body back to the old spot.
    /// </summary>
    internal Vector2 frozenPosition;
    private bool _massDirty = true;
    /// <summary>
    /// Targets waiting for the next step, null when there is none; a second call before that step
    /// replaces the first.
    /// </summary>
    private Vector2? _movePosition;
    private float? _moveRotation;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (body is not null) body.BodyType = ToAether(value);
            // Mass is spread over the shapes only for a dynamic body, so a change of type makes
            // the next ApplyMass work it out again.
            _massDirty = true;
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        // Clearing this gives Dynamic, even when the body was Static.
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => _mass;
        set
        {
            // NaN needs its own test, because NaN <= 0 is false.
            if (value <= 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            _massDirty = true;
            ApplyMass();
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            // Aether handles full gravity itself. For another scale its gravity is switched off
            // and BeforeStep adds the scaled force.
            if (body is not null) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear drag (damping).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (body is not null) body.LinearDamping = value;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (body is not null) body.AngularDamping = value;
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            if (_collisionDetectionMode == value) return;
            _collisionDetectionMode = value;
            if (body is null) return;
            body.IsBullet = value == CollisionDetectionMode2D.Continuous;
            // A disabled body is not reported here; RefreshEnabled reports it when it is switched
            // on.
            if (body.Enabled) world!.SetContinuous(value == CollisionDetectionMode2D.Continuous);
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null) body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            // The position getter first takes in a pending transform write, so the freeze holds
            // the body where it stands now.
            frozenPosition = position;
        }
    }

    /// <summary>Whether the body takes part in the simulation at all.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            RefreshEnabled();
        }
    }

    public Vector2 position
    {
        get
        {
            if (body is null) return transform.position.ToVector2();
            // A placement written to the transform counts at once, not only from the next step.
            SyncFromTransform();
            return body.Position.ToNumerics();
        }
        set
        {
            if (body is null)
            {
                transform.position = new Vector3(value, transform.position.Z);
                return;
            }
            // A placement just written to the transform stands: only the position changes here.
            SyncFromTransform();
            body.SetTransform(value.ToAether(), body.Rotation);
            previousPosition = value;
            frozenPosition = value;
            WriteTransform(value, body.Rotation);
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float rotation
    {
        get
        {
            if (body is null) return Rotation.ToEuler(transform.rotation).Z;
            SyncFromTransform();
            return body.Rotation * Mathf.Rad2Deg;
        }
        set
        {
            var radians = value * Mathf.Deg2Rad;
            if (body is null)
            {
                transform.rotation = Rotation.Euler(0, 0, value);
                return;
            }
            // A placement just written to the transform stands: only the rotation changes here.
            SyncFromTransform();
            body.SetTransform(body.Position, radians);
            previousAngle = radians;
            WriteTransform(body.Position.ToNumerics(), radians);
        }
    }

    public Vector2 velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            if (body is null) return;
            body.LinearVelocity = value.ToAether();
            // A sleeping body would not move, so a non-zero velocity wakes it; zero leaves its
            // sleep state to Aether.
            if (value != Vector2.Zero) body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => (body?.AngularVelocity ?? 0f) * Mathf.Rad2Deg;
        set
        {
            if (body is null) return;
            body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0f) body.Awake = true;
        }
    }

    public Vector2 worldCenterOfMass => body?.WorldCenter.ToNumerics() ?? position;

    public float inertia => body?.Inertia ?? 0f;

    public bool IsAwake() => body?.Awake ?? false;

    public void WakeUp()
    {
        if (body is not null) body.Awake = true;
    }

    public void Sleep()
    {
        if (body is not null) body.Awake = false;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // Without a dynamic body the call does nothing. A force builds up and acts over the step,
        // while an impulse changes the velocity at once.
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Torque about z; positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves a (kinematic) body to a position through the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target) => _movePosition = target;

    /// <summary>
    /// The angle is absolute and BeforeStep takes the shorter way round: from 350 to 10 the body
    /// turns 20 degrees forward.
    /// </summary>
    public void MoveRotation(float degrees) => _moveRotation = degrees;

    public Vector2 GetPoint(Vector2 worldPoint) => body?.GetLocalPoint(worldPoint.ToAether()).ToNumerics() ?? worldPoint;

    public Vector2 GetRelativePoint(Vector2 localPoint) => body?.GetWorldPoint(localPoint.ToAether()).ToNumerics() ?? localPoint;

    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? Vector2.Zero;

    protected override void Awake() => EnsureBody();

    protected override void OnEnable()
    {
        EnsureBody();
        RefreshEnabled();
        // Colliders that woke before this body (or sit on children) attach now.
        foreach (var c in GetComponentsInChildren<Collider2D>()) c.Reattach();
    }

    protected override void OnDisable() => RefreshEnabled();

    protected override void OnDestroy()
    {
        if (body is null || world is null) return;
        // Loops over a copy, so it holds up even if Detach takes the collider out of the list.
        foreach (var c in attachedColliders.ToArray()) c.Detach();
        world.RemoveBody(this);
        body = null;
    }

    internal void EnsureBody()
    {
        if (body is not null) return;
        world = ownerRuntime.physics2D.World;
        var pos = transform.position.ToVector2();
        var angle = AetherMath.AngleOf(transform);
        body = world.CreateBody(this, pos, angle, ToAether(_bodyType));
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.IsBullet = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        // Starts off so that RefreshEnabled sees a change when it switches the body on; were it
        // already enabled, that method would return early and SetBodyActive would not be called.
        body.Enabled = false;
        previousPosition = pos;
        previousAngle = angle;
        frozenPosition = pos;
        syncedTransformVersion = transform.version;
    }

    private void RefreshEnabled()
    {
        if (body is null || world is null) return;
        var on = _simulated && isActiveAndEnabled;
        if (body.Enabled == on) return;
        // The world hears of a disable while the body is still enabled. On enabling, the sync is
        // forced, so the body starts from the transform's current place even if the version has
        // not changed.
        if (!on) world.OnBodyDisabled(this);
        else SyncFromTransform(force: true);
        body.Enabled = on;
        world.SetBodyActive(this, on);
        if (_collisionDetectionMode == CollisionDetectionMode2D.Continuous) world.SetContinuous(on);
    }

    internal void MarkMassDirty() => _massDirty = true;

    /// <summary>Spreads the configured mass over the colliders' areas (each weighted by its density) so inertia follows the shapes.</summary>
    internal void ApplyMass()
    {
        if (body is null || !_massDirty) return;
        // Cleared for a kinematic or static body too; the bodyType setter marks it again when the
        // type is set.
        _massDirty = false;
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        // Example: mass 2 over areas 1 and 3, both of density 1. The sum is 4, each shape gets
        // density 2 / 4 = 0.5, and the parts weigh 0.5 and 1.5. Sensors add no area and get
        // density 0.
        var area = 0f;
        foreach (var c in attachedColliders)
            if (c.fixture is { IsSensor: false } f) area += c.AreaAtUnitDensity * c.density;
        foreach (var c in attachedColliders)
        {
            if (c.fixture is null) continue;
            c.fixture.Shape.Density = !c.fixture.IsSensor && area > 0f ? _mass / area * c.density : 0f;
        }
        body.ResetMassData();
        // Without solid area the shapes yield no mass, so it is set directly, after the reset that
        // would otherwise overwrite it.
        if (area <= 0f) body.Mass = _mass;
    }

    /// <summary>Before a step: a transform written since the last step moves the body there.</summary>
    internal void SyncFromTransform(bool force = false)
    {
        if (body is null) return;
        var t = transform;
        if (!force && t.version == syncedTransformVersion) return;
        var pos = t.position.ToVector2();
        // Keep the body's turn count: joints measure angles across full turns.
        var angle = body.Rotation + Mathf.DeltaAngle(body.Rotation * Mathf.Rad2Deg, AetherMath.AngleOf(t) * Mathf.Rad2Deg) * Mathf.Deg2Rad;
        // The angle moves by the shortest turn: a body at 370 degrees whose transform says 20 goes
        // to 380, not back to 20.
        body.SetTransform(pos.ToAether(), angle);
        body.Awake = true;
        previousPosition = pos;
        previousAngle = angle;
        frozenPosition = pos;
        syncedTransformVersion = t.version;
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = body!;
        if (_movePosition is { } target)
        {
            // The speed that covers the gap in one step: 0.1 units with dt 0.02 gives 5 units per
            // second.
            b.LinearVelocity = ((target - b.Position.ToNumerics()) / dt).ToAether();
            b.Awake = true;
        }
        if (_moveRotation is { } degrees)
        {
            b.AngularVelocity = Mathf.DeltaAngle(b.Rotation * Mathf.Rad2Deg, degrees) * Mathf.Deg2Rad / dt;
            b.Awake = true;
        }
        // Scale 1 is left to Aether and scale 0 needs no force. Mass is multiplied in so that the
        // acceleration does not depend on it: scale 0.5, mass 2 and gravity -9.81 give a force of
        // -9.81.
        if (_gravityScale != 1f && _bodyType == RigidbodyType2D.Dynamic && _gravityScale != 0f)
            b.ApplyForce((gravity * (_gravityScale * b.Mass)).ToAether());
        previousPosition = b.Position.ToNumerics();
        previousAngle = b.Rotation;
    }

    internal void AfterStep()
    {
        var b = body!;
        if (_movePosition.HasValue)
        {
            // The velocity was only a means to reach the target; left in place, the body would
            // coast on past it.
            b.LinearVelocity = AVector2.Zero;
            _movePosition = null;
        }
        if (_moveRotation.HasValue)
        {
            b.AngularVelocity = 0f;
            _moveRotation = null;
        }
        // Only position is held here; rotation is held by FixedRotation. The solver moves the body
        // freely, then the frozen coordinate and its speed are reset while the other axis keeps
        // its result.
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = frozenPosition.X; v.X = 0; }
            if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = frozenPosition.Y; v.Y = 0; }
            b.SetTransform(p, b.Rotation);
            b.LinearVelocity = v;
        }
        WriteTransform(b.Position.ToNumerics(), b.Rotation);
    }

    /// <summary>Draws the body between its last two steps (interpolation) without moving it.</summary>
    internal void Interpolate(float alpha)
    {
        // A placement written since the last step wins over the drawn blend (a teleport between steps).
        if (transform.version != syncedTransformVersion)
        {
            SyncFromTransform();
            return;
        }
        var b = body!;
        var pos = Vector2.Lerp(previousPosition, b.Position.ToNumerics(), alpha);
        // Plain blending works because angles keep their turn count: halfway from 350 to 370
        // degrees is 360.
        var angle = previousAngle + (b.Rotation - previousAngle) * alpha;
        // Only the transform gets the blend; the body keeps its simulated pose.
        WriteTransform(pos, angle);
    }

    /// <summary>Puts the transform back on the body's pose of the last step (unless a placement was written since).</summary>
    internal void ShowSimulatedPose()
    {
        if (transform.version != syncedTransformVersion) return;
        var b = body!;
        WriteTransform(b.Position.ToNumerics(), b.Rotation);
    }

    private void WriteTransform(Vector2 pos, float radians)
    {
        var t = transform;
        var below = BodiesBelow();
        // A body under this one stays where the simulation has it: the parent's move is not a placement of it.
        for (var i = 0; i < below.Length; i++) below[i].wasInSync = below[i].transform.version == below[i].syncedTransformVersion;
        t.SetPose2D(pos, radians);
        syncedTransformVersion = t.version;
        for (var i = 0; i < below.Length; i++)
            if (below[i].wasInSync) below[i].syncedTransformVersion = below[i].transform.version;
    }

    private Rigidbody2D[]? _bodiesBelow;
    private bool wasInSync;

    /// <summary>The bodies on objects below this one (found once, when it first moves: templates are whole by then).</summary>
    private Rigidbody2D[] BodiesBelow()
    {
        if (_bodiesBelow is not null) return _bodiesBelow;
        var all = gameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true);
        _bodiesBelow = all.Length <= 1 ? Array.Empty<Rigidbody2D>() : all.Where(b => !ReferenceEquals(b, this)).ToArray();
        return _bodiesBelow;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
