using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The lucky wheel's skins, with the way to the wheel once it is open at this level.</summary>
public sealed class LuckyStoreTab : IStoreTab
{
    /// <summary>"Reach level {0}": the wheel's first level goes in.</summary>
    public const string NotAvailableFormat = "store.wheel_locked";

    public Base? openLuckyWheelButton;
    public Text? luckyWheelNotAvailable;

    public override void ShowTab()
    {
        base.ShowTab();
        var wheel = LuckyWheelManager.GetInstance();
        var available = IsAlive(wheel) && wheel!.IsAvailableOnLevel();
        openLuckyWheelButton?.gameObject.SetActive(available);
        luckyWheelNotAvailable?.gameObject.SetActive(!available);
        if (luckyWheelNotAvailable is not null)
            luckyWheelNotAvailable.SetKey(NotAvailableFormat, ScriptableManager.GetScriptableObject<LuckyWheelSettings>().showOnLevel);
    }
}
