using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A showcase model turning slowly from one side to the other and back, for as long as it is shown.</summary>
public sealed class StoreSkin : Base
{
    public float from = -35f;
    public float to = 35f;
    public float time = 2.4f;
    public Ease ease = Ease.InOutSine;

    [NonSerializedField] public float angle;

    protected override void OnEnable()
    {
        KillSequences();
        angle = from;
        SetLocalRotationY(from);
        // The sequence loops (a loop set on a tween inside it would never run): out to `to`, back to `from`.
        Sequence(Turn(to), Turn(from)).SetLoops(-1);
    }

    // The angle is tweened as a number: read back from the rotation it would wrap past 360.
    private Tween Turn(float end) => Tweens.To(() => angle, a =>
    {
        angle = a;
        SetLocalRotationY(a);
    }, end, time).SetEase(ease);
}
