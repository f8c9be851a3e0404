using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The badge on the wheel's entry: it beats while a spin is there to be had (a free spin or a ticket).</summary>
public sealed class LuckyWheelFreeSpinIndicator : Base
{
    protected override void OnEnable()
    {
        base.OnEnable();
        OnWhileEnabled(Events.LuckyWheelFreeSpinAvailable, Check);
        Check();
    }

    public static bool IsSpinAvailable()
    {
        var manager = LuckyWheelManager.GetInstance();
        if (!IsAlive(manager) || !manager!.IsAvailableOnLevel()) return false;
        return manager.HasFreeSpin() || LuckyWheelTicketsManager.GetInstance()?.IsTicketsEnough(1) == true;
    }

    private void Check()
    {
        KillSequences();
        if (!IsSpinAvailable())
        {
            SetScale(0f);
            return;
        }
        SetScale(1f);
        Sequence(Scale(1.2f, 0.2f).SetEase(Ease.InSine), Scale(1f, 0.2f).SetEase(Ease.InSine)).SetLoops(-1);
    }
}
