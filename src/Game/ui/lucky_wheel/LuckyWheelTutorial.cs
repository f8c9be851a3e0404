using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A part of the wheel's first-time hint: shown after a reset while the hint is due, gone once the first free spin is taken.</summary>
public class LuckyWheelTutorial : Base
{
    protected override void Awake()
    {
        On(Events.AfterGenerationReset, OnReset);
        On(Events.LuckyWheelTutorialShown, Deactivate);
    }

    /// <summary>A screen wakes its parts only when first shown, after the reset they missed: they look for themselves then.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsDue())
        {
            Deactivate();
            return;
        }
        RunAnimation();
    }

    private static bool IsDue() => LuckyWheelManager.GetInstance()?.IsNeedToShowTutorial() == true;

    private void OnReset() => gameObject.SetActive(IsDue());

    public virtual void RunAnimation() { }
}
