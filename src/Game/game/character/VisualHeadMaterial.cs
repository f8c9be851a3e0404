using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Slides the head texture with the mouth's opening (for faces drawn on the material).</summary>
public sealed class VisualHeadMaterial : Base
{
    public Vector2 fromOffset;
    public Vector2 toOffset;
    public Renderer? skinRenderer;
    public IPhysicsHead? physicsHead;

    protected override void Awake() => physicsHead ??= GetComponentInParent<IPhysicsHead>(true);

    protected override void Update()
    {
        if (physicsHead is null || skinRenderer is null) return;
        var t = Mathf.Clamp01(physicsHead.GetOpenMouseProgress());
        skinRenderer.material.SetTextureOffset(CorvidMainTexturePropertyID, Vector2.Lerp(fromOffset, toOffset, t));
    }
}
