using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger on a lift's platform: every step a character is in it, the lift is told.</summary>
public sealed class LiftPlayerChecker : Base
{
    private Lift? lift;

    protected override void Awake() => lift = GetComponentInParent<Lift>(true);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        lift?.OnPlayerTrigger();
    }
}
