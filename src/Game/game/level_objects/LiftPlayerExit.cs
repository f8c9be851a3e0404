using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger around a lift's shaft: a character leaving it sends the lift back down.</summary>
public sealed class LiftPlayerExit : Base
{
    private Lift? lift;

    protected override void Awake() => lift = GetComponentInParent<Lift>(true);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        lift?.OnPlayerTriggerExit();
    }
}
