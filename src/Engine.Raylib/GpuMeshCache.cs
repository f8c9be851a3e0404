/*
 * Keeps one GPU copy per engine mesh, together with the version it was made from. Get is the way
 * in: it returns the copy while the version matches, refills it when only the contents changed,
 * and replaces it when the vertex or triangle count changed. Fill converts the engine's arrays
 * into the native ones for both paths. The cache owns the native meshes, and Dispose releases them
 * all.
 */
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU on first use and again when they change. Positions and normals
/// are mirrored in z on the way, from the engine's left-handed space to the right-handed one of GL.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Keys are compared by reference, so two meshes with equal contents still have separate
    /// entries.
    /// </summary>
    private readonly Dictionary<Mesh, (RMesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    /// <summary>
    /// The returned struct points to memory the cache owns. A later call may unload it when the
    /// mesh changes size, so callers should ask again for each draw and never unload it themselves.
    /// </summary>
    public RMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.version) return entry.Gpu;
            // Native arrays have a fixed size, so they can be reused only if both counts match. A
            // mesh going from 100 to 120 vertices is unloaded and built anew below.
            if (entry.Gpu.VertexCount == mesh.vertexCount && entry.Gpu.TriangleCount * 3 == mesh.triangles.Length)
            {
                Fill(ref entry.Gpu, mesh);
                UpdateBuffers(entry.Gpu);
                _meshes[mesh] = (entry.Gpu, mesh.version);
                return entry.Gpu;
            }
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = new RMesh(mesh.vertexCount, mesh.triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Fill(ref gpu, mesh);
        // The mesh is uploaded as dynamic because its buffers may be rewritten later.
        Raylib_cs.Raylib.UploadMesh(ref gpu, true);
        _meshes[mesh] = (gpu, mesh.version);
        return gpu;
    }

    private static void Fill(ref RMesh gpu, Mesh mesh)
    {
        // Indices are stored as 16-bit numbers, so a larger mesh could not address all its
        // vertices and the cast at the end would wrap.
        if (mesh.vertexCount > ushort.MaxValue) throw new InvalidOperationException($"mesh {mesh.name} has more than 65535 vertices");
        var v = gpu.VerticesAs<float>();
        var n = gpu.NormalsAs<float>();
        var c = gpu.ColorsAs<byte>();
        var t = gpu.TexCoordsAs<float>();
        var i = gpu.IndicesAs<ushort>();
        // An optional array counts only if it has one entry per vertex. Otherwise the whole mesh
        // gets the default: an upward normal, white, or a zero texture coordinate.
        var hasNormals = mesh.normals.Length == mesh.vertexCount;
        var hasColors = mesh.colors.Length == mesh.vertexCount;
        var hasUv = mesh.uv.Length == mesh.vertexCount;
        for (var k = 0; k < mesh.vertexCount; k++)
        {
            var p = mesh.vertices[k];
            v[k * 3] = p.X;
            v[k * 3 + 1] = p.Y;
            v[k * 3 + 2] = -p.Z;
            var normal = hasNormals ? mesh.normals[k] : System.Numerics.Vector3.UnitY;
            n[k * 3] = normal.X;
            n[k * 3 + 1] = normal.Y;
            n[k * 3 + 2] = -normal.Z;
            var color = hasColors ? mesh.colors[k] : Color.white;
            c[k * 4] = ToByte(color.r);
            c[k * 4 + 1] = ToByte(color.g);
            c[k * 4 + 2] = ToByte(color.b);
            c[k * 4 + 3] = ToByte(color.a);
            var uv = hasUv ? mesh.uv[k] : default;
            t[k * 2] = uv.X;
            t[k * 2 + 1] = uv.Y;
        }
        for (var k = 0; k < mesh.triangles.Length; k++) i[k] = (ushort)mesh.triangles[k];
    }

    private static void UpdateBuffers(RMesh gpu)
    {
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, gpu.VertexCount * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, gpu.VertexCount * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, gpu.VertexCount * 4, 0);
    }

    /// <summary>
    /// Clamps first, then adds a half to round to nearest: 0.5 becomes 128, 1 becomes 255, and 1.7
    /// also becomes 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);

    /// <summary>Frees GPU copies of meshes nothing drew for a while (levels come and go).</summary>
    public void Dispose()
    {
        // Unloading needs the graphics context, so this must run before the window closes.
        // Clearing afterwards prevents a second unload of the same mesh.
        foreach (var (gpu, _) in _meshes.Values) Raylib_cs.Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
