using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger on the weight's seat: the weight arriving (and staying) there tells it it has landed.</summary>
public sealed class SwingWeightDetection : Base
{
    protected override void OnTriggerEnter2D(Collider2D other) => Tell(other);

    protected override void OnTriggerStay2D(Collider2D other) => Tell(other);

    private static void Tell(Collider2D other) => other.GetComponentInParent<Weight>(true)?.OnWeightReturnedToSwing();
}
