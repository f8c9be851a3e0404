using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Opens the skinned head model with the mouth: blend shape 0 follows the mouth size, an optional bone rises with it.</summary>
public sealed class VisualHead : Base
{
    public float blendShapeWeightDistanceUnit = 48f;
    public Base? bone;
    public SkinnedMeshRenderer? skinRenderer;
    public IPhysicsHead? physicsHead;

    private float boneStartPositionY;

    protected override void Awake()
    {
        physicsHead ??= GetComponentInParent<IPhysicsHead>(true);
        if (bone is not null) boneStartPositionY = bone.GetLocalPositionY();
    }

    protected override void FixedUpdate()
    {
        if (physicsHead is null) return;
        var size = physicsHead.GetOpenMouseSize();
        skinRenderer?.SetBlendShapeWeight(0, size * blendShapeWeightDistanceUnit);
        bone?.SetLocalPositionY(boneStartPositionY + size);
    }
}
