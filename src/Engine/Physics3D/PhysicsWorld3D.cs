using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Zembla.Engine;

/// <summary>
/// The engine's 3D simulation on the physics library: keeps bodies and transforms in step, applies
/// the layer matrix, runs in the fixed step right after the 2D world and turns touching pairs into
/// enter / stay / exit calls. Triggers never reach the solver: their overlaps are tested here after
/// each step, so a trigger hears kinematic and static colliders as well as dynamic ones.
/// One per engine runtime, made on first use.
/// </summary>
internal sealed partial class PhysicsWorld3D : IFixedStepSystem, IBroadPhaseFilter, IContactWorld<ContactPair3D>
{
    private readonly EngineRuntime _runtime;
    private readonly Physics3DState _state;
    private readonly JWorld _world;
    private readonly List<Rigidbody> _activeBodies = new(32);
    private readonly List<Collider> _statics = new(32);
    private readonly List<Collider> _triggers = new(16);
    private readonly List<Collider> _dirtyColliders = new(8);
    private readonly Dictionary<ulong, Collider> _byShape = new(64);
    private bool _stepping;

    internal PhysicsWorld3D(EngineRuntime runtime, Physics3DState state)
    {
        _runtime = runtime;
        _state = state;
        _contacts = new ContactBook<Collider, ContactPair3D>(this, 64);
        // The 3D world steps right after the 2D one: make sure that one is registered first.
        _ = runtime.physics2D.World;
        _world = new JWorld();
        _world.BroadPhaseFilter = this;
        // A seeded run repeats only if contacts are solved in a repeatable order.
        _world.SolveMode = SolveMode.Deterministic;
        runtime.AddFixedStepSystem(this);
        InitQueries();
    }

    public JWorld World => _world;

    public int BodyCount => _activeBodies.Count;

    public void Dispose()
    {
        _runtime.RemoveFixedStepSystem(this);
        _world.Dispose();
    }

    // ---------- bodies and colliders ----------

    public RigidBody CreateBody(object owner)
    {
        var body = _world.CreateRigidBody();
        body.Tag = owner;
        return body;
    }

    public void RemoveBody(RigidBody body)
    {
        if (!_world.IsDisposed && body.World is not null) _world.Remove(body);
    }

    public void SetBodyActive(Rigidbody rb, bool active)
    {
        var index = _activeBodies.IndexOf(rb);
        if (active && index < 0) _activeBodies.Add(rb);
        else if (!active && index >= 0) _activeBodies.RemoveAt(index);
    }

    public void AttachCollider(Collider c, Rigidbody? rb)
    {
        var ct = c.transform;
        RigidBody body;
        RigidBodyShape shape;
        if (rb is not null)
        {
            rb.EnsureBody();
            body = rb.body!;
            var rt = rb.transform;
            var inverse = Quaternion.Inverse(rt.rotation);
            var offset = Vector3.Transform(ct.position - rt.position, inverse);
            shape = c.BuildPlacedShape(offset, Quaternion.Normalize(inverse * ct.rotation));
        }
        else
        {
            body = CreateBody(c);
            body.MotionType = MotionType.Static;
            body.Position = ct.position.ToJitter();
            body.Orientation = ct.rotation.ToJitter();
            c.ownStaticBody = body;
            c.syncedVersion = ct.version;
            _statics.Add(c);
            shape = c.BuildPlacedShape(Vector3.Zero, Quaternion.Identity);
        }
        body.AddShape(shape, rb is null || rb.isKinematic ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);
        // The library numbers a shape when it joins a body.
        _byShape[shape.ShapeId] = c;
        c.shape = shape;
        c.attachedBody = rb;
        c.shapeDirty = false;
        if (c.isTrigger) _triggers.Add(c);
        if (rb is not null)
        {
            rb.attachedColliders.Add(c);
            rb.MarkMassDirty();
            rb.ApplyMass();
        }
    }

