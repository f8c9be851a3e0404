using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The drawn track of one ground piece in a location's look: a striped top with a gradient across
/// it, the surface's ragged edge hanging down the front, a shadow under it, bands of earth darkening
/// with depth and stones set in the face. One mesh per piece, so the detail costs no draw calls.
/// </summary>
public static class TrackMesh
{
    /// <summary>Widest column of the front face; the ragged edge gets one tooth per column.</summary>
    public const float ColumnWidth = 0.4f;

    /// <summary>Height of the shadow band under the surface's edge.</summary>
    public const float ShadowBand = 0.22f;

    /// <summary>Stones sit this far in front of the face so they never fight it for depth.</summary>
    public const float StoneLift = 0.02f;

    private const int MaxVertices = 60000;

    private sealed class Parts
    {
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<Color> c = new();
        public readonly List<int> t = new();

        public int Add(Vector3 position, Vector3 normal, Color color)
        {
            v.Add(position);
            n.Add(normal);
            c.Add(color);
            return v.Count - 1;
        }

        /// <summary>A quad given counter-clockwise seen from its front (stored in the left-handed winding).</summary>
        public void Quad(int a, int b, int c2, int d)
        {
            t.Add(a);
            t.Add(c2);
            t.Add(b);
            t.Add(a);
            t.Add(d);
            t.Add(c2);
        }
    }

