using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>Reads the touching contacts of the last step into a set of collider pairs.</summary>
    private void CollectContacts()
    {
        _contacts.BeginStep();
        var head = _world.ContactList;
        for (var contact = head.Next; contact is not null && !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) continue;
            if (_contacts.Touch(ContactPair.KeyOf(ca, cb)) is not { } pair) continue;
            pair.a = ca;
            pair.b = cb;
            pair.isTrigger = contact.FixtureA!.IsSensor || contact.FixtureB!.IsSensor;
            pair.pointCount = 0;
            pair.contact = contact;
            pair.pointsRead = false;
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

    public bool IsSimulated(ContactPair pair) => pair.a.fixture is not null && pair.b.fixture is not null;

    public void Deliver(ContactPhase phase, ContactPair pair)
    {
        if (!ContactReceivers.Any(pair.a, pair.a.attachedBody) && !ContactReceivers.Any(pair.b, pair.b.attachedBody)) return;
        DeliverTo(phase, pair, pair.a, pair.b);
        DeliverTo(phase, pair, pair.b, pair.a);
    }

    private void DeliverTo(ContactPhase phase, ContactPair pair, Collider2D self, Collider2D other)
    {
        if (!self.IsAlive() || !other.IsAlive() && phase != ContactPhase.Exit) return;
        ContactReceivers.Collect(_receivers, self, self.attachedBody, ComponentHooks.Contacts2D);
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
}
