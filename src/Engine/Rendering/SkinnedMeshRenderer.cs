/*
 * Keeps blend shape weights and applies them lazily on the CPU. Setting a weight only stores it
 * and raises a flag; the vertex work waits until GetRenderMesh is called. That method returns the
 * shared mesh while the weights are all zero, and otherwise a private deformed copy, rebuilt first
 * if it is out of date.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Draws a mesh deformed by its blend shapes: each weight (0 to 100) moves the vertices by that share
/// of the shape's offsets. The deformed copy is rebuilt only when a weight or the mesh changes.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;

    private float[] _weights = Array.Empty<float>();
    private Mesh? _deformed;
    private int _deformedForVersion = -1;
    private bool _weightsChanged = true;

    public float GetBlendShapeWeight(int index) => index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (sharedMesh is null || index < 0 || index >= sharedMesh.blendShapeCount) return;
        // Weights start empty and grow on demand; resizing keeps the earlier values and fills the
        // new ones with 0.
        if (_weights.Length < sharedMesh.blendShapeCount) Array.Resize(ref _weights, sharedMesh.blendShapeCount);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _weightsChanged = true;
    }

    /// <summary>The mesh to draw this frame: the shared one, or its deformed copy.</summary>
    public Mesh? GetRenderMesh()
    {
        var source = sharedMesh;
        if (source is null) return null;
        var any = false;
        foreach (var w in _weights) any |= w != 0f;
        // The change flag stays raised on this path, so the next nonzero weight still triggers a
        // rebuild.
        if (!any) return source;
        if (_deformed is null || _weightsChanged || _deformedForVersion != source.version) Rebuild(source);
        return _deformed;
    }

    private void Rebuild(Mesh source)
    {
        _deformed ??= new Mesh { name = source.name + " (deformed)" };
        var vertices = _deformed.vertices.Length == source.vertexCount ? _deformed.vertices : new Vector3[source.vertexCount];
        var normals = _deformed.normals.Length == source.vertexCount ? _deformed.normals : new Vector3[source.vertexCount];
        // Starts again from the source positions because the arrays may hold the previous result,
        // and the offsets below are added in place.
        Array.Copy(source.vertices, vertices, vertices.Length);
        if (source.normals.Length == vertices.Length) Array.Copy(source.normals, normals, normals.Length);
        for (var s = 0; s < source.blendShapeCount && s < _weights.Length; s++)
        {
            // A weight of 50 gives 0.5, so an offset of 0.2 moves the vertex by 0.1; weights are
            // not clamped, so 150 gives 1.5.
            var k = _weights[s] / 100f;
            if (k == 0f) continue;
            var shape = source.blendShapes[s];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] += shape.deltaVertices[i] * k;
                normals[i] += shape.deltaNormals[i] * k;
            }
        }
        _deformed.vertices = vertices;
        _deformed.normals = normals;
        _deformed.colors = source.colors;
        _deformed.uv = source.uv;
        _deformed.triangles = source.triangles;
        _deformed.MarkChanged();
        // Remembers the source version used, so a later change of that number forces a rebuild
        // even with unchanged weights.
        _deformedForVersion = source.version;
        _weightsChanged = false;
    }
}