    public static Mesh Build(IReadOnlyList<Vector2> points, float thickness, float depth, LocationLook look, string name = "Track")
    {
        var p = new Parts();
        var half = depth / 2f;
        var column = ColumnWidth;
        var length = 0f;
        for (var i = 0; i + 1 < points.Count; i++) length += Vector2.Distance(points[i], points[i + 1]);
        var bands = BandCount(look, thickness);
        // Long pieces get wider columns rather than more vertices than a draw can index.
        var perColumn = 4 + 4 * (2 + bands) + 8;
        var estimate = length / column * perColumn + length * look.stonesPer10m / 10f * 8f + 64;
        if (estimate > MaxVertices) column *= estimate / MaxVertices;

        // Stripes fit the piece a whole even number of times, and its ends hang the edge at a middle
        // depth: pieces laid end to end (the run-up road's blocks) join without a seam.
        var piece = new PieceSpan(points[0].X, points[^1].X, StripeFor(points[^1].X - points[0].X, look.stripeLength));
        for (var i = 0; i + 1 < points.Count; i++) Segment(p, points[i], points[i + 1], thickness, half, look, bands, column, piece);
        if (points.Count >= 2)
        {
            EndWall(p, points[0], -1f, thickness, half, look, bands);
            EndWall(p, points[^1], 1f, thickness, half, look, bands);
        }

        var mesh = new Mesh
        {
            name = name,
            vertices = p.v.ToArray(),
            normals = p.n.ToArray(),
            colors = p.c.ToArray(),
            triangles = p.t.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Where a piece starts and ends along x and the stripe length fitted to it (0: no stripes).</summary>
    private readonly record struct PieceSpan(float From, float To, float Stripe);

    /// <summary>The stripe length nearest the asked one that fits the span an even number of times.</summary>
    public static float StripeFor(float span, float stripeLength)
    {
        if (stripeLength <= 0f || span <= 1e-3f) return 0f;
        var pairs = Math.Max(1, (int)MathF.Round(span / (2f * stripeLength)));
        return span / (2f * pairs);
    }

    /// <summary>How many bands of earth fit under the surface edge (thin platforms get one).</summary>
    public static int BandCount(LocationLook look, float thickness)
    {
        var room = thickness - LipDepth(look, thickness) - look.lipRagged - ShadowBand;
        return Math.Clamp((int)(room / 0.5f), 1, Math.Max(1, look.strata));
    }

    private static float LipDepth(LocationLook look, float thickness) => MathF.Min(look.lipDepth, thickness * 0.3f);

    private static void Segment(Parts p, Vector2 p0, Vector2 p1, float thickness, float half, LocationLook look, int bands, float column, PieceSpan piece)
    {
        var run = p1 - p0;
        var len = run.Length();
        if (len < 1e-4f) return;
        var dir = run / len;
        var up = new Vector3(-dir.Y, dir.X, 0f);
        var cuts = Cuts(p0, p1, piece, column);

        // Top: stripes along the track, lighter at the front edge than at the back.
        for (var k = 0; k + 1 < cuts.Count; k++)
        {
            var a = Vector2.Lerp(p0, p1, cuts[k]);
            var b = Vector2.Lerp(p0, p1, cuts[k + 1]);
            var stripe = piece.Stripe > 0f && (int)MathF.Floor(((a.X + b.X) / 2f - piece.From) / piece.Stripe) % 2 != 0;
            var shade = stripe ? 1f - look.stripeShade : 1f;
            var front = Shade(look.surface, shade);
            var back = Shade(look.surfaceBack, shade);
            var i0 = p.Add(new Vector3(a, -half), up, front);
            var i1 = p.Add(new Vector3(a, half), up, back);
            var i2 = p.Add(new Vector3(b, half), up, back);
            var i3 = p.Add(new Vector3(b, -half), up, front);
            p.Quad(i0, i1, i2, i3);
        }

        EdgeLines(p, p0, p1, up, half, look);

        // Front face: the rows of every cut, then one quad per band and column.
        var lip = LipDepth(look, thickness);
        var rows = bands + 3;
        var ys = new float[cuts.Count, rows];
        for (var k = 0; k < cuts.Count; k++)
        {
            var at = Vector2.Lerp(p0, p1, cuts[k]);
            var top = at.Y;
            var bottom = top - thickness;
            var end = MathF.Abs(at.X - piece.From) < 1e-3f || MathF.Abs(at.X - piece.To) < 1e-3f;
            var lipBottom = top - lip - look.lipRagged * (end ? 0.5f : Hash01(at.X, 1));
            var shadowEnd = MathF.Max(bottom + 0.05f, lipBottom - ShadowBand);
            ys[k, 0] = top;
            ys[k, 1] = lipBottom;
            ys[k, 2] = shadowEnd;
            for (var m = 1; m < bands; m++)
            {
                var f = (float)m / bands;
                var wobble = (Hash01(at.X * 0.37f, 10 + m) - 0.5f) * 0.12f;
                ys[k, 2 + m] = MathF.Max(bottom + 0.02f, shadowEnd + (bottom - shadowEnd) * f + wobble);
            }
            ys[k, rows - 1] = bottom;
        }
        // Each row is one strip: neighbouring columns share their edge's two vertices.
        var face = -Vector3.UnitZ;
        for (var r = 0; r + 1 < rows; r++)
        {
            var (upper, lower) = RowColours(look, r, bands);
            var first = p.v.Count;
            for (var k = 0; k < cuts.Count; k++)
            {
                var x = Vector2.Lerp(p0, p1, cuts[k]).X;
                p.Add(new Vector3(x, ys[k, r], -half), face, upper);
                p.Add(new Vector3(x, ys[k, r + 1], -half), face, lower);
            }
            for (var k = 0; k + 1 < cuts.Count; k++)
            {
                var a = first + k * 2;
                p.Quad(a, a + 1, a + 3, a + 2);
            }
        }

        // Underside (seen only from below, in falls).
        var under = Shade(look.sideDeep, 0.6f);
        var u0 = p.Add(new Vector3(p0.X, p0.Y - thickness, -half), -up, under);
        var u1 = p.Add(new Vector3(p1.X, p1.Y - thickness, -half), -up, under);
        var u2 = p.Add(new Vector3(p1.X, p1.Y - thickness, half), -up, under);
        var u3 = p.Add(new Vector3(p0.X, p0.Y - thickness, half), -up, under);
        p.Quad(u0, u1, u2, u3);

        Stones(p, p0, p1, len, thickness, lip + look.lipRagged + ShadowBand, half, look);
    }

    /// <summary>
    /// The lines that draw the track's top apart from what lies behind it: a low rim along the back edge,
    /// facing the camera (the skyline of the track), and a band along the front edge of the top.
    /// </summary>
    private static void EdgeLines(Parts p, Vector2 p0, Vector2 p1, Vector3 up, float half, LocationLook look)
    {
        if (look.edgeLineWidth <= 0f) return;
        var face = -Vector3.UnitZ;
        var rise = new Vector2(0f, look.edgeLineWidth);
        var r0 = p.Add(new Vector3(p0, half), face, look.edgeLine);
        var r1 = p.Add(new Vector3(p0 + rise, half), face, look.edgeLine);
        var r2 = p.Add(new Vector3(p1 + rise, half), face, look.edgeLine);
        var r3 = p.Add(new Vector3(p1, half), face, look.edgeLine);
        p.Quad(r0, r3, r2, r1);
        // The front band lies on the top, just above it so it never fights the surface for depth.
        var lift = new Vector3(up.X, up.Y, 0f) * 0.005f;
        var depth = MathF.Min(half, look.edgeLineWidth * 1.5f);
        var f0 = p.Add(new Vector3(p0, -half) + lift, up, look.edgeLine);
        var f1 = p.Add(new Vector3(p0, -half + depth) + lift, up, look.edgeLine);
        var f2 = p.Add(new Vector3(p1, -half + depth) + lift, up, look.edgeLine);
        var f3 = p.Add(new Vector3(p1, -half) + lift, up, look.edgeLine);
        p.Quad(f0, f1, f2, f3);
    }

    /// <summary>The colours at the top and bottom of a front-face row: lip, shadow, then the bands of earth.</summary>
    private static (Color Upper, Color Lower) RowColours(LocationLook look, int row, int bands)
    {
        switch (row)
        {
            case 0:
                return (Shade(look.lip, 1.06f), Shade(look.lip, 0.9f));
            case 1:
                return (Shade(look.side, 0.55f), Band(look, 0, bands, 0f));
            default:
                var band = row - 2;
                return (Band(look, band, bands, 0f), Band(look, band, bands, 1f));
        }
    }

    /// <summary>Earth colour inside a band: darker with depth, neighbouring bands a little apart.</summary>
    private static Color Band(LocationLook look, int band, int bands, float within)
    {
        var depthShare = (band + within) / bands;
        var c = Color.Lerp(look.side, look.sideDeep, depthShare);
        return Shade(c, band % 2 == 0 ? 1f : 1f - look.strataShade);
    }

    private static void Stones(Parts p, Vector2 p0, Vector2 p1, float len, float thickness, float clearTop, float half, LocationLook look)
    {
        var count = (int)MathF.Round(len * look.stonesPer10m / 10f * (0.7f + 0.6f * Hash01(p0.X + p0.Y, 40)));
        var z = -half - StoneLift;
        var face = -Vector3.UnitZ;
        for (var s = 0; s < count; s++)
        {
            var seed = p0.X * 1.7f + s * 13.1f;
            var radius = Mathf.Lerp(look.stoneSize.X, look.stoneSize.Y, Hash01(seed, 41));
            var margin = MathF.Min(0.45f, (radius + 0.05f) / len);
            var t = Mathf.Lerp(margin, 1f - margin, Hash01(seed, 42));
            if (margin >= 0.45f) continue;
            var at = Vector2.Lerp(p0, p1, t);
            var high = at.Y - clearTop - radius - 0.05f;
            var low = at.Y - thickness + radius + 0.15f;
            if (high <= low) continue;
            var centre = new Vector2(at.X, Mathf.Lerp(low, high, Hash01(seed, 43)));
            var tint = 0.85f + 0.25f * Hash01(seed, 44);
            var body = Shade(look.stone, tint);
            var middle = p.Add(new Vector3(centre + new Vector2(-0.2f, 0.25f) * radius, z), face, Shade(body, 1.18f));
            const int corners = 7;
            var turn = Hash01(seed, 45) * MathF.PI;
            var first = p.v.Count;
            for (var k = 0; k < corners; k++)
            {
                var a = turn + k * MathF.PI * 2f / corners;
                var r = radius * (0.82f + 0.3f * Hash01(seed + k, 46));
                var offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.72f);
                // Lit from above: the lower rim is darker.
                p.Add(new Vector3(centre + offset, z), face, Shade(body, offset.Y < 0f ? 0.78f : 1f));
            }
            for (var k = 0; k < corners; k++)
            {
                var a = first + k;
                var b = first + (k + 1) % corners;
                p.t.Add(middle);
                p.t.Add(b);
                p.t.Add(a);
            }
        }
    }

    /// <summary>The end of a piece, seen across a gap: the surface edge, the shadow and the same bands as the front.</summary>
    private static void EndWall(Parts p, Vector2 at, float side, float thickness, float half, LocationLook look, int bands)
    {
        var normal = new Vector3(side, 0f, 0f);
        var top = at.Y;
        var bottom = top - thickness;
        var lipBottom = top - LipDepth(look, thickness);
        var shadowEnd = MathF.Max(bottom + 0.05f, lipBottom - ShadowBand);
        var rows = bands + 3;
        Span<float> ys = stackalloc float[rows];
        ys[0] = top;
        ys[1] = lipBottom;
        ys[2] = shadowEnd;
        for (var m = 1; m < bands; m++) ys[2 + m] = shadowEnd + (bottom - shadowEnd) * m / bands;
        ys[rows - 1] = bottom;
        for (var r = 0; r + 1 < rows; r++)
        {
            var (upper, lower) = RowColours(look, r, bands);
            // The ends face sideways and get less light than the front.
            upper = Shade(upper, 0.85f);
            lower = Shade(lower, 0.85f);
            var i0 = p.Add(new Vector3(at.X, ys[r], -half), normal, upper);
            var i1 = p.Add(new Vector3(at.X, ys[r], half), normal, upper);
            var i2 = p.Add(new Vector3(at.X, ys[r + 1], half), normal, lower);
            var i3 = p.Add(new Vector3(at.X, ys[r + 1], -half), normal, lower);
            if (side < 0f) p.Quad(i0, i1, i2, i3);
            else p.Quad(i0, i3, i2, i1);
        }
    }

    /// <summary>Where a segment is cut: at stripe borders and so that no column is wider than asked.</summary>
    private static List<float> Cuts(Vector2 p0, Vector2 p1, PieceSpan piece, float column)
    {
        var cuts = new List<float> { 0f };
        var dx = p1.X - p0.X;
        if (piece.Stripe > 0f && MathF.Abs(dx) > 1e-4f)
        {
            var lo = MathF.Min(p0.X, p1.X) - piece.From;
            var hi = MathF.Max(p0.X, p1.X) - piece.From;
            for (var x = MathF.Floor(lo / piece.Stripe + 1f) * piece.Stripe; x < hi - 1e-3f; x += piece.Stripe)
                cuts.Add((x + piece.From - p0.X) / dx);
        }
        cuts.Add(1f);
        cuts.Sort();
        var len = Vector2.Distance(p0, p1);
        var result = new List<float> { 0f };
        for (var i = 0; i + 1 < cuts.Count; i++)
        {
            var span = (cuts[i + 1] - cuts[i]) * len;
            if (span < 1e-3f) continue;
            var pieces = Math.Max(1, (int)MathF.Ceiling(span / column));
            for (var k = 1; k <= pieces; k++) result.Add(cuts[i] + (cuts[i + 1] - cuts[i]) * k / pieces);
        }
        return result;
    }

    /// <summary>A repeatable value in 0..1 for a place along the track, so the same level always looks the same.</summary>
    public static float Hash01(float x, int salt)
    {
        var h = unchecked((uint)(int)MathF.Round(x * 100f) * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Scales a colour's lightness, keeping it opaque.</summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
