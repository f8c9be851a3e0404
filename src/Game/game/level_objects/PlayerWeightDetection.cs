using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The trigger on the seesaw's landing end: a character entering it throws the weight up.</summary>
public sealed class PlayerWeightDetection : Base
{
    public Weight weight = null!;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        weight.OnPlayerJumpedOnSwing();
    }
}
