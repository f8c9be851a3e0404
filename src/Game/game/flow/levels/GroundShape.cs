using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The outline of one ground piece and its drawn track in each location's look, built on first
/// need and kept: the level template and every copy of it share one of these.
/// </summary>
public sealed class GroundShape
{
    private readonly Dictionary<LocationLook, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public GroundShape(string name, Vector2[] points, float thickness, float depth)
    {
        this.name = name;
        this.points = points;
        this.thickness = thickness;
        this.depth = depth;
    }

    public string name { get; }
    public Vector2[] points { get; }
    public float thickness { get; }
    public float depth { get; }

    public Mesh MeshFor(LocationLook look)
    {
        if (!_meshes.TryGetValue(look, out var mesh))
        {
            mesh = TrackMesh.Build(points, thickness, depth, look, name);
            _meshes[look] = mesh;
        }
        return mesh;
    }

    /// <summary>The look of the location being played.</summary>
    public static LocationLook CurrentLook() =>
        ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(LocationManager.GetLookLocationIndex());
}
