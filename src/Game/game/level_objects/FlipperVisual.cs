using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The flipper's coil, stretched with the paddle's stroke like a spring's.</summary>
public sealed class FlipperVisual : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public Transform pusher = null!;

    private SkinnedMeshRenderer? skin;

    protected override void Awake() => skin = GetComponent<SkinnedMeshRenderer>();

    protected override void FixedUpdate() => skin?.SetBlendShapeWeight(0, SpringVisual.StrokePercent(idlePosition, pushPosition, pusher));
}
