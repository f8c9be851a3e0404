using System.Numerics;

namespace Zembla;

/// <summary>Where things are in a level, for the editor's hand: the nearest point, line or object to a spot, the grid, the level's extent.</summary>
public static class LevelGeometry
{
    public static Vector2 Snap(Vector2 p, float grid) =>
        grid <= 0f ? p : new Vector2(MathF.Round(p.X / grid) * grid, MathF.Round(p.Y / grid) * grid);

    /// <summary>The ground point nearest to <paramref name="at"/> within <paramref name="radius"/>, in the given pieces (all when null).</summary>
    public static (int Piece, int Point)? NearestPoint(LevelFile level, Vector2 at, float radius, int? onlyPiece = null)
    {
        (int, int)? best = null;
        var bestDistance = radius;
        for (var i = 0; i < level.ground.Count; i++)
        {
            if (onlyPiece is { } only && only != i) continue;
            var points = level.ground[i].points;
            for (var j = 0; j < points.Length; j++)
            {
                var d = Vector2.Distance(points[j], at);
                if (d > bestDistance) continue;
                bestDistance = d;
                best = (i, j);
            }
        }
        return best;
    }

    /// <summary>The ground line nearest to <paramref name="at"/> within <paramref name="radius"/>: its piece, the index of its first point and the nearest spot on it.</summary>
    public static (int Piece, int Segment, Vector2 OnLine)? NearestSegment(LevelFile level, Vector2 at, float radius)
    {
        (int, int, Vector2)? best = null;
        var bestDistance = radius;
        for (var i = 0; i < level.ground.Count; i++)
        {
            var points = level.ground[i].points;
            for (var j = 0; j + 1 < points.Length; j++)
            {
                var on = Closest(points[j], points[j + 1], at);
                var d = Vector2.Distance(on, at);
                if (d > bestDistance) continue;
                bestDistance = d;
                best = (i, j, on);
            }
        }
        return best;
    }

    public static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length < 1e-9f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The placed object under <paramref name="at"/>: the last drawn (the last in the list) wins; bounds are the template's own, turned with the object.</summary>
    public static int? ObjectAt(LevelFile level, Vector2 at, Func<string, (Vector2 Min, Vector2 Max)> boundsOf, float padding)
    {
        for (var i = level.objects.Count - 1; i >= 0; i--)
        {
            var o = level.objects[i];
            var local = Rotate(at - o.position, -o.rotation);
            var (min, max) = boundsOf(o.template);
            if (local.X >= min.X - padding && local.X <= max.X + padding && local.Y >= min.Y - padding && local.Y <= max.Y + padding) return i;
        }
        return null;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>An object's extent in the level: its template's bounds turned with it, as an upright box.</summary>
    public static (Vector2 Min, Vector2 Max) ObjectBox(LevelFile.PlacedObject o, (Vector2 Min, Vector2 Max) bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { bounds.Min, bounds.Max, new Vector2(bounds.Min.X, bounds.Max.Y), new Vector2(bounds.Max.X, bounds.Min.Y) })
        {
            var p = o.position + Rotate(corner, o.rotation);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>How far the finish area reaches from its end point: the run-out, the zones and the wall behind them.</summary>
    public static float FinishLength(LevelFile.FinishArea finish) => 8f + finish.zoneWidth * finish.multipliers.Length + 1f;

    /// <summary>Everything the level holds, as a box: its ground, its objects, its finish.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(LevelFile level)
    {
        var min = new Vector2(0f, -2f);
        var max = new Vector2(10f, 4f);
        void Take(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        foreach (var piece in level.ground)
            foreach (var p in piece.points) Take(p);
        foreach (var o in level.objects) Take(o.position);
        Take(level.endPoint);
        Take(level.endPoint + new Vector2(FinishLength(level.finish), 0f));
        return (min, max);
    }
}
