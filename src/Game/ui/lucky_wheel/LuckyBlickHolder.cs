using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The rays behind the idle wheel: they turn slowly and breathe, and go while the wheel spins.</summary>
public sealed class LuckyBlickHolder : BaseSingleton<LuckyBlickHolder>
{
    public float turnSpeed = 12f;
    public float breathTime = 1.6f;
    public float breathScale = 1.06f;

    protected override void Awake()
    {
        base.Awake();
        On(Events.RequestLuckyWheelShow, Activate);
        On(Events.LuckyWheelFinishSpin, Activate);
        On(Events.LuckyWheelStartSpin, Deactivate);
    }

    protected override void Update()
    {
        SetLocalRotationZ(GetLocalRotationZ() + turnSpeed * Time.unscaledDeltaTime);
        // The sine's -1 to 1 becomes 0 to 1, so the scale runs between 1 and breathScale, once per
        // breathTime seconds.
        var phase = MathF.Sin(Time.unscaledTime * MathF.Tau / breathTime) * 0.5f + 0.5f;
        SetScale(1f + (breathScale - 1f) * phase);
    }
}
