/*
 * Answers ray casts, circle and capsule casts, and point and circle overlaps against the colliders
 * of the physics world. Each public query stores its arguments in fields, hands the library a
 * callback, and reads the result back from those fields once the library returns. Rays use the
 * library's own ray cast; casts and overlaps ask the broad phase for candidate boxes and then test
 * each shape exactly. Accepts filters the candidates of them all. Because the fields and scratch
 * shapes are shared, one query must finish before another starts, and InitQueries must have run on
 * the current world.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// A gap up to this size counts as touching, for shape casts and circle overlaps alike, since
    /// stepping by the gap closes in on a surface without having to land exactly on it.
    /// </summary>
    private const float CastTolerance = 0.001f;
    private const int MaxAdvanceIterations = 48;

    private RayCastReportFixtureDelegate _rayClosest = null!;
    private RayCastReportFixtureDelegate _rayAll = null!;
    private BroadPhaseQueryCallback _castQuery = null!;
    private BroadPhaseQueryCallback _overlapQuery = null!;
    private IBroadPhase<FixtureProxy> _broadPhase = null!;

    private int _mask;
    /// <summary>
    /// Rays overwrite this with each nearer hit; shape casts also compare against its distance to
    /// drop candidates that cannot win.
    /// </summary>
    private RaycastHit2D _best;
    private RaycastHit2D[]? _allResults;
    private int _allCount;
    private Vector2 _rayOrigin;
    private Vector2 _rayDirection;
    private float _rayLength;

    private readonly CircleShape _castCircle = new(0.5f, 1f);
    private readonly EdgeShape _castCapsule = new(new AVector2(0, -0.5f), new AVector2(0, 0.5f));
    private Shape _castShape = null!;
    private float _castAngle;
    private Collider2D?[]? _overlapResults;
    private int _overlapCount;
    private Vector2 _overlapPoint;
    private bool _overlapIsPoint;

    /// <summary>
    /// Runs from the constructor and again when StartAfresh swaps the world, because the broad
    /// phase belongs to one world. Keeping the delegates in fields spares each query an allocation.
    /// </summary>
    private void InitQueries()
    {
        _rayClosest = RayClosest;
        _rayAll = RayAll;
        _castQuery = CastCandidate;
        _overlapQuery = OverlapCandidate;
        _broadPhase = (IBroadPhase<FixtureProxy>)_world.ContactManager.BroadPhase;
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 4 passes only if bit 16 is set. On false the out
    /// collider is null, so callers must return before using it.
    /// </summary>
    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = null!;
        if (fixture.Tag is not Collider2D c || !c.isActiveAndEnabled) return false;
        if ((_mask & (1 << c.gameObject.layer)) == 0) return false;
        if (fixture.IsSensor && !_state.queriesHitTriggers) return false;
        collider = c;
        return true;
    }

    // ---------- rays ----------

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        _mask = mask;
        _best = default;
        direction = direction.NormalizedOrZero();
        // This comes before the zero-direction check, so a ray without direction or length still
        // reports a collider that contains its origin.
        if (_state.queriesStartInColliders && PointHit(origin, direction)) return _best;
        if (direction == Vector2.Zero || distance <= 0f) return default;
        // An infinite length would give an infinite end point, or NaN where a direction component
        // is zero.
        if (float.IsInfinity(distance)) distance = 100000f;
        _rayOrigin = origin;
        _rayDirection = direction;
        _rayLength = distance;
        lock (s_libraryLock) _world.RayCast(_rayClosest, origin.ToAether(), (origin + direction * distance).ToAether());
        return _best;
    }

    /// <summary>
    /// No surface is crossed at the origin, so the normal simply faces back along the ray. Edges
    /// and chains are not found here, as OverlapCandidate never lets them contain a point.
    /// </summary>
    private bool PointHit(Vector2 origin, Vector2 direction)
    {
        var c = OverlapPoint(origin, _mask);
        if (c is null) return false;
        _best = new RaycastHit2D
        {
            collider = c, point = origin, centroid = origin, normal = -direction, distance = 0f, fraction = 0f,
        };
        return true;
    }

    /// <summary>
    /// Returning -1 skips the fixture; returning the fraction shortens the ray to this hit. Later
    /// reports are therefore nearer, and can replace the best without a comparison. On a ray of
    /// length 10, fraction 0.5 gives distance 5.
    /// </summary>
    private float RayClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c)) return -1f;
        _best = new RaycastHit2D
        {
            collider = c, point = point.ToNumerics(), centroid = point.ToNumerics(), normal = normal.ToNumerics(),
            fraction = fraction, distance = fraction * _rayLength,
        };
        return fraction;
    }

    /// <summary>Every hit along the ray, nearest first, into the caller's buffer; returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results, int mask)
    {
        _mask = mask;
        direction = direction.NormalizedOrZero();
        if (direction == Vector2.Zero || distance <= 0f || results.Length == 0) return 0;
        _allResults = results;
        _allCount = 0;
        _rayOrigin = origin;
        _rayDirection = direction;
        _rayLength = distance;
        lock (s_libraryLock) _world.RayCast(_rayAll, origin.ToAether(), (origin + direction * distance).ToAether());
        // One hit per collider (a chain reports each segment), nearest first.
        Array.Sort(results, 0, _allCount, HitDistanceComparer.Instance);
        _allResults = null;
        return _allCount;
    }

    /// <summary>
    /// Returning 1 keeps the ray at full length so farther colliders are reported too. If a chain
    /// reports 0.6 and then 0.3, its one entry is replaced by the hit at 0.3.
    /// </summary>
    private float RayAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c)) return -1f;
        var results = _allResults!;
        for (var i = 0; i < _allCount; i++)
        {
            if (!ReferenceEquals(results[i].collider, c)) continue;
            if (fraction < results[i].fraction)
                results[i] = Hit(c, point, normal, fraction);
            return 1f;
        }
        // A full buffer takes no new collider, though the ones it holds can still move to a nearer
        // hit.
        if (_allCount < results.Length) results[_allCount++] = Hit(c, point, normal, fraction);
        return 1f;
    }

    private RaycastHit2D Hit(Collider2D c, AVector2 point, AVector2 normal, float fraction) => new()
    {
        collider = c, point = point.ToNumerics(), centroid = point.ToNumerics(), normal = normal.ToNumerics(),
        fraction = fraction, distance = fraction * _rayLength,
    };

    /// <summary>
    /// Array.Sort is not stable, so hits at equal distance come in no promised order.
    /// </summary>
    private sealed class HitDistanceComparer : IComparer<RaycastHit2D>
    {
        public static readonly HitDistanceComparer Instance = new();
        public int Compare(RaycastHit2D x, RaycastHit2D y) => x.distance.CompareTo(y.distance);
    }

    // ---------- shape casts ----------

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask)
    {
        _castCircle.Radius = MathF.Max(0.0005f, radius);
        _castCircle.Position = AVector2.Zero;
        _castShape = _castCircle;
        _castAngle = 0f;
        return ShapeCast(origin, radius, direction, distance, mask);
    }

    public RaycastHit2D CapsuleCast(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle,
        Vector2 direction, float distance, int mask)
    {
        // A vertical capsule of size 1 by 2 has radius 0.5 and half 0.5: a segment from (0, -0.5)
        // to (0, 0.5), rounded by its radius.
        var radius = (capsuleDirection == CapsuleDirection2D.Vertical ? size.X : size.Y) / 2f;
        var length = capsuleDirection == CapsuleDirection2D.Vertical ? size.Y : size.X;
        var half = MathF.Max(0f, length / 2f - radius);
        // A capsule no longer than it is wide has no segment left, so it is cast as a circle and
        // the angle drops out.
        if (half < 1e-4f) return CircleCast(origin, radius, direction, distance, mask);
        var axis = capsuleDirection == CapsuleDirection2D.Vertical ? new AVector2(0, half) : new AVector2(half, 0);
        _castCapsule.Set(-axis, axis);
        _castCapsule.Radius = MathF.Max(0.0005f, radius);
        _castShape = _castCapsule;
        _castAngle = angle * Mathf.Deg2Rad;
        // Half plus radius is the farthest the capsule reaches from its centre at any angle, so
        // the search box need not consider rotation.
        return ShapeCast(origin, half + radius, direction, distance, mask);
    }

    private RaycastHit2D ShapeCast(Vector2 origin, float extent, Vector2 direction, float distance, int mask)
    {
        _mask = mask;
        _best = default;
        // The first touching candidate must beat this value. A miss is told by the null collider
        // and returns default, so the huge distance never reaches the caller.
        _best.distance = float.MaxValue;
        direction = direction.NormalizedOrZero();
        if (float.IsInfinity(distance) || distance > 100000f) distance = 100000f;
        distance = MathF.Max(0f, distance);
        _rayOrigin = origin;
        _rayDirection = direction;
        _rayLength = distance;
        var end = origin + direction * distance;
        // The box covers the whole sweep: from (0, 0) along (1, 0) for 5 with extent 1 it spans
        // (-1, -1) to (6, 1).
        var min = Vector2.Min(origin, end) - new Vector2(extent);
        var max = Vector2.Max(origin, end) + new Vector2(extent);
        var aabb = new AABB(min.ToAether(), max.ToAether());
        _broadPhase.Query(_castQuery, ref aabb);
        if (_best.collider is null) return default;
        return _best;
    }

    /// <summary>
    /// Moves the cast shape forward by its current gap to the candidate, which can never carry it
    /// through, until they touch. A circle of radius 0.5 facing a wall 5 away has a gap of 4.5,
    /// moves there and hits at distance 4.5. It returns true on every path, so the query visits all
    /// candidates and the nearest wins.
    /// </summary>
    private bool CastCandidate(int proxyId)
    {
        var proxy = _broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (!Accepts(fixture, out var collider)) return true;

        var input = new DistanceInput
        {
            TransformB = fixture.Body.GetTransform(),
            UseRadii = true,
        };
        // Corners are in each shape's own frame, so they are filled once; only TransformA changes
        // as the shape advances.
        _castCorners.Fill(ref input.ProxyA, _castShape, 0);
        _candidateCorners.Fill(ref input.ProxyB, fixture.Shape, proxy.ChildIndex);
        var t = 0f;
        for (var k = 0; k < MaxAdvanceIterations; k++)
        {
            input.TransformA = new ATransform((_rayOrigin + _rayDirection * t).ToAether(), _castAngle);
            SimplexCache cache = default;
            Distance.ComputeDistance(out var output, out cache, input);
            if (output.Distance <= CastTolerance)
            {
                if (t < _best.distance)
                {
                    var a = output.PointA.ToNumerics();
                    var b = output.PointB.ToNumerics();
                    var n = (a - b).NormalizedOrZero();
                    // Overlapping shapes can give two equal closest points and so no direction;
                    // the normal then faces back along the cast.
                    if (n == Vector2.Zero) n = -_rayDirection;
                    _best = new RaycastHit2D
                    {
                        collider = collider, point = b, normal = n, distance = t,
                        fraction = _rayLength > 0f ? t / _rayLength : 0f,
                        centroid = _rayOrigin + _rayDirection * t,
                    };
                }
                return true;
            }
            // Without a direction the shape cannot advance, so only what it touches at the start
            // counts.
            if (_rayDirection == Vector2.Zero) return true;
            t += output.Distance;
            if (t > _rayLength || t >= _best.distance) return true;
        }
        // A candidate still not touched after the last allowed iteration counts as a miss.
        return true;
    }

    // The cast shape's corners and the candidate's, written afresh for each test on arrays kept here.
    private readonly ShapeCorners _castCorners = new();
    private readonly ShapeCorners _candidateCorners = new();

    // ---------- overlaps ----------

    public Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        var buffer = _single;
        // With one slot the query stops at the first match, which need not be the nearest. The
        // slot keeps its old collider after a miss, so the count decides.
        return OverlapPointNonAlloc(point, buffer, mask) > 0 ? buffer[0] : null;
    }

    private readonly Collider2D?[] _single = new Collider2D?[1];

    public int OverlapPointNonAlloc(Vector2 point, Collider2D?[] results, int mask)
    {
        _mask = mask;
        _overlapResults = results;
        _overlapCount = 0;
        _overlapPoint = point;
        _overlapIsPoint = true;
        // The tiny box only gathers candidates; TestPoint then decides on the exact point.
        var aabb = new AABB(point.ToAether(), 0.0002f, 0.0002f);
        _broadPhase.Query(_overlapQuery, ref aabb);
        _overlapResults = null;
        return _overlapCount;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int mask)
    {
        var buffer = _single;
        return OverlapCircleNonAlloc(point, radius, buffer, mask) > 0 ? buffer[0] : null;
    }

    /// <summary>
    /// The buffer needs at least one slot, because OverlapCandidate writes a match before it
    /// compares the count with the length.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D?[] results, int mask)
    {
        _mask = mask;
        _overlapResults = results;
        _overlapCount = 0;
        _overlapPoint = point;
        _overlapIsPoint = false;
        _castCircle.Radius = MathF.Max(0.0005f, radius);
        _castCircle.Position = AVector2.Zero;
        // The box takes full width and height, hence twice the radius.
        var aabb = new AABB(point.ToAether(), radius * 2f, radius * 2f);
        _broadPhase.Query(_overlapQuery, ref aabb);
        _overlapResults = null;
        return _overlapCount;
    }

    private bool OverlapCandidate(int proxyId)
    {
        var proxy = _broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (!Accepts(fixture, out var collider)) return true;
        var results = _overlapResults!;
        // A chain has a proxy for each segment, so the same collider can come up several times but
        // is listed once.
        for (var i = 0; i < _overlapCount; i++)
            if (ReferenceEquals(results[i], collider)) return true;
        bool hit;
        if (_overlapIsPoint)
        {
            var p = _overlapPoint.ToAether();
            // Edges and chains enclose no area, so a point is never inside them.
            hit = fixture.Shape.ShapeType is not (ShapeType.Chain or ShapeType.Edge) && fixture.TestPoint(ref p);
        }
        else
        {
            var input = new DistanceInput
            {
                TransformA = new ATransform(_overlapPoint.ToAether(), 0f),
                TransformB = fixture.Body.GetTransform(),
                UseRadii = true,
            };
            _castCorners.Fill(ref input.ProxyA, _castCircle, 0);
            _candidateCorners.Fill(ref input.ProxyB, fixture.Shape, proxy.ChildIndex);
            SimplexCache cache = default;
            Distance.ComputeDistance(out var output, out cache, input);
            hit = output.Distance <= CastTolerance;
        }
        if (!hit) return true;
        results[_overlapCount++] = collider;
        // Returning false ends the query as soon as the buffer is full.
        return _overlapCount < results.Length;
    }
}
