using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>
/// A closed path through local points: its length, and the point at a distance along it, which wraps
/// around past the end (and before the start) so movers can run round it for ever.
/// </summary>
public sealed class PathCreator : Base
{
    public Vector3[] points = Array.Empty<Vector3>();

    public float GetLength()
    {
        var length = 0f;
        for (var i = 0; i < points.Length; i++) length += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        return length;
    }

    /// <summary>The world point at a distance along the loop.</summary>
    public Vector3 GetPointAtDistance(float distance) => transform.TransformPoint(GetLocalPointAtDistance(distance));

    public Vector3 GetLocalPointAtDistance(float distance)
    {
        if (points.Length == 0) return Vector3.Zero;
        var length = GetLength();
        if (length <= 0f) return points[0];
        distance %= length;
        if (distance < 0f) distance += length;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var segment = Vector3.Distance(a, b);
            if (distance <= segment) return segment <= 0f ? a : Vector3.Lerp(a, b, distance / segment);
            distance -= segment;
        }
        return points[0];
    }
}
