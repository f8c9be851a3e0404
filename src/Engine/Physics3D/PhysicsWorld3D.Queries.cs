/*
 * Answers ray, capsule and sphere casts from the world's dynamic tree. Each cast stores its layer
 * mask and the current trigger setting in shared fields, which the cached filters read while the
 * tree offers candidates; MakeHit then maps the struck shape back to its collider. The fields hold
 * one cast's settings at a time, and InitQueries must run before the first cast.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zembla.Engine;

internal sealed partial class PhysicsWorld3D
{
    private DynamicTree.RayCastFilterPre _rayFilter = null!;
    private DynamicTree.SweepCastFilterPre _sweepFilter = null!;
    private int _mask;
    private bool _hitTriggers;

    private void InitQueries()
    {
        _rayFilter = Accepts;
        _sweepFilter = Accepts;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        // Shapes missing from _byShape are skipped, since a hit on one could not name a collider.
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var c)) return false;
        // A collider on layer 3 passes only if the mask contains 1 << 3 = 8.
        if (!c.isActiveAndEnabled || (_mask & (1 << c.gameObject.layer)) == 0) return false;
        return _hitTriggers || !c.isTrigger;
    }

    private RaycastHit MakeHit(IDynamicTreeProxy? proxy, Vector3 point, JVector normal, float distance) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var c)
            ? new RaycastHit { collider = c, point = point, normal = normal.ToNumerics(), distance = distance }
            : default;

    public RaycastHit Raycast(Vector3 origin, Vector3 direction, float distance, int mask)
    {
        // Unit length makes lambda a world distance, so it serves both as the hit distance and to
        // find the point.
        direction = direction.NormalizedOrZero();
        if (direction == Vector3.Zero || distance <= 0f) return default;
        if (float.IsInfinity(distance)) distance = 100000f;
        _mask = mask;
        _hitTriggers = _state.queriesHitTriggers;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), distance, _rayFilter, null,
                out var proxy, out var normal, out var lambda))
            return default;
        return MakeHit(proxy, origin + direction * lambda, normal, lambda);
    }

    /// <summary>Sweeps a capsule between the centres of its two caps along a direction; the first hit, or none.</summary>
    public RaycastHit CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, int mask)
    {
        direction = direction.NormalizedOrZero();
        if (direction == Vector3.Zero || distance <= 0f || radius <= 0f) return default;
        if (float.IsInfinity(distance)) distance = 100000f;
        _mask = mask;
        _hitTriggers = _state.queriesHitTriggers;
        var axis = point2 - point1;
        var half = axis.Length() / 2f;
        // The capsule's own axis is Y. Caps 4 apart give half = 2, and axis / 4 is the unit
        // target; coinciding caps have no direction and would divide by zero.
        var orientation = half > 1e-6f ? Transform.FromToRotation(Vector3.UnitY, axis / (half * 2f)) : Quaternion.Identity;
        var centre = (point1 + point2) / 2f;
        var o = orientation.ToJitter();
        var p = centre.ToJitter();
        var d = direction.ToJitter();
        if (!_world.DynamicTree.SweepCastCapsule(radius, half, in o, in p, in d, distance, _sweepFilter, null,
                out var proxy, out _, out var onHit, out var normal, out var lambda))
            return default;
        // The library's normal points from the query shape into what it hit: ours points back.
        return MakeHit(proxy, onHit.ToNumerics(), -normal, lambda);
    }

    /// <summary>
    /// Equal cap centres give half = 0, leaving a capsule that is just a sphere.
    /// </summary>
    public RaycastHit SphereCast(Vector3 origin, float radius, Vector3 direction, float distance, int mask) =>
        CapsuleCast(origin, origin, radius, direction, distance, mask);
}
