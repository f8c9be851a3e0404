using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembla.Engine;

/// <summary>
/// The engine's 2D simulation on the physics library: keeps bodies and transforms in step, applies
/// the layer matrix, runs the fixed step and turns touching contacts into enter / stay / exit calls.
/// One per engine runtime, made on first use.
/// </summary>
internal sealed partial class PhysicsWorld2D : IFixedStepSystem, IContactWorld<ContactPair>
{
    /// <summary>
    /// The physics library keeps its switches and some scratch shapes in static fields, so the
    /// worlds of runtimes on different threads (parallel tests) take turns inside it.
    /// </summary>
    internal static readonly Lock s_libraryLock = new();

    private readonly EngineRuntime _runtime;
    private readonly Physics2DState _state;
    private AWorld _world;
    private readonly List<Rigidbody2D> _activeBodies = new(64);
    private readonly List<Transform> _movedStatics = new(16);
    private readonly List<Collider2D> _dirtyColliders = new(16);
    private readonly ContactBook<Collider2D, ContactPair> _contacts;
    private readonly Collision2D _collision = new();
    private readonly List<Component> _receivers = new(8);
    private SensorContactPass _sensorPass;
    private bool _stepping;

    internal PhysicsWorld2D(EngineRuntime runtime, Physics2DState state)
    {
        _runtime = runtime;
        _state = state;
        _contacts = new ContactBook<Collider2D, ContactPair>(this, 128);
        _world = new AWorld(state.gravity.ToAether());
        _sensorPass = new SensorContactPass(_world);
        runtime.AddFixedStepSystem(this);
        runtime.layerChanged += OnLayerChanged;
        InitQueries();
    }

    public AWorld World => _world;

    public int BodyCount => _activeBodies.Count;

    // ---------- bodies, colliders, joints ----------

    public Body CreateBody(Rigidbody2D owner, Vector2 position, float angle, BodyType type)
    {
        var body = _world.CreateBody(position.ToAether(), angle, type);
        body.Tag = owner;
        return body;
    }

    public Body CreateAnchorBody() => _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    public void RemoveAnchorBody(Body body)
    {
        if (body.World is not null) _world.Remove(body);
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        SetBodyActive(rb, false);
        if (rb.body is not null && rb.body.World is not null) _world.Remove(rb.body);
    }

    /// <summary>
    /// Number of bodies asking for continuous collision, adjusted through SetContinuous and never
    /// below zero; StepLocked turns the pass on while it is positive.
    /// </summary>
    private int _continuousBodies;

    public void SetContinuous(bool added) => _continuousBodies = Math.Max(0, _continuousBodies + (added ? 1 : -1));

    /// <summary>
    /// Adding a listed body or removing an absent one changes nothing, so a body is synced only
    /// once per step.
    /// </summary>
    public void SetBodyActive(Rigidbody2D rb, bool active)
    {
        var index = _activeBodies.IndexOf(rb);
        if (active && index < 0) _activeBodies.Add(rb);
        else if (!active && index >= 0) _activeBodies.RemoveAt(index);
    }

    /// <summary>
    /// Ends the contacts only; the body and its fixtures stay in the world.
    /// </summary>
    public void OnBodyDisabled(Rigidbody2D rb)
    {
        foreach (var c in rb.attachedColliders) _contacts.EndContactsOf(c);
    }

    public void AddJoint(Joint joint) => _world.Add(joint);

    public void RemoveJoint(Joint joint)
    {
        // The library drops a body's joints along with the body, so this joint may already have
        // left the world.
        if (joint.World is not null) _world.Remove(joint);
    }

