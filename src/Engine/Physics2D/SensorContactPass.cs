using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembla.Engine;

/// <summary>
/// Updates the trigger contacts for the physics library. The library tests a trigger's overlap on a
/// fresh copy of both shapes' corners every step, garbage for every trigger contact every step; this
/// pass runs the same distance routine on corner arrays it keeps, at the same point of the step (after
/// the step's new contacts are found, before the library updates its contacts: a controller runs
/// there), with the library's own rules for when a contact is updated, kept or ended. While the
/// library updates the other contacts, the trigger contacts done here are out of its list; after the
/// step they go back where they were, so the list, and so the order of the enter, stay and exit calls,
/// is the one the library alone would have.
/// </summary>
internal sealed class SensorContactPass : Controller
{
    /// <summary>The library's overlap threshold: ten times its epsilon.</summary>
    private const float OverlapDistance = 1.1920929E-06f;

    private readonly ContactManager _manager;
    private readonly List<(Contact Contact, bool TakenOut)> _order = new(128);
    private readonly HashSet<Contact> _kept = new(128, ReferenceEqualityComparer.Instance);
    private readonly ShapeCorners _cornersA = new();
    private readonly ShapeCorners _cornersB = new();
    private int _takenOut;
    private int _filterChecksAhead;
    private int _createdInStep;
    private bool _inStep;

    public SensorContactPass(World world)
    {
        _manager = world.ContactManager;
        // Every contact the library makes passes this filter first (it lets everything through), so the
        // contacts made during the step can be counted.
        _manager.ContactFilter = OnContactFilter;
        world.Add(this);
    }

    /// <summary>Trigger overlap tests done here instead of in the library (for tests).</summary>
    public long TestsDone { get; private set; }

    private bool OnContactFilter(Fixture a, Fixture b)
    {
        // The library's update re-checks the filter of flagged contacts before making any new one.
        if (_filterChecksAhead > 0) _filterChecksAhead--;
        else if (_inStep) _createdInStep++;
        return true;
    }

    /// <summary>Runs inside the step, after its new contacts are found and before contacts are updated.</summary>
    public override void Update(float dt)
    {
        _order.Clear();
        _takenOut = 0;
        _createdInStep = 0;
        _filterChecksAhead = 0;
        _inStep = true;
        Contact head = _manager.ContactList;
        // Nothing to take out (no trigger in reach of a moving body): the library's list stays as it is.
        if (!AnyToUpdate(head)) return;
        var contact = head.Next;
        while (contact != head)
        {
            var next = contact.Next;
            if (!TryUpdate(contact, out var ended))
            {
                _order.Add((contact, false));
                if (FilterFlag(contact) && WillCheckFilter(contact)) _filterChecksAhead++;
            }
            else if (!ended)
            {
                SetNext(contact.Prev, next);
                SetPrev(next, contact.Prev);
                _order.Add((contact, true));
                _takenOut++;
            }
            contact = next;
        }
    }

    private static bool AnyToUpdate(Contact head)
    {
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.FixtureA.IsSensor && !c.FixtureB.IsSensor) continue;
            var ba = c.FixtureA.Body;
            var bb = c.FixtureB.Body;
            if (!ba.Enabled || !bb.Enabled) continue;
            if ((ba.Awake && ba.BodyType != BodyType.Static) || (bb.Awake && bb.BodyType != BodyType.Static)) return true;
        }
        return false;
    }

    /// <summary>
    /// The library's update of one contact, for a trigger contact it would update; false (nothing
    /// done) for any other, which the library updates as usual.
    /// </summary>
    private bool TryUpdate(Contact contact, out bool ended)
    {
        ended = false;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (!fa.IsSensor && !fb.IsSensor) return false;
        var ba = fa.Body;
        var bb = fb.Body;
        if (!ba.Enabled || !bb.Enabled) return false;
        // A body the library's update wakes before reaching this contact would change whether it is
        // updated: contacts of two resting bodies stay with the library.
        var activeA = ba.Awake && ba.BodyType != BodyType.Static;
        var activeB = bb.Awake && bb.BodyType != BodyType.Static;
        if (!activeA && !activeB) return false;
        if (FilterFlag(contact))
        {
            if (!ShouldCollide(bb, ba) || !FiltersMatch(fa, fb))
            {
                Destroy(_manager, contact);
                ended = true;
                return true;
            }
            SetFilterFlag(contact, false);
        }
        if (!_manager.BroadPhase.TestOverlap(fa.Proxies[contact.ChildIndexA].ProxyId, fb.Proxies[contact.ChildIndexB].ProxyId))
        {
            Destroy(_manager, contact);
            ended = true;
            return true;
        }
        contact.Enabled = true;
        contact.IsTouching = Overlaps(fa.Shape, contact.ChildIndexA, ref Xf(ba), fb.Shape, contact.ChildIndexB, ref Xf(bb));
        contact.Manifold.PointCount = 0;
        TestsDone++;
        return true;
    }

    /// <summary>Whether the library's update will call the filter for this flagged contact.</summary>
    private static bool WillCheckFilter(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        return fa.Body.Enabled && fb.Body.Enabled && ShouldCollide(fb.Body, fa.Body) && FiltersMatch(fa, fb);
    }

    private static bool FiltersMatch(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    /// <summary>After the step: the trigger contacts taken out go back to their places in the list.</summary>
    public void AfterStep()
    {
        _inStep = false;
        _filterChecksAhead = 0;
        if (_takenOut == 0)
        {
            _order.Clear();
            return;
        }
        // The list is now the contacts made during the step (at its head, newest first), then the ones
        // of the step's start that the library kept, in their order.
        Contact head = _manager.ContactList;
        var last = head;
        for (var i = 0; i < _createdInStep && last.Next != head; i++) last = last.Next;
        _kept.Clear();
        for (var c = last.Next; c != head; c = c.Next) _kept.Add(c);
        var linked = 0;
        foreach (var (contact, takenOut) in _order)
        {
            if (!takenOut)
            {
                if (!_kept.Contains(contact)) continue;
                linked++;
            }
            SetNext(last, contact);
            SetPrev(contact, last);
            last = contact;
        }
        SetNext(last, head);
        SetPrev(head, last);
        _order.Clear();
        _takenOut = 0;
        if (linked != _kept.Count) throw new InvalidOperationException("physics contact list out of step after the trigger pass");
    }

    private bool Overlaps(Shape a, int indexA, ref ATransform xfA, Shape b, int indexB, ref ATransform xfB)
    {
        var input = new DistanceInput
        {
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        _cornersA.Fill(ref input.ProxyA, a, indexA);
        _cornersB.Fill(ref input.ProxyB, b, indexB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < OverlapDistance;
    }

    // The library's internals this pass works with, reached without reflection.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref ATransform Xf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool ShouldCollide(Body body, Body other);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Destroy")]
    private static extern void Destroy(ContactManager manager, Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool FilterFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    private static extern void SetFilterFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Prev")]
    private static extern void SetPrev(Contact contact, Contact value);
}
