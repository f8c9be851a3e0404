using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Dresses a ground piece in the look of the location being played, on every reset (road blocks outlive levels).</summary>
public sealed class LocationGround : Base
{
    public GroundShape? shape;

    private MeshFilter? _filter;

    protected override void Awake()
    {
        _filter = GetComponent<MeshFilter>();
        On(Events.AfterGenerationReset, Dress);
    }

    protected override void OnEnable() => Dress();

    private void Dress()
    {
        if (shape is null || _filter is null) return;
        _filter.sharedMesh = shape.MeshFor(GroundShape.CurrentLook());
    }
}
