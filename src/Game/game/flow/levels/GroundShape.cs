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
    // One mesh, for the look last asked for: a level's template outlives its races, and a mesh for
    // every look of every piece ever played added up to tens of megabytes.
    private LocationLook? _look;
    private Mesh? _mesh;
    private int _users;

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
        if (_mesh is null || !ReferenceEquals(look, _look))
        {
            _mesh = TrackMesh.Build(points, thickness, depth, look, name);
            _look = look;
        }
        return _mesh;
    }

    /// <summary>Whether a mesh is kept for the shape now.</summary>
    public bool HasMesh => _mesh is not null;

    /// <summary>A piece in the scene wears this shape (until <see cref="Release"/>).</summary>
    public void Use() => _users++;

    /// <summary>A piece that wore this shape is gone; true when no piece wears it any more.</summary>
    public bool Release()
    {
        if (--_users > 0) return false;
        _users = 0;
        return true;
    }

    /// <summary>Lets the mesh go if no piece wears the shape (it is built again if one does later).</summary>
    public void DropMeshIfUnused()
    {
        if (_users > 0) return;
        _mesh = null;
        _look = null;
    }

    /// <summary>The look of the location being played.</summary>
    public static LocationLook CurrentLook() =>
        ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(LocationManager.GetLookLocationIndex());
}
