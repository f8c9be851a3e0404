using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Keeps the park's visitor in sight: whatever stands between the camera and the visitor's head (an
/// attraction, a tree, a hedge, the scenery) fades to see-through while it is in the way and comes
/// back when the visitor has walked on.
/// </summary>
public sealed class IdleArcadeSightLine : Base
{
    /// <summary>The opacity of a thing in the way.</summary>
    public float seeThroughAlpha = 0.3f;

    /// <summary>How fast things fade out and back in, in opacity per second.</summary>
    public float fadeSpeed = 4f;

    /// <summary>The height of the visitor's head above its feet, and how far short of it the sight line stops (its own size).</summary>
    public float headHeight = 0.7f;
    public float headRadius = 0.55f;

    /// <summary>Things bigger than this across (metres: the ground, the hills round the park) are never in the way: their box is not their shape.</summary>
    public float maxOccluderSize = 14f;

    /// <summary>Things faded, with their own opacity to come back to.</summary>
    [NonSerializedField] public Dictionary<Renderer, float> faded = new(ReferenceEqualityComparer.Instance);

    private readonly List<Renderer> _blocking = new();
    private readonly List<Renderer> _done = new();

    /// <summary>Seconds between two looks along the line: a walking visitor passes behind a thing in far more than that.</summary>
    public float lookInterval = 0.05f;

    private float _lastLook = float.NegativeInfinity;

    protected override void LateUpdate()
    {
        var visitor = IdleArcadePlayerManager.GetInstance()?.character;
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        var inPark = IdleArcadeManager.IsEntered() && visitor is not null && visitor.IsAlive() && camera is not null;
        if (!inPark) _blocking.Clear();
        else if (Time.unscaledTime - _lastLook >= lookInterval)
        {
            _lastLook = Time.unscaledTime;
            _blocking.Clear();
            FindBlocking(camera!.transform.position, visitor!.transform);
        }
        Fade(Time.unscaledDeltaTime);
    }

    /// <summary>Every drawn thing, not part of the visitor, that a line from the eye to the head's centre or top passes through.</summary>
    private void FindBlocking(Vector3 eye, Transform visitor)
    {
        var centre = visitor.position + new Vector3(0f, headHeight, 0f);
        var top = centre + new Vector3(0f, headRadius, 0f);
        var renderers = Renderer.active;
        // Renderers of levels long gone would pile up: start the kept shapes afresh now and then.
        if (_seen.Count > 2 * renderers.Count + 64) _seen.Clear();
        var ui = LayerMask.NameToLayer("UI");
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not MeshRenderer || !r.visible || r.gameObject.layer == ui) continue;
            var seen = Shape(r);
            if (seen.mesh is null || seen.across > maxOccluderSize) continue;
            // Most things stand well away from the line: a ball round the box rules them out before the box test.
            if (DistanceToSegment(seen.middle, eye, top) > seen.across * 0.5f + headRadius) continue;
            if (r.transform.IsChildOf(visitor)) continue;
            var box = seen.mesh.bounds;
            if (Crosses(r.transform, box, eye, Short(eye, centre)) || Crosses(r.transform, box, eye, Short(eye, top)))
                _blocking.Add(r);
        }
    }

    /// <summary>A drawn thing's mesh, its size across and its middle in the world, worked out again only when it or its mesh moves.</summary>
    private sealed class SeenShape
    {
        public MeshFilter? filter;
        public Mesh? mesh;
        public int meshVersion = -1, transformVersion = -1;
        public float across;
        public Vector3 middle;
    }

    private readonly Dictionary<Renderer, SeenShape> _seen = new(ReferenceEqualityComparer.Instance);

    private SeenShape Shape(Renderer r)
    {
        if (!_seen.TryGetValue(r, out var seen)) _seen[r] = seen = new SeenShape { filter = r.GetComponent<MeshFilter>() };
        var mesh = seen.filter is { } filter && filter.IsAlive() ? filter.sharedMesh : null;
        if (mesh is null || mesh.vertexCount == 0)
        {
            seen.mesh = null;
            return seen;
        }
        var t = r.transform;
        if (ReferenceEquals(mesh, seen.mesh) && mesh.version == seen.meshVersion && t.version == seen.transformVersion) return seen;
        var box = mesh.bounds;
        seen.mesh = mesh;
        seen.meshVersion = mesh.version;
        seen.transformVersion = t.version;
        seen.across = Vector3.Distance(box.Min, box.Max) * MaxAxis(t.lossyScale);
        seen.middle = t.TransformPoint((box.Min + box.Max) * 0.5f);
        return seen;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static float MaxAxis(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The point <see cref="headRadius"/> short of <paramref name="to"/> on the way from <paramref name="from"/>: what touches the head is not in front of it.</summary>
    private Vector3 Short(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length <= headRadius ? from : from + d * ((length - headRadius) / length);
    }

    /// <summary>Whether the segment passes through the mesh's box, in the thing's own space (so turns and scales count).</summary>
    public static bool Crosses(Transform t, (Vector3 Min, Vector3 Max) box, Vector3 from, Vector3 to)
    {
        var m = t.worldToLocalMatrix;
        var a = Vector3.Transform(from, m);
        var b = Vector3.Transform(to, m);
        var d = b - a;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var step = d[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < min || start > max) return false;
                continue;
            }
            var t0 = (min - start) / step;
            var t1 = (max - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private void Fade(float dt)
    {
        var step = fadeSpeed * dt;
        foreach (var r in _blocking)
        {
            // Found a look or two ago: it may have gone since.
            if (r.IsAlive() && !faded.ContainsKey(r)) faded[r] = r.material.color.a;
        }
        _done.Clear();
        foreach (var (r, own) in faded)
        {
            if (!r.IsAlive())
            {
                _done.Add(r);
                continue;
            }
            var goal = _blocking.Contains(r) ? MathF.Min(own, seeThroughAlpha) : own;
            var color = r.material.color;
            var a = color.a < goal ? MathF.Min(goal, color.a + step) : MathF.Max(goal, color.a - step);
            r.material.color = color.WithAlpha(a);
            if (a == own && goal == own) _done.Add(r);
        }
        foreach (var r in _done) faded.Remove(r);
    }

    /// <summary>Leaving the park puts everything back as it was.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (r, own) in faded)
            if (r.IsAlive()) r.material.color = r.material.color.WithAlpha(own);
        faded.Clear();
        _seen.Clear();
        _blocking.Clear();
        _lastLook = float.NegativeInfinity;
    }
}
