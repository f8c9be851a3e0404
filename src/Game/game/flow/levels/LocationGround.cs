using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Dresses a ground piece in the look of the location being played, on every reset (road blocks outlive levels).</summary>
public sealed class LocationGround : Base
{
    public GroundShape? shape;

    private MeshFilter? _filter;
    private GroundShape? _using;

    protected override void Awake()
    {
        _filter = GetComponent<MeshFilter>();
        On(Events.AfterGenerationReset, Dress);
    }

    protected override void OnEnable() => Dress();

    protected override void OnDestroy()
    {
        // The level about to be built is often this one again (a retry): its pieces would build the same
        // meshes anew. The mesh waits for the next level to be built and goes only if that one does not wear it.
        if (_using?.Release() == true)
        {
            if (GenerationManager.GetInstance() is { } generation) generation.KeepUntilNextLevel(_using);
            else _using.DropMeshIfUnused();
        }
        _using = null;
    }

    private void Dress()
    {
        if (shape is null || _filter is null) return;
        if (!ReferenceEquals(_using, shape))
        {
            if (_using?.Release() == true) _using.DropMeshIfUnused();
            shape.Use();
            _using = shape;
        }
        _filter.sharedMesh = shape.MeshFor(GroundShape.CurrentLook());
    }
}
