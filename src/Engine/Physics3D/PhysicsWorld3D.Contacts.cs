using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld3D
{
    private Dictionary<long, ContactPair3D> _pairs = new(64);
    private Dictionary<long, ContactPair3D> _touching = new(64);
    private readonly List<(ContactPhase Phase, ContactPair3D Pair)> _events = new(64);
    private readonly Stack<ContactPair3D> _pairPool = new(32);
    private readonly List<long> _scratchKeys = new(8);
    private readonly List<IDynamicTreeProxy> _candidates = new(32);
    private readonly List<Component> _receivers = new(8);
    private readonly Collision _collision = new();

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> list;

        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private void CollectContacts()
    {
        _touching.Clear();
        for (var i = 0; i < _triggers.Count; i++) CollectTrigger(_triggers[i]);
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            if (rb.body is null || !HasReceivers(rb)) continue;
            CollectCollisions(rb.body);
        }
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.isTrigger || c.ownStaticBody is null || c.gameObject.contactReceiverCount == 0) continue;
            CollectCollisions(c.ownStaticBody);
        }
    }

    /// <summary>Every collider whose shape overlaps a trigger's shape (not another trigger, not two statics).</summary>
    private void CollectTrigger(Collider trigger)
    {
        var shape = trigger.shape;
        if (shape?.RigidBody is not { } body) return;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        var sink = new ProxySink { list = _candidates };
        _world.DynamicTree.Query(ref sink, in box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other.RigidBody is not { } otherBody) continue;
            if (ReferenceEquals(otherBody, body)) continue;
            if (!_byShape.TryGetValue(other.ShapeId, out var oc) || oc.isTrigger) continue;
            if (trigger.attachedBody is null && oc.attachedBody is null) continue;
            if (!LayersMeet(trigger, oc)) continue;
            var oriA = body.Orientation;
            var oriB = otherBody.Orientation;
            var posA = body.Position;
            var posB = otherBody.Position;
            if (!NarrowPhase.Overlap(shape, other, oriA, oriB, posA, posB)) continue;
            AddTouching(trigger, oc, true, body, otherBody);
        }
        _candidates.Clear();
    }

    private void CollectCollisions(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            var other = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
            var self = ColliderOf(body);
            var oc = ColliderOf(other);
            if (self is null || oc is null) continue;
            AddTouching(self, oc, false, body, other);
        }
    }

    private static Collider? ColliderOf(RigidBody body)
    {
        switch (body.Tag)
        {
            case Collider c:
                return c;
            case Rigidbody rb:
                var list = rb.attachedColliders;
                for (var i = 0; i < list.Count; i++)
                    if (!list[i].isTrigger) return list[i];
                return null;
            default:
                return null;
        }
    }

    private void AddTouching(Collider a, Collider b, bool isTrigger, RigidBody bodyA, RigidBody bodyB)
    {
        var key = ContactPair3D.KeyOf(a, b);
        if (_touching.ContainsKey(key)) return;
        if (!_pairs.TryGetValue(key, out var pair)) pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair3D();
        pair.a = a;
        pair.b = b;
        pair.isTrigger = isTrigger;
        pair.relativeVelocity = (bodyB.Velocity - bodyA.Velocity).ToNumerics();
        _touching[key] = pair;
    }

    private void DispatchContacts()
    {
        _events.Clear();
        foreach (var (key, pair) in _touching)
            _events.Add((_pairs.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Enter, pair));
        foreach (var (key, pair) in _pairs)
            if (!_touching.ContainsKey(key)) _events.Add((ContactPhase.Exit, pair));

        (_pairs, _touching) = (_touching, _pairs);
        _touching.Clear();

        for (var i = 0; i < _events.Count; i++)
        {
            var (phase, pair) = _events[i];
            if (phase != ContactPhase.Exit)
            {
                // A callback earlier in this pass may have switched one of them off.
                if (pair.a.shape is null || pair.b.shape is null) continue;
                if (!_pairs.TryGetValue(ContactPair3D.KeyOf(pair.a, pair.b), out var live) || !ReferenceEquals(live, pair)) continue;
            }
            Deliver(phase, pair);
            if (phase == ContactPhase.Exit) _pairPool.Push(pair);
        }
        _events.Clear();
    }

    /// <summary>A collider leaving the simulation ends its contacts at once, with exit calls.</summary>
    private void EndContactsOf(Collider c)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.Involves(c)) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys)
        {
            if (!_pairs.Remove(key, out var pair)) continue;
            Deliver(ContactPhase.Exit, pair);
            _pairPool.Push(pair);
        }
    }

    private static bool HasReceivers(Rigidbody rb)
    {
        if (rb.gameObject.contactReceiverCount > 0) return true;
        var list = rb.attachedColliders;
        for (var i = 0; i < list.Count; i++)
            if (list[i].gameObject.contactReceiverCount > 0) return true;
        return false;
    }

    private static bool HasReceivers(Collider c) =>
        c.gameObject.contactReceiverCount > 0 || c.attachedBody is { } rb && rb.gameObject.contactReceiverCount > 0;

    private void Deliver(ContactPhase phase, ContactPair3D pair)
    {
        if (!HasReceivers(pair.a) && !HasReceivers(pair.b)) return;
        DeliverTo(phase, pair, pair.a, pair.b);
        DeliverTo(phase, pair, pair.b, pair.a);
    }

    private void DeliverTo(ContactPhase phase, ContactPair3D pair, Collider self, Collider other)
    {
        if (!self.IsAlive() || !other.IsAlive() && phase != ContactPhase.Exit) return;
        CollectReceivers(self);
        if (_receivers.Count == 0) return;
        if (!pair.isTrigger)
        {
            _collision.collider = other;
            _collision.otherCollider = self;
            _collision.relativeVelocity = ReferenceEquals(self, pair.a) ? pair.relativeVelocity : -pair.relativeVelocity;
        }
        for (var i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            // A receiver switched off (or on an object going inactive) hears nothing, exits included.
            if (!r.isActiveAndEnabled) continue;
            _runtime.InvokeContact3D(r, phase, other, pair.isTrigger ? null : _collision);
        }
        _receivers.Clear();
    }

    private void CollectReceivers(Collider self)
    {
        _receivers.Clear();
        AddReceivers(self.gameObject);
        var rb = self.attachedBody;
        if (rb is not null && rb.IsAlive() && !ReferenceEquals(rb.gameObject, self.gameObject)) AddReceivers(rb.gameObject);
    }

    private void AddReceivers(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDestroyed || !c.enabled) continue;
            if ((c.hooks & ComponentHooks.Contacts3D) != 0) _receivers.Add(c);
        }
    }
}
