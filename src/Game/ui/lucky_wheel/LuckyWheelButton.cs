using Corvid;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The wheel's entry on the start screen: absent on the first level, greyed out until the wheel's level.</summary>
public sealed class LuckyWheelButton : Base
{
    public GameObject? availableHolder;
    public GameObject? unavailableHolder;

    protected override void Awake()
    {
        On(Events.AfterGenerationReset, OnReset);
        On(Events.RequestAdWatchSkinTryApproved, _ => Deactivate());
        // Its screen wakes it when first shown, after the reset it missed.
        OnReset();
    }

    private void OnReset()
    {
        gameObject.SetActive(LevelsManager.GetLevel() != 1);
        var manager = LuckyWheelManager.GetInstance();
        var available = manager is not null && manager.IsAvailableOnLevel();
        availableHolder?.SetActive(available);
        unavailableHolder?.SetActive(!available);
        if (manager is not null && manager.IsNeedToShowTutorial()) AnalyticsManagerVantor.GetInstance()?.ReportTutorialEvent("01_lucky_wheel");
    }
}
