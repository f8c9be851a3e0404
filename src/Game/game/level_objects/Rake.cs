using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A rake on the ground: while any character stands on it the handle's motor swings it up; when the last one leaves it drops.</summary>
public sealed class Rake : Base
{
    public HingeJoint2D joint = null!;

    [NonSerializedField] public int triggersCount;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        triggersCount++;
        joint.useMotor = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>(true) is null) return;
        triggersCount--;
        if (triggersCount == 0) joint.useMotor = false;
    }
}
