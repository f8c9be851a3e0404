/*
 * Computes vertex and index arrays for simple solids and returns them as Mesh objects. Most shape
 * methods fill a private Builder: Add stores a vertex and returns its index, Tri and Quad connect
 * those indices, and Build copies the lists into a new mesh. Sphere works through a cache of
 * finished shapes and returns a copy with its own colours; Hemisphere goes through Sphere, and
 * Cone through Cylinder. Combine and Tint take finished meshes instead, Combine merging several
 * into a new one and Tint recolouring the one it is given. The sphere cache is the only state
 * shared between calls.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Procedural meshes with smooth normals and a vertex colour: the shapes the game is made of (no art
/// files). Triangles wind clockwise seen from outside, the left-handed convention.
/// </summary>
public static class MeshBuilder
{
    private sealed class Builder
    {
        /// <summary>
        /// v, n and uv are parallel lists: Add appends to all three, so one index names the same
        /// vertex in each.
        /// </summary>
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<Vector2> uv = new();
        /// <summary>
        /// Three indices per triangle, already in the stored winding.
        /// </summary>
        public readonly List<int> t = new();

        /// <summary>
        /// The returned index is the vertex's place in the lists. Nothing is merged, so corners at
        /// the same position can keep different normals.
        /// </summary>
        public int Add(Vector3 position, Vector3 normal, Vector2 texcoord = default)
        {
            v.Add(position);
            n.Add(normal);
            uv.Add(texcoord);
            return v.Count - 1;
        }

        /// <summary>A triangle given counter-clockwise as seen from its front (flipped to the left-handed winding).</summary>
        public void Tri(int a, int b, int c)
        {
            // Swapping the last two indices here is the only place where Builder turns the winding
            // round, so callers must not swap them beforehand: Tri(0, 1, 2) stores 0, 2, 1.
            t.Add(a);
            t.Add(c);
            t.Add(b);
        }

        /// <summary>
        /// Splits the quad along the a–c diagonal. The corners must follow the outline in order; a
        /// crossed order would make the two triangles overlap.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        /// <summary>
        /// Copies the lists into arrays and gives each vertex the same colour. A shape that needs
        /// several colours replaces the colour array afterwards, as ExtrudePolyline does.
        /// </summary>
        public Mesh Build(string name, Color color)
        {
            var colors = new Color[v.Count];
            Array.Fill(colors, color);
            var mesh = new Mesh
            {
                name = name,
                vertices = v.ToArray(),
                normals = n.ToArray(),
                uv = uv.ToArray(),
                colors = colors,
                triangles = t.ToArray(),
            };
            mesh.MarkChanged();
            return mesh;
        }
    }

    /// <summary>
    /// Each face gets its own four vertices, 24 in all, because a corner shared between faces could
    /// hold only one normal and the edges would look rounded.
    /// </summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new Builder();
        var h = size / 2f;
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            // The centre of the face, half the size out along the normal. The absolute value
            // leaves the sign to the normal alone: for size (2, 4, 6) the −x face has a dot
            // product of −1, which becomes 1, and the centre is (−1, 0, 0). Without it both x
            // faces would land at +1.
            var c = normal * Vector3.Abs(Vector3.Dot(normal, h) * Vector3.One);
            // Picks the half size along the face's own axis: for size (2, 4, 6) and u = y this is
            // (0, 2, 0).
            var hu = u * Vector3.Dot(Vector3.Abs(u), h);
            var hw = w * Vector3.Dot(Vector3.Abs(w), h);
            var i0 = b.Add(c - hu - hw, normal, new Vector2(0, 0));
            var i1 = b.Add(c + hu - hw, normal, new Vector2(1, 0));
            var i2 = b.Add(c + hu + hw, normal, new Vector2(1, 1));
            var i3 = b.Add(c - hu + hw, normal, new Vector2(0, 1));
            // u × w = normal for each face below, so (i0, i1, i2, i3) runs counter-clockwise seen from outside.
            b.Quad(i0, i1, i2, i3);
        }
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return b.Build("Box", color ?? Color.white);
    }

    /// <summary>A UV sphere; <paramref name="fromLatitude"/>..<paramref name="toLatitude"/> in degrees (−90 to 90) cut it into caps and bands.</summary>
    public static Mesh Sphere(float radius, int segments = 32, int rings = 16, Color? color = null,
        float fromLatitude = -90f, float toLatitude = 90f, bool capCut = false)
    {
        // The key holds the arguments as given, before BuildSphere raises low counts, and leaves
        // out the colour, which is filled in per call. When two threads miss on the same key both
        // may run BuildSphere, but one result is kept and both receive it.
        var shape = s_spheres.GetOrAdd(new SphereKey(radius, segments, rings, fromLatitude, toLatitude, capCut), BuildSphere);
        var colors = new Color[shape.vertices.Length];
        Array.Fill(colors, color ?? Color.white);
        // The cached mesh must not leave this method: callers may edit their mesh in place, and a
        // shared array would carry that edit into each later sphere with the same key.
        var mesh = new Mesh
        {
            name = shape.name,
            vertices = (Vector3[])shape.vertices.Clone(),
            normals = (Vector3[])shape.normals.Clone(),
            uv = (Vector2[])shape.uv.Clone(),
            colors = colors,
            triangles = (int[])shape.triangles.Clone(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Compared by value, so two calls share a shape only when all six arguments are equal, the
    /// floats included.
    /// </summary>
    private readonly record struct SphereKey(float radius, int segments, int rings, float fromLatitude, float toLatitude, bool capCut);

    /// <summary>
    /// Every game builds the same few spheres (scenery, the park, the heads), and a sphere's trigonometry
    /// costs: each shape is built once per process and every caller gets its own copy of the arrays.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<SphereKey, Mesh> s_spheres = new();

    private static Mesh BuildSphere(SphereKey key)
    {
        var (radius, segments, rings, fromLatitude, toLatitude, capCut) = key;
        var b = new Builder();
        // Three segments and two rings are the least used; smaller requests, zero and negatives
        // included, are raised to them.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var lat0 = fromLatitude * Mathf.Deg2Rad;
        var lat1 = toLatitude * Mathf.Deg2Rad;
        // One more row and column than there are bands. The last column repeats the positions of
        // the first so that the texture coordinate can end at 1 there instead of jumping back to
        // 0.
        var index = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            // Steps evenly from the lower cut to the upper: from 0° to 90° with 12 rings, row 6
            // lies at 45°. The texture's v runs from 0 to 1 over this range, not over the whole
            // sphere.
            var lat = lat0 + (lat1 - lat0) * r / rings;
            var (sinLat, cosLat) = MathF.SinCos(lat);
            for (var s = 0; s <= segments; s++)
            {
                var lon = 2f * MathF.PI * s / segments;
                var (sinLon, cosLon) = MathF.SinCos(lon);
                var normal = new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon);
                index[r, s] = b.Add(normal * radius, normal, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        // At a pole the whole row sits on one point, so one triangle of each quad there has no
        // area.
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
                b.Quad(index[r, s], index[r, s + 1], index[r + 1, s + 1], index[r + 1, s]);
        // A cut at latitude lat leaves a circle of radius r·cos(lat) at height r·sin(lat): radius
        // 2 cut at 30° gives a disc of about 1.73 at y = 1. An end that reaches its pole needs no
        // disc.
        if (capCut)
        {
            // Close the cut faces with flat discs so a half sphere looks solid.
            if (fromLatitude > -90f) Disc(b, radius * MathF.Cos(lat0), radius * MathF.Sin(lat0), segments, down: true);
            if (toLatitude < 90f) Disc(b, radius * MathF.Cos(lat1), radius * MathF.Sin(lat1), segments, down: false);
        }
        return b.Build("Sphere", Color.white);
    }

    /// <summary>
    /// Adds a flat fan to a builder already in use. It makes its own rim vertices instead of
    /// reusing the curved surface's, because their normals must point straight up or down for the
    /// edge to stay sharp.
    /// </summary>
    private static void Disc(Builder b, float radius, float y, int segments, bool down)
    {
        var normal = down ? -Vector3.UnitY : Vector3.UnitY;
        var centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var ring = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var lon = 2f * MathF.PI * s / segments;
            var (sin, cos) = MathF.SinCos(lon);
            // Texture coordinates map the disc to the circle that fits inside the unit square,
            // centred on (0.5, 0.5).
            ring[s] = b.Add(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos / 2, 0.5f + sin / 2));
        }
        for (var s = 0; s < segments; s++)
        {
            if (down) b.Tri(centre, ring[s], ring[s + 1]);
            else b.Tri(centre, ring[s + 1], ring[s]);
        }
    }

    /// <summary>The upper (or lower) half of a sphere, closed by a flat face at the cut.</summary>
    public static Mesh Hemisphere(float radius, bool upper = true, int segments = 32, int rings = 12, Color? color = null) =>
        upper ? Sphere(radius, segments, rings, color, 0f, 90f, capCut: true) : Sphere(radius, segments, rings, color, -90f, 0f, capCut: true);

    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null, float topRadius = -1f)
    {
        var b = new Builder();
        // A negative top radius means "same as the bottom". Zero can't carry that meaning because
        // it asks for a cone.
        var rTop = topRadius < 0f ? radius : topRadius;
        var half = height / 2f;
        // How far the side leans, used as the y part of its normal. Radius 2, top 0 and height 2
        // give 1, so the normal at angle 0 is (0.71, 0.71, 0), at right angles to the side. The
        // height must not be zero, as it is the divisor.
        var slope = (radius - rTop) / height;
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var (sin, cos) = MathF.SinCos(a);
            var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
            bottom[s] = b.Add(new Vector3(cos * radius, -half, sin * radius), normal, new Vector2((float)s / segments, 0));
            top[s] = b.Add(new Vector3(cos * rTop, half, sin * rTop), normal, new Vector2((float)s / segments, 1));
        }
        // For a cone the top vertices share one position but keep separate normals, so the shading
        // still turns round the tip; one triangle of each quad then has no area.
        for (var s = 0; s < segments; s++) b.Quad(bottom[s], top[s], top[s + 1], bottom[s + 1]);
        // An end that narrows to a point gets no disc.
        if (radius > 0f) Disc(b, radius, -half, segments, down: true);
        if (rTop > 0f) Disc(b, rTop, half, segments, down: false);
        return b.Build("Cylinder", color ?? Color.white);
    }

    public static Mesh Cone(float radius, float height, int segments = 24, Color? color = null) =>
        Cylinder(radius, height, segments, color, topRadius: 0f);

    /// <summary>A capsule along y: a cylinder of the given radius with half-sphere ends, total height <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8, Color? color = null)
    {
        var b = new Builder();
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. When the height
        // is less than twice the radius this stays at 0, and the result is a full sphere, taller
        // than the height asked for.
        var half = MathF.Max(0f, height / 2f - radius);
        var rows = new List<int[]>();
        // Adds one circle of a sphere at the given latitude, moved along y, and records its
        // indices as the next row. Rows must be added from bottom to top, since neighbouring rows
        // are joined.
        void Ring(float lat, float yOffset)
        {
            var (sinLat, cosLat) = MathF.SinCos(lat);
            var row = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var lon = 2f * MathF.PI * s / segments;
                var (sinLon, cosLon) = MathF.SinCos(lon);
                var normal = new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon);
                row[s] = b.Add(normal * radius + new Vector3(0, yOffset, 0), normal);
            }
            rows.Add(row);
        }
        // The lower cap ends at the equator and the upper one starts there again, so two equal
        // circles lie at −half and +half. Joining them below makes the straight wall without code
        // of its own. capRings must be at least 1, as it is a divisor.
        for (var r = 0; r <= capRings; r++) Ring(-MathF.PI / 2 + MathF.PI / 2 * r / capRings, -half);
        for (var r = 0; r <= capRings; r++) Ring(MathF.PI / 2 * r / capRings, half);
        for (var r = 0; r + 1 < rows.Count; r++)
            for (var s = 0; s < segments; s++)
                b.Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        return b.Build("Capsule", color ?? Color.white);
    }

    /// <summary>A ring in the XY plane (facing the camera): major radius to the tube centre, minor radius of the tube.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12, Color? color = null)
    {
        var b = new Builder();
        // The extra row and column repeat the first ones, so the quads close the ring and the tube
        // without wrapping an index.
        var index = new int[segments + 1, sides + 1];
        for (var i = 0; i <= segments; i++)
        {
            var u = 2f * MathF.PI * i / segments;
            var (su, cu) = MathF.SinCos(u);
            for (var j = 0; j <= sides; j++)
            {
                var v = 2f * MathF.PI * j / sides;
                var (sv, cv) = MathF.SinCos(v);
                var normal = new Vector3(cu * cv, su * cv, sv);
                // Goes out to the tube's centre, then along the normal to its skin: radii 2 and
                // 0.5 put the vertices at u = 0 between x = 1.5 inside and x = 2.5 outside.
                var position = new Vector3(cu * majorRadius, su * majorRadius, 0) + normal * minorRadius;
                index[i, j] = b.Add(position, normal);
            }
        }
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
                b.Quad(index[i, j], index[i + 1, j], index[i + 1, j + 1], index[i, j + 1]);
        return b.Build("Torus", color ?? Color.white);
    }

    /// <summary>A flat convex or concave-free polygon in XY extruded along z from −depth/2 to depth/2.</summary>
    public static Mesh ExtrudePolygon(IReadOnlyList<Vector2> outline, float depth, Color? color = null)
    {
        var b = new Builder();
        var n = outline.Count;
        var half = depth / 2f;
        // The outline may run either way round; its direction decides which side of an edge is
        // outside.
        var ccw = SignedArea(outline) > 0f;
        for (var i = 0; i < n; i++)
        {
            var p0 = outline[i];
            // Wraps from the last point to the first, so the outline closes itself and needs no
            // repeated end point.
            var p1 = outline[(i + 1) % n];
            var edge = p1 - p0;
            // The edge turned a quarter away from the interior: the bottom edge (1, 0) of a
            // counter-clockwise square gives (0, −1). Each wall has its own four vertices, which
            // keeps the corners hard.
            var outward = ccw ? new Vector3(edge.Y, -edge.X, 0) : new Vector3(-edge.Y, edge.X, 0);
            outward = outward.NormalizedOrZero();
            var a = b.Add(new Vector3(p0, -half), outward);
            var c = b.Add(new Vector3(p1, -half), outward);
            var d = b.Add(new Vector3(p1, half), outward);
            var e = b.Add(new Vector3(p0, half), outward);
            if (ccw) b.Quad(a, e, d, c);
            else b.Quad(a, c, d, e);
        }
        Cap(b, outline, -half, -Vector3.UnitZ, ccw);
        Cap(b, outline, half, Vector3.UnitZ, ccw);
        return b.Build("Extrusion", color ?? Color.white);
    }

    private static void Cap(Builder b, IReadOnlyList<Vector2> outline, float z, Vector3 normal, bool ccw)
    {
        // Taken before the cap's vertices are added, since the fan's indices count from here.
        var first = b.v.Count;
        foreach (var p in outline) b.Add(new Vector3(p, z), normal);
        var toward = normal.Z > 0;
        // A fan from the first point, two triangles fewer than there are points: a pentagon gives
        // three. It covers the outline correctly only if each point can be seen from the first,
        // which a convex outline ensures.
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            // Seen from +z a counter-clockwise outline faces the viewer only on the back cap (−z side looks at it reversed).
            var front = ccw != toward;
            if (front) b.Tri(first, first + i, first + i + 1);
            else b.Tri(first, first + i + 1, first + i);
        }
    }

    /// <summary>A track strip: the polyline is the top surface, the strip goes down by thickness and spans depth along z.</summary>
    public static Mesh ExtrudePolyline(IReadOnlyList<Vector2> points, float thickness, float depth, Color? topColor = null, Color? sideColor = null)
    {
        var b = new Builder();
        var half = depth / 2f;
        var top = topColor ?? Color.white;
        var side = sideColor ?? top;
        // Runs parallel to the builder's vertices: each group of Add calls must be followed by
        // AddColored with the same count, or the later colours shift onto the wrong vertices.
        var colors = new List<Color>();
        void AddColored(int count, Color c)
        {
            for (var i = 0; i < count; i++) colors.Add(c);
        }
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var p0 = points[i];
            var p1 = points[i + 1];
            var dir = (p1 - p0).NormalizedOrZero();
            // The direction turned a quarter counter-clockwise: (1, 0) gives (0, 1). The points
            // must therefore run toward +x for this to point upward.
            var up = new Vector3(-dir.Y, dir.X, 0);
            var start = b.v.Count;
            // Top surface.
            var a = b.Add(new Vector3(p0, -half), up);
            var c = b.Add(new Vector3(p1, -half), up);
            var d = b.Add(new Vector3(p1, half), up);
            var e = b.Add(new Vector3(p0, half), up);
            b.Quad(a, e, d, c);
            AddColored(4, top);
            // Front face (toward the camera, −z).
            var f0 = b.Add(new Vector3(p0, -half), -Vector3.UnitZ);
            var f1 = b.Add(new Vector3(p1, -half), -Vector3.UnitZ);
            // Thickness is measured straight down, not across the strip, so neighbouring segments
            // meet at the same lower point whatever their slopes. A 45° stretch of thickness 1 is
            // about 0.71 thick across.
            var f2 = b.Add(new Vector3(p1.X, p1.Y - thickness, -half), -Vector3.UnitZ);
            var f3 = b.Add(new Vector3(p0.X, p0.Y - thickness, -half), -Vector3.UnitZ);
            b.Quad(f0, f3, f2, f1);
            AddColored(4, side);
            // Underside.
            var g0 = b.Add(new Vector3(p0.X, p0.Y - thickness, -half), -up);
            var g1 = b.Add(new Vector3(p1.X, p1.Y - thickness, -half), -up);
            var g2 = b.Add(new Vector3(p1.X, p1.Y - thickness, half), -up);
            var g3 = b.Add(new Vector3(p0.X, p0.Y - thickness, half), -up);
            b.Quad(g0, g1, g2, g3);
            AddColored(4, side * 0.8f);
            _ = start;
        }
        // End walls.
        void End(Vector2 p, Vector3 normal)
        {
            var i0 = b.Add(new Vector3(p, -half), normal);
            var i1 = b.Add(new Vector3(p, half), normal);
            var i2 = b.Add(new Vector3(p.X, p.Y - thickness, half), normal);
            var i3 = b.Add(new Vector3(p.X, p.Y - thickness, -half), normal);
            if (normal.X < 0) b.Quad(i0, i1, i2, i3);
            else b.Quad(i0, i3, i2, i1);
            AddColored(4, side);
        }
        // With fewer than two points there is no segment to close, and the mesh comes out empty.
        if (points.Count >= 2)
        {
            End(points[0], -Vector3.UnitX);
            End(points[^1], Vector3.UnitX);
        }
        var mesh = b.Build("Track", top);
        // Replaces the single colour that Build filled in, which is why the mesh is marked changed
        // again.
        mesh.colors = colors.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// The shoelace sum: positive for a counter-clockwise outline, negative for a clockwise one.
    /// The unit square taken counter-clockwise sums to 2 and gives 1. An outline without area gives
    /// 0, which ExtrudePolygon treats as clockwise.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2f;
    }

    /// <summary>
    /// A coil spring standing on y = 0 up to <paramref name="height"/>, with blend shape 0 ("stretch")
    /// pulling its top to <paramref name="stretchedHeight"/> at weight 100.
    /// </summary>
    public static Mesh Coil(float radius, float wireRadius, float turns, float height, float stretchedHeight,
        Color? color = null, int segmentsPerTurn = 16, int sides = 6)
    {
        var b = new Builder();
        // Rounds up so a part turn isn't coarser than asked: 4.1 turns at 16 each is 65.6, so 66
        // segments.
        var segments = Math.Max(2, (int)MathF.Ceiling(turns * segmentsPerTurn));
        var index = new int[segments + 1, sides + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var (su, cu) = MathF.SinCos(2f * MathF.PI * turns * t);
            // The wire's centre climbs from wireRadius to height − wireRadius, so its skin touches
            // 0 and the full height: height 1 with wire 0.05 runs from 0.05 to 0.95.
            var centre = new Vector3(cu * radius, wireRadius + t * (height - 2f * wireRadius), su * radius);
            for (var j = 0; j <= sides; j++)
            {
                var (sv, cv) = MathF.SinCos(2f * MathF.PI * j / sides);
                // The wire's cross-section lies in the upright plane through the y axis; the climb
                // of the coil is not taken into account.
                var normal = new Vector3(cu * cv, sv, su * cv);
                index[i, j] = b.Add(centre + normal * wireRadius, normal);
            }
        }
        // The tube's frame is the torus's with y and z swapped, which mirrors it: the quads turn the other way.
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
                b.Quad(index[i, j], index[i, j + 1], index[i + 1, j + 1], index[i + 1, j]);
        var mesh = b.Build("Coil", color ?? Color.white);
        // Each vertex moves up in proportion to its own height, so the foot stays on y = 0. From
        // height 1 to 1.5 the top moves 0.5 and the middle 0.25. A height of zero or less gives
        // offsets of zero.
        var scale = height > 0f ? stretchedHeight / height : 1f;
        var deltas = new Vector3[mesh.vertexCount];
        for (var i = 0; i < deltas.Length; i++) deltas[i] = new Vector3(0f, mesh.vertices[i].Y * (scale - 1f), 0f);
        mesh.AddBlendShape("stretch", deltas);
        return mesh;
    }

    /// <summary>Sets every vertex colour of a mesh.</summary>
    public static Mesh Tint(this Mesh mesh, Color color)
    {
        // Writes into the mesh's own array and returns the same mesh for chaining. The array keeps
        // its length, so a mesh without colours stays without them.
        Array.Fill(mesh.colors, color);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// A star in the XY plane facing the camera (−z), its middle raised toward the viewer by
    /// <paramref name="height"/> so each point catches the light on two facets: an embossed emblem.
    /// </summary>
    public static Mesh Star(int points, float outerRadius, float innerRadius, float height, Color? color = null)
    {
        var b = new Builder();
        points = Math.Max(3, points);
        // Tips and notches alternate, so a five-pointed star has ten corners and ten facets.
        var corners = points * 2;
        var apex = new Vector3(0f, 0f, -height);
        for (var i = 0; i < corners; i++)
        {
            var p0 = Corner(i);
            var p1 = Corner(i + 1);
            var normal = Vector3.Cross(p0 - apex, p1 - apex).NormalizedOrZero();
            // Keeps each facet's normal on the viewer's side, −z, whichever way the cross product
            // came out. A height of 0 gives a flat star with all normals straight along −z.
            if (normal.Z > 0f) normal = -normal;
            // Three new vertices per facet, the apex included, so neighbours don't blend their
            // normals and the ridges stay sharp.
            b.Tri(b.Add(apex, normal), b.Add(p0, normal), b.Add(p1, normal));
        }
        return b.Build("Star", color ?? Color.white);

        // Even corners are tips and odd ones notches, 180°/points apart: 36° for five points. The
        // corner after the last is a full turn on and even again, so it meets corner 0 without a
        // wrap.
        Vector3 Corner(int i)
        {
            // The first point stands straight up.
            var a = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
    }

    /// <summary>
    /// One mesh out of several placed parts, each keeping its vertex colours: a model made of pieces
    /// then costs a single draw.
    /// </summary>
    public static Mesh Combine(string name, params (Mesh Part, Matrix4x4 Placement)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (part, placement) in parts)
        {
            // The part's indices start at 0, so they are moved past the vertices already gathered:
            // after a 24-vertex box, index 0 of the next part becomes 24.
            var first = vertices.Count;
            for (var i = 0; i < part.vertexCount; i++)
            {
                vertices.Add(Vector3.Transform(part.vertices[i], placement));
                // Parts may lack normals, colours or texture coordinates; the gaps become straight
                // up, white and (0, 0), so the arrays stay as long as the vertices. Blend shapes
                // are not carried over.
                normals.Add(i < part.normals.Length ? Vector3.TransformNormal(part.normals[i], placement).NormalizedOrZero() : Vector3.UnitY);
                colors.Add(i < part.colors.Length ? part.colors[i] : Color.white);
                uv.Add(i < part.uv.Length ? part.uv[i] : default);
            }
            // Added as they are, since a finished mesh already has the stored winding and passing
            // through Tri would turn it round again.
            foreach (var t in part.triangles) triangles.Add(first + t);
        }
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            uv = uv.ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
