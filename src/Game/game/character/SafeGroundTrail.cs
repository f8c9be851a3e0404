using System.Numerics;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The ground a head can be put back on: spots at least a spacing apart where it rolled on still
/// ground (no body of its own, so not a lift, a wagon or a crate) with its mouth shut, the newest
/// few kept in a ring. Made once per head, so noting spots allocates nothing.
/// </summary>
public sealed class SafeGroundTrail
{
    private readonly Vector2[] points;
    private int start, count;

    public SafeGroundTrail(int capacity) => points = new Vector2[Math.Max(1, capacity)];

    public int Count => count;

    public void Clear() => start = count = 0;

    /// <summary>The index-th spot, oldest first: the ground's surface under where the head was.</summary>
    public Vector2 Get(int index) => points[(start + index) % points.Length];

    /// <summary>Notes the head's spot if it rolls there on still ground with its mouth shut, a spacing past the last.</summary>
    public void TryRecord(Character c, float spacing)
    {
        if (!c.IsAllPartsGrounded() || c.physicsHead.IsMouseOpened() || c.GetSpeed() <= 0f) return;
        var at = c.GetAveragePosition2D();
        if (count > 0 && at.X < Get(count - 1).X + spacing) return;
        var below = Physics2D.Raycast(at, -Vector2.UnitY, 2f, c.settings.groundDetectionLayerMask);
        if (!below || below.collider?.attachedRigidbody is not null) return;
        var point = new Vector2(at.X, below.point.Y);
        if (count < points.Length)
        {
            points[(start + count) % points.Length] = point;
            count++;
            return;
        }
        points[start] = point;
        start = (start + 1) % points.Length;
    }

    /// <summary>
    /// Where to put the head back: the newest free spot (<paramref name="height"/> over the ground) at least
    /// <paramref name="behind"/> short of <paramref name="x"/> that <paramref name="accept"/> allows, else the oldest
    /// free one it allows; null without any.
    /// </summary>
    public Vector2? Find(float x, float behind, float height, LayerMask blocking, Func<Vector2, bool>? accept = null)
    {
        var radius = PlayerTemplate.Radius * 0.9f;
        Vector2? fallback = null;
        for (var i = count - 1; i >= 0; i--)
        {
            var spot = Get(i) + new Vector2(0f, height);
            if (Physics2D.OverlapCircle(spot, radius, blocking) is not null || accept?.Invoke(spot) == false) continue;
            if (spot.X <= x - behind) return spot;
            fallback = spot;
        }
        return fallback;
    }
}
