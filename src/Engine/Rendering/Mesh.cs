using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Triangle geometry in the engine's left-handed space: positions, normals, vertex colours, texture
/// coordinates, triangles and named blend shapes (per-vertex offsets). Renderers re-upload it when
/// <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    public string name = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color[] colors = Array.Empty<Color>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();
    public readonly List<BlendShape> blendShapes = new();

    public int version { get; private set; }

    public int vertexCount => vertices.Length;

    public int blendShapeCount => blendShapes.Count;

    /// <summary>Call after changing the arrays so renderers upload the new data.</summary>
    public void MarkChanged() => version++;

    public int GetBlendShapeIndex(string shapeName) => blendShapes.FindIndex(b => b.name == shapeName);

    public void AddBlendShape(string shapeName, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException("a blend shape moves every vertex of the mesh", nameof(deltaVertices));
        blendShapes.Add(new BlendShape(shapeName, deltaVertices, deltaNormals ?? new Vector3[vertices.Length]));
        MarkChanged();
    }

    /// <summary>
    /// The box round the vertices, worked out again only when the vertex array is replaced or the mesh is
    /// marked changed (it is read every frame: by culling, and by the park's sight line for every drawn thing).
    /// </summary>
    public (Vector3 Min, Vector3 Max) bounds
    {
        get
        {
            if (ReferenceEquals(_boundsOf, vertices) && _boundsVersion == version) return _bounds;
            _bounds = (Vector3.Zero, Vector3.Zero);
            if (vertices.Length > 0)
            {
                var min = vertices[0];
                var max = vertices[0];
                foreach (var v in vertices)
                {
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
                _bounds = (min, max);
            }
            _boundsOf = vertices;
            _boundsVersion = version;
            return _bounds;
        }
    }

    private Vector3[]? _boundsOf;
    private int _boundsVersion;
    private (Vector3 Min, Vector3 Max) _bounds;

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            // Clockwise front faces (left-handed convention).
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].NormalizedOrZero();
        normals = n;
        MarkChanged();
    }

    public sealed record BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals);
}
