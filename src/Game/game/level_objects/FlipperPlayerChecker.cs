using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger over a flipper's paddle: every step a character is in it, the flipper is told.</summary>
public sealed class FlipperPlayerChecker : Base
{
    private Flipper? flipper;

    protected override void Awake() => flipper = GetComponentInParent<Flipper>(true);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        flipper?.currentState?.OnPlayerTriggered();
    }
}