    public void AttachCollider(Collider2D c, Rigidbody2D? rb)
    {
        Body body;
        var ct = c.transform;
        var scale = ct.lossyScale;
        var radiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        c.builtScale = scale;
        Fixture fixture;
        if (rb is not null)
        {
            rb.EnsureBody();
            body = rb.body!;
            var bodyPos = rb.transform.position.ToVector2();
            var bodyAngle = AetherMath.AngleOf(rb.transform);
            if (c.spareFixture is { } spare && c.TryFillShape(spare.Shape, bodyPos, bodyAngle, radiusScale))
            {
                // The kept fixture of this kind of shape, as a new one would come.
                c.spareFixture = null;
                ResetFixture(spare);
                lock (s_libraryLock) body.Add(spare);
                fixture = spare;
            }
            else
            {
                var shape = c.BuildShape(BodyFrame(ct, bodyPos, bodyAngle), radiusScale);
                lock (s_libraryLock) fixture = body.CreateFixture(shape);
            }
        }
        else
        {
            body = _world.CreateBody(ct.position.ToVector2().ToAether(), AetherMath.AngleOf(ct), BodyType.Static);
            c.ownStaticBody = body;
            var shape = c.BuildShape(BodyFrame(ct, ct.position.ToVector2(), AetherMath.AngleOf(ct)), radiusScale);
            lock (s_libraryLock) fixture = body.CreateFixture(shape);
            ct.staticColliderCount++;
        }
        fixture.Tag = c;
        fixture.IsSensor = c.isTrigger;
        fixture.Friction = c.friction;
        fixture.Restitution = c.bounciness;
        ApplyFilter(fixture, c.gameObject.layer);
        c.fixture = fixture;
        c.attachedBody = rb;
        c.shapeDirty = false;
        if (rb is not null)
        {
            rb.attachedColliders.Add(c);
            rb.MarkMassDirty();
            rb.ApplyMass();
        }
    }

    /// <summary>Maps collider-local points into the frame of a body at (origin, angle in radians).</summary>
    private static Func<Vector2, Vector2> BodyFrame(Transform ct, Vector2 origin, float angle) =>
        p => AetherMath.Rotate(ct.TransformPoint(new Vector3(p, 0f)).ToVector2() - origin, -angle);

