using Corvid;

namespace Zembla.UI;

/// <summary>A glint over the idle wheel that turns with the rays behind it; it goes while the wheel spins.</summary>
public sealed class LuckyBlickFollower : Base
{
    protected override void Awake()
    {
        On(Events.RequestLuckyWheelShow, Activate);
        On(Events.LuckyWheelFinishSpin, Activate);
        On(Events.LuckyWheelStartSpin, Deactivate);
    }

    protected override void Update() => Follow();
    protected override void FixedUpdate() => Follow();
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var holder = LuckyBlickHolder.GetInstance();
        if (!IsAlive(holder)) return;
        // Both sit on the wheel's centre (laid out, not moved), so following its turn is following it.
        SetRotation(holder!.GetRotation());
    }
}
