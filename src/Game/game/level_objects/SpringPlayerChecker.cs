using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger on a spring's pad: every step a character is in it, the spring is told.</summary>
public sealed class SpringPlayerChecker : Base
{
    private Spring? spring;

    protected override void Awake() => spring = GetComponentInParent<Spring>(true);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        spring?.currentState?.OnPlayerTriggered();
    }
}
