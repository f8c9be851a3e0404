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
        Events.AfterGenerationReset += Dress;
    }

    protected override void OnEnable() => Dress();

    protected override void OnDestroy()
    {
        Events.AfterGenerationReset -= Dress;
        _using?.Release();
        _using = null;
    }

    private void Dress()
    {
        if (shape is null || _filter is null) return;
        if (!ReferenceEquals(_using, shape))
        {
            _using?.Release();
            shape.Use();
            _using = shape;
        }
        _filter.sharedMesh = shape.MeshFor(GroundShape.CurrentLook());
    }
}
