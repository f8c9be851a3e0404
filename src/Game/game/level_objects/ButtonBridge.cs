using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A button that swings a raised bridge down across the gap ahead.</summary>
public sealed class ButtonBridge : IObstacleButton
{
    public Base bridge = null!;
    public float openTime = 1f;
    public Ease openEase = Ease.OutBounce;

    // Swung in the physics step: the bridge is ground the heads roll on.
    protected override void OnPressAction() => bridge.Sequence(bridge.RotateLocalZ(0f, openTime).SetEase(openEase)).SetUpdate(TweenUpdateType.Fixed);
}