    public void DetachCollider(Collider c)
    {
        _contacts.EndContactsOf(c);
        if (c.shape is not null)
        {
            _byShape.Remove(c.shape.ShapeId);
            var body = c.shape.RigidBody;
            if (c.ownStaticBody is null && body is not null && !_world.IsDisposed)
                body.RemoveShape(c.shape, c.attachedBody is { isKinematic: false } ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
            c.shape = null;
        }
        _triggers.Remove(c);
        if (c.ownStaticBody is not null)
        {
            _statics.Remove(c);
            RemoveBody(c.ownStaticBody);
            c.ownStaticBody = null;
        }
        if (c.attachedBody is not null)
        {
            c.attachedBody.attachedColliders.Remove(c);
            c.attachedBody.MarkMassDirty();
            c.attachedBody = null;
        }
    }

    /// <summary>A collider's geometry changed: rebuild now, or after the step if the world is mid-step.</summary>
    public void MarkColliderDirty(Collider c)
    {
        if (c.shape is null) return;
        if (!_stepping)
        {
            Rebuild(c);
            return;
        }
        if (!_dirtyColliders.Contains(c)) _dirtyColliders.Add(c);
    }

    private void Rebuild(Collider c)
    {
        if (c.shape is null || !c.shapeDirty) return;
        var rb = c.attachedBody;
        // Contacts are keyed by collider, so a pair touching before the rebuild stays touching.
        _contacts.HoldEndings();
        try
        {
            DetachCollider(c);
        }
        finally
        {
            _contacts.ReleaseEndings();
        }
        AttachCollider(c, rb);
    }

    // ---------- the layer matrix ----------

    /// <summary>Pairs the solver may test: never a trigger, and only layers the matrix lets meet.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!_byShape.TryGetValue(a.ShapeId, out var ca) || !_byShape.TryGetValue(b.ShapeId, out var cb)) return false;
        if (ca.isTrigger || cb.isTrigger) return false;
        return LayersMeet(ca, cb);
    }

    private bool LayersMeet(Collider a, Collider b) =>
        (_state.collisionMasks[a.gameObject.layer] & (1 << b.gameObject.layer)) != 0;

    // ---------- the step ----------

    public void Step(float dt)
    {
        for (var i = 0; i < _dirtyColliders.Count; i++) Rebuild(_dirtyColliders[i]);
        _dirtyColliders.Clear();

        for (var i = 0; i < _statics.Count; i++) SyncStatic(_statics[i]);
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            rb.SyncFromTransform();
            rb.ApplyMass();
            rb.BeforeStep(dt);
        }

        _world.Gravity = _state.gravity.ToJitter();
        if (SolverNeeded(dt))
        {
            _stepping = true;
            try
            {
                _world.Step(dt, false);
            }
            finally
            {
                _stepping = false;
            }
        }
        else
        {
            // Most of a race has only the heads' kinematic capsules moving through empty space: the
            // solver would find nothing to do, so they are placed directly (triggers still hear them).
            for (var i = 0; i < _activeBodies.Count; i++)
                if (_activeBodies[i].isKinematic) _activeBodies[i].MoveWithoutSolver(dt);
        }
        for (var i = 0; i < _activeBodies.Count; i++) _activeBodies[i].AfterStep();

        CollectContacts();
        _contacts.Dispatch();
    }

    /// <summary>The solver has work when a loose body is awake or a kinematic body is about to reach a sleeping one.</summary>
    private bool SolverNeeded(float dt)
    {
        for (var i = 0; i < _activeBodies.Count; i++)
            if (_activeBodies[i].IsAwakeDynamic) return true;
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            if (!rb.isKinematic) continue;
            var colliders = rb.attachedColliders;
            for (var k = 0; k < colliders.Count; k++)
                if (colliders[k].shape is { } shape && NearLooseBody(shape, rb, dt)) return true;
        }
        return false;
    }

    private bool NearLooseBody(RigidBodyShape shape, Rigidbody mover, float dt)
    {
        var box = shape.WorldBoundingBox;
        // Reach as far as the body may travel in this step, and a little more.
        var reach = JVector.Abs(mover.body!.Velocity) * dt + new JVector(0.5f);
        if (mover.PendingMove is { } target)
            reach = JVector.Max(reach, JVector.Abs(target.ToJitter() - mover.body.Position) + new JVector(0.5f));
        box.Min -= reach;
        box.Max += reach;
        _candidates.Clear();
        var sink = new ProxySink { list = _candidates };
        _world.DynamicTree.Query(ref sink, in box);
        var found = false;
        for (var i = 0; i < _candidates.Count && !found; i++)
            found = _candidates[i] is RigidBodyShape other && _byShape.TryGetValue(other.ShapeId, out var c)
                    && !c.isTrigger && c.attachedBody is { isKinematic: false } && LayersMeet(c, mover.attachedColliders[0]);
        _candidates.Clear();
        return found;
    }

    private void SyncStatic(Collider c)
    {
        var t = c.transform;
        if (t.version == c.syncedVersion) return;
        var body = c.ownStaticBody!;
        var pos = t.position;
        var rot = t.rotation;
        c.syncedVersion = t.version;
        if (body.Position.ToNumerics() == pos && body.Orientation.ToNumerics() == rot) return;
        body.Position = pos.ToJitter();
        body.Orientation = rot.ToJitter();
    }

    public bool IsStepping => _stepping;
}
