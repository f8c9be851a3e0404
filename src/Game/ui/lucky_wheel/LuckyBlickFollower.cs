using Corvid;

namespace Zembla.UI;

/// <summary>A glint over the idle wheel that follows the rays behind it (place and turn); it goes while the wheel spins.</summary>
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
        SetPosition(holder!.GetPosition());
        SetRotation(holder.GetRotation());
    }
}