    /// <summary>A fixture taken off its body back to the settings a new fixture has.</summary>
    private static void ResetFixture(Fixture f)
    {
        FixtureCategories(f) = Category.Cat1;
        FixtureCollidesWith(f) = Category.All;
        FixtureGroup(f) = 0;
        FixtureIsSensor(f) = false;
        f.Friction = 0.2f;
        f.Restitution = 0f;
        f.Tag = null;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category FixtureCategories(Fixture f);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category FixtureCollidesWith(Fixture f);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short FixtureGroup(Fixture f);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_isSensor")]
    private static extern ref bool FixtureIsSensor(Fixture f);

    public void DetachCollider(Collider2D c)
    {
        // Comes first, while the collider still has its fixture and attachedBody, which contact
        // delivery uses to find receivers.
        _contacts.EndContactsOf(c);
        if (c.fixture is not null)
        {
            var body = c.fixture.Body;
            // An own static body is removed whole below, so the fixture is taken off singly only
            // when the body belongs to a rigidbody.
            if (body is not null && c.ownStaticBody is null) body.Remove(c.fixture);
            c.fixture.Tag = null;
            c.fixture = null;
        }
        if (c.ownStaticBody is not null)
        {
            if (c.ownStaticBody.World is not null) _world.Remove(c.ownStaticBody);
            c.ownStaticBody = null;
            c.transform.staticColliderCount--;
        }
        if (c.attachedBody is not null)
        {
            c.attachedBody.attachedColliders.Remove(c);
            c.attachedBody.MarkMassDirty();
            c.attachedBody.ApplyMass();
            c.attachedBody = null;
        }
    }

    /// <summary>A collider's geometry changed: rebuild now, or after the step if the world is mid-step.</summary>
    public void MarkColliderDirty(Collider2D c)
    {
        // With no fixture there is nothing to rebuild; AttachCollider reads the current geometry
        // when it runs.
        if (c.fixture is null) return;
        if (!_stepping && !_world.IsLocked)
        {
            Rebuild(c);
            return;
        }
        if (!_dirtyColliders.Contains(c)) _dirtyColliders.Add(c);
    }

    /// <summary>Rebuilds a collider's shape in place; contacts are tracked by collider, so touching stays touching.</summary>
    private void Rebuild(Collider2D c)
    {
        if (c.fixture is null || !c.shapeDirty) return;
        var rb = c.attachedBody;
        if (rb is not null && c.transform.lossyScale == c.builtScale)
        {
            var scale = c.builtScale;
            if (c.TryReshapeInPlace(rb.transform.position.ToVector2(), AetherMath.AngleOf(rb.transform), MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))))
            {
                c.shapeDirty = false;
                // A weightless shape moved nothing the body's mass depends on.
                if (c.density == 0f) return;
                rb.MarkMassDirty();
                rb.ApplyMass();
                return;
            }
        }
        if (c.ownStaticBody is not null)
        {
            if (c.ownStaticBody.World is not null) _world.Remove(c.ownStaticBody);
            c.ownStaticBody = null;
            c.transform.staticColliderCount--;
        }
        else
        {
            c.fixture.Body?.Remove(c.fixture);
        }
        var old = c.fixture;
        old.Tag = null;
        c.fixture = null;
        rb?.attachedColliders.Remove(c);
        AttachCollider(c, rb);
        // The shape switched kind: the old fixture is the one to wear when it switches back.
        if (c.KeepsSpareFixture && rb is not null) c.spareFixture = old;
    }

    /// <summary>
    /// A layer number becomes a single bit, so layer 3 gets category 8, and its entry in
    /// collisionMasks holds the bits of the layers it may hit.
    /// </summary>
    public void ApplyFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_state.collisionMasks[layer];
    }

    private void OnLayerChanged(GameObject go)
    {
        foreach (var c in go.GetComponents<Collider2D>())
            if (c.fixture is not null) ApplyFilter(c.fixture, go.layer);
    }

    /// <summary>After the layer matrix changed: every fixture takes the new filter.</summary>
    public void RefreshAllFilters()
    {
        foreach (var body in _world.BodyList)
            foreach (var f in body.FixtureList)
                if (f.Tag is Collider2D c) ApplyFilter(f, c.gameObject.layer);
    }

    // ---------- a fresh start ----------

    /// <summary>
    /// Moves every body, collider and joint into a new library world in an order that hangs on the scene
    /// only (see below), each body's colliders by their making order, every body awake with its sleep
    /// count at zero. The
    /// library numbers its broad-phase proxies from the free slots of the shapes it held before, and
    /// pairs, contacts and the solver's order follow those numbers: a world that has seen other levels
    /// would otherwise solve the same level in another order, a few bits apart, and a race would drift.
    /// </summary>
    public void StartAfresh()
    {
        if (_stepping || _world.IsLocked) throw new InvalidOperationException("the physics world cannot start afresh inside a step");
        lock (s_libraryLock)
        {
            var bodies = new List<Body>(_world.BodyList);
            var joints = new List<Joint>(_world.JointList);
            foreach (var joint in joints) _world.Remove(joint);
            // Each body's colliders in their making order (the library takes a collider off only in a world).
            var fixtures = new List<Fixture>(4);
            foreach (var body in bodies)
            {
                if (body.FixtureList.Count < 2) continue;
                fixtures.Clear();
                fixtures.AddRange(body.FixtureList);
                foreach (var f in fixtures) body.Remove(f);
                foreach (var f in fixtures.OrderBy(f => f.Tag is Collider2D c ? c.id : int.MaxValue)) body.Add(f);
            }
            foreach (var body in bodies) _world.Remove(body);
            var fresh = new AWorld(_state.gravity.ToAether());
            // Moving bodies by their making order (the player's and the rivals' first, made with the game; a
            // level's in the order it is built); still ones (ground, triggers) by where they stand, solid
            // before triggers: pooled pieces (road blocks, coins) are numbered by when their pool made them,
            // which hangs on the races before, but they stand where the level puts them.
            var ordered = bodies.Where(b => b.BodyType != BodyType.Static).OrderBy(SerialOf)
                .Concat(bodies.Where(b => b.BodyType == BodyType.Static).OrderBy(IsTriggersOnly).ThenBy(b => b.Position.X).ThenBy(b => b.Position.Y).ThenBy(SerialOf))
                .ToList();
            foreach (var body in ordered)
            {
                var (velocity, spin) = (body.LinearVelocity, body.AngularVelocity);
                body.Awake = false;
                fresh.Add(body);
                body.Awake = true;
                body.LinearVelocity = velocity;
                body.AngularVelocity = spin;
                if (body.Tag is Rigidbody2D rb)
                {
                    rb.MarkMassDirty();
                    rb.ApplyMass();
                }
            }
            foreach (var joint in joints.OrderBy(j => SerialOf(j.BodyA)).ThenBy(j => j.BodyB is null ? int.MaxValue : SerialOf(j.BodyB))) fresh.Add(joint);
            _world = fresh;
            _sensorPass = new SensorContactPass(fresh);
            InitQueries();
        }
    }

    private static bool IsTriggersOnly(Body body)
    {
        foreach (var f in body.FixtureList)
            if (!f.IsSensor) return false;
        return true;
    }

    /// <summary>A body's place in the making order: its component's, or for a collider's own static body the collider's.</summary>
    private static int SerialOf(Body body)
    {
        if (body.Tag is Rigidbody2D rb) return rb.serial;
        foreach (var f in body.FixtureList)
            if (f.Tag is Collider2D c) return c.id;
        return int.MaxValue;
    }

    // ---------- the step ----------

    public void Step(float dt)
    {
        lock (s_libraryLock)
        {
            StepLocked(dt);
            CollectContacts();
        }
        // Runs outside the lock, so receivers' callbacks do not keep other runtimes' worlds
        // waiting.
        _contacts.Dispatch();
    }

    private void StepLocked(float dt)
    {
        var gravity = _state.gravity;
        _world.Gravity = gravity.ToAether();

        for (var i = 0; i < _dirtyColliders.Count; i++) Rebuild(_dirtyColliders[i]);
        _dirtyColliders.Clear();

        for (var i = 0; i < _movedStatics.Count; i++) SyncStatics(_movedStatics[i]);
        _movedStatics.Clear();
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            rb.SyncFromTransform();
            rb.ApplyMass();
            rb.BeforeStep(dt, gravity);
        }

        // Continuous collision (time of impact) runs only while some body asks for it: it costs, and
        // the library allocates in that pass every step.
        _stepping = true;
        try
        {
            // The step reads the library's static switches (the caller holds the library's lock).
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = _continuousBodies > 0;
            nkast.Aether.Physics2D.Settings.AllowSleep = true;
            _world.Step(dt);
            _sensorPass.AfterStep();
        }
        finally
        {
            _stepping = false;
        }

        for (var i = 0; i < _activeBodies.Count; i++) _activeBodies[i].AfterStep();
    }

    /// <summary>
    /// Interpolated bodies stand where the simulation left them before a frame's steps run, so what the
    /// steps read of their transforms does not hang on how far into a step the last frame was drawn.
    /// </summary>
    public void BeforeFixedSteps() => ShowSimulatedPoses();

    /// <summary>Interpolated bodies show the simulation's pose (frame code about to move what they hang under).</summary>
    public void ShowSimulatedPoses()
    {
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            if (rb.interpolation == RigidbodyInterpolation2D.Interpolate && rb.bodyType != RigidbodyType2D.Static)
                rb.ShowSimulatedPose();
        }
    }

    public void AfterFixedSteps(float alpha)
    {
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            if (rb.interpolation == RigidbodyInterpolation2D.Interpolate && rb.bodyType != RigidbodyType2D.Static)
                rb.Interpolate(alpha);
        }
    }

    /// <summary>
    /// Without a world there is nothing to update, so the flag stays unset. Otherwise
    /// queuedForPhysics marks the transform as waiting until SyncStatics clears it.
    /// </summary>
    internal static void QueueStaticMoved(Transform t)
    {
        var world = t.ownerRuntime.physics2D.WorldOrNull;
        if (world is null) return;
        t.queuedForPhysics = true;
        world._movedStatics.Add(t);
    }

    private readonly List<Collider2D> _colliderScratch = new(4);

    private void SyncStatics(Transform t)
    {
        t.queuedForPhysics = false;
        if (t.isDestroyed) return;
        t.gameObject.GetComponents(_colliderScratch);
        // Colliders on a rigidbody own no static body; their fixtures move with that body.
        foreach (var c in _colliderScratch)
            if (c.ownStaticBody is not null) SyncStatic(c, t);
        _colliderScratch.Clear();
    }

    /// <summary>
    /// Position and rotation can be set on the existing body, but scale is part of the shape, so a
    /// changed scale needs a rebuild.
    /// </summary>
    private void SyncStatic(Collider2D c, Transform t)
    {
        var scale = t.lossyScale;
        if (scale != c.builtScale)
        {
            c.shapeDirty = true;
            Rebuild(c);
            return;
        }
        c.ownStaticBody!.SetTransform(t.position.ToVector2().ToAether(), AetherMath.AngleOf(t));
    }

    public bool IsStepping => _stepping;
}
