using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld2D
{
    private readonly Stack<ContactPair> _pairPool = new(64);
    private readonly List<long> _scratchKeys = new(16);

    /// <summary>Reads the touching contacts of the last step into a set of collider pairs.</summary>
    private void CollectContacts()
    {
        _touching.Clear();
        var head = _world.ContactList;
        for (var contact = head.Next; contact is not null && !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) continue;
            var key = ContactPair.KeyOf(ca, cb);
            if (_touching.ContainsKey(key)) continue;
            if (!_pairs.TryGetValue(key, out var pair)) pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.a = ca;
            pair.b = cb;
            pair.isTrigger = contact.FixtureA!.IsSensor || contact.FixtureB!.IsSensor;
            pair.pointCount = 0;
            pair.contact = contact;
            pair.pointsRead = false;
            _touching[key] = pair;
        }
    }

    /// <summary>Reads contact points for a collision receiver (after the step, before anything else moves).</summary>
    private static void ReadPoints(ContactPair pair)
    {
        if (pair.pointsRead) return;
        pair.pointsRead = true;
        var contact = pair.contact;
        pair.contact = null;
        pair.pointCount = 0;
        // The contact is still this pair's unless a callback removed one of the colliders.
        if (contact is null || pair.a.fixture is null || pair.b.fixture is null) return;
        var fa = contact.FixtureA?.Tag;
        var fb = contact.FixtureB?.Tag;
        if (!(ReferenceEquals(fa, pair.a) && ReferenceEquals(fb, pair.b)) && !(ReferenceEquals(fa, pair.b) && ReferenceEquals(fb, pair.a))) return;
        FillPoints(pair, contact);
    }

    private static void FillPoints(ContactPair pair, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var count = Math.Min(contact.Manifold.PointCount, 2);
        // The manifold runs from fixture A to fixture B; the pair may hold them the other way round.
        var flip = !ReferenceEquals(contact.FixtureA!.Tag, pair.a);
        pair.normal = flip ? -normal.ToNumerics() : normal.ToNumerics();
        pair.pointCount = count;
        if (count > 0) pair.point0 = points[0].ToNumerics();
        if (count > 1) pair.point1 = points[1].ToNumerics();
        var bodyA = pair.a.fixture!.Body;
        var bodyB = pair.b.fixture!.Body;
        var at = count > 0 ? points[0] : bodyA.Position;
        pair.relativeVelocity = (bodyB.GetLinearVelocityFromWorldPoint(at) - bodyA.GetLinearVelocityFromWorldPoint(at)).ToNumerics();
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
                if (pair.a.fixture is null || pair.b.fixture is null) continue;
                if (!_pairs.TryGetValue(ContactPair.KeyOf(pair.a, pair.b), out var live) || !ReferenceEquals(live, pair)) continue;
            }
            Deliver(phase, pair);
            if (phase == ContactPhase.Exit) _pairPool.Push(pair);
        }
        _events.Clear();
    }

    /// <summary>A collider leaving the simulation ends its contacts at once, with exit calls.</summary>
    private void EndContactsOf(Collider2D c)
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

    private static bool HasReceivers(Collider2D c) =>
        c.gameObject.contactReceiverCount > 0 || c.attachedBody is { } rb && rb.gameObject.contactReceiverCount > 0;

    private void Deliver(ContactPhase phase, ContactPair pair)
    {
        if (!HasReceivers(pair.a) && !HasReceivers(pair.b)) return;
        DeliverTo(phase, pair, pair.a, pair.b);
        DeliverTo(phase, pair, pair.b, pair.a);
    }

    private void DeliverTo(ContactPhase phase, ContactPair pair, Collider2D self, Collider2D other)
    {
        if (!self.IsAlive() || !other.IsAlive() && phase != ContactPhase.Exit) return;
        CollectReceivers(self);
        if (_receivers.Count == 0) return;
        if (!pair.isTrigger)
        {
            if (phase != ContactPhase.Exit) ReadPoints(pair);
            else pair.pointCount = 0;
            _collision.collider = other;
            _collision.otherCollider = self;
            // The receiver sees the other body's velocity relative to its own.
            _collision.relativeVelocity = ReferenceEquals(self, pair.a) ? pair.relativeVelocity : -pair.relativeVelocity;
            _collision.contactCount = pair.pointCount;
            // The pair's normal runs from a to b; the receiver's points away from the other collider.
            var normal = ReferenceEquals(self, pair.a) ? -pair.normal : pair.normal;
            _collision.points[0] = new ContactPoint2D { point = pair.point0, normal = normal, collider = other, otherCollider = self };
            _collision.points[1] = new ContactPoint2D { point = pair.point1, normal = normal, collider = other, otherCollider = self };
        }
        for (var i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            // A receiver switched off (or on an object going inactive) hears nothing, exits included.
            if (!r.isActiveAndEnabled) continue;
            if (pair.isTrigger) _runtime.InvokeContact(r, phase, other, null);
            else _runtime.InvokeContact(r, phase, other, _collision);
        }
        _receivers.Clear();
    }

    private void CollectReceivers(Collider2D self)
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
            if ((c.hooks & ComponentHooks.Contacts2D) != 0) _receivers.Add(c);
        }
    }
}
