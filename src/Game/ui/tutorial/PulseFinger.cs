using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A gentle beat of the pressing finger: it shrinks in and swells back, for as long as it is shown.</summary>
public sealed class PulseFinger : Base
{
    public float pulseInDelay = 0.1f;
    public float pulseInScale = 0.85f;
    public float pulseInTime = 0.2f;
    public Ease pulseInEase = Ease.OutQuad;
    public float pulseOutDelay = 0.1f;
    public float pulseOutTime = 0.2f;
    public Ease pulseOutEase = Ease.OutBack;

    protected override void OnEnable()
    {
        SetScale(1f);
        Sequence(Delay(pulseOutDelay), Scale(pulseInScale, pulseInTime).SetEase(pulseInEase), Delay(pulseInDelay),
            Scale(1f, pulseOutTime).SetEase(pulseOutEase)).SetLoops(-1);
    }
}
