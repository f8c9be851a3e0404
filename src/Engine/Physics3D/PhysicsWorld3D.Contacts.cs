/*
 * Finds which colliders touch in a step and tells the components that listen. CollectContacts
 * queries the tree for triggers and reads the solver's contacts for solid bodies that have
 * listeners; both ways end in AddTouching, which records the pair in _contacts. Deliver hands a
 * pair and its phase to both sides through DeliverTo. The candidate list, the receiver list and
 * the Collision object are shared scratch, refilled for each use.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld3D
{
    private readonly ContactBook<Collider, ContactPair3D> _contacts;
    private readonly List<IDynamicTreeProxy> _candidates = new(32);
    private readonly List<Component> _receivers = new(8);
    private readonly Collision _collision = new();

    /// <summary>
    /// The struct holds a reference to the list, so what Query adds lands in _candidates even if
    /// the struct is copied.
    /// </summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> list;

        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private void CollectContacts()
    {
        _contacts.BeginStep();
        for (var i = 0; i < _triggers.Count; i++) CollectTrigger(_triggers[i]);
        for (var i = 0; i < _activeBodies.Count; i++)
        {
            var rb = _activeBodies[i];
            // Contacts are gathered from the listening side; a pair is still found when just one
            // of the two has listeners.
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
            // The query compares bounding boxes only, so a candidate still needs the exact test
            // below; the cheap checks on body, kind and layer come first to spare it. Shapes of
            // one body do not trigger each other.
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
                // Contacts are read per body, so a body with several solid colliders is reported
                // through the first one in its list. A body with only triggers gives null, and its
                // contacts are skipped.
                for (var i = 0; i < list.Count; i++)
                    if (!list[i].isTrigger) return list[i];
                return null;
            default:
                return null;
        }
    }

    private void AddTouching(Collider a, Collider b, bool isTrigger, RigidBody bodyA, RigidBody bodyB)
    {
        if (_contacts.Touch(ContactPair3D.KeyOf(a, b)) is not { } pair) return;
        pair.a = a;
        pair.b = b;
        pair.isTrigger = isTrigger;
        // This is b's velocity minus a's: a at 1 and b at 3 along x give 2, which DeliverTo hands
        // to a as it is and to b as -2.
        pair.relativeVelocity = (bodyB.Velocity - bodyA.Velocity).ToNumerics();
    }

    public bool IsSimulated(ContactPair3D pair) => pair.a.shape is not null && pair.b.shape is not null;

    private static bool HasReceivers(Rigidbody rb)
    {
        if (rb.gameObject.contactReceiverCount > 0) return true;
        var list = rb.attachedColliders;
        for (var i = 0; i < list.Count; i++)
            if (list[i].gameObject.contactReceiverCount > 0) return true;
        return false;
    }

    public void Deliver(ContactPhase phase, ContactPair3D pair)
    {
        if (!ContactReceivers.Any(pair.a, pair.a.attachedBody) && !ContactReceivers.Any(pair.b, pair.b.attachedBody)) return;
        DeliverTo(phase, pair, pair.a, pair.b);
        DeliverTo(phase, pair, pair.b, pair.a);
    }

    private void DeliverTo(ContactPhase phase, ContactPair3D pair, Collider self, Collider other)
    {
        // The && binds tighter than the ||: a dead receiver hears nothing, while a dead other
        // collider still brings its exit, so a listener can end what it began on enter.
        if (!self.IsAlive() || !other.IsAlive() && phase != ContactPhase.Exit) return;
        ContactReceivers.Collect(_receivers, self, self.attachedBody, ComponentHooks.Contacts3D);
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
        // Empties the shared list so that it keeps no component alive between calls.
        _receivers.Clear();
    }
}
