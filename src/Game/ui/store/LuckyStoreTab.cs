/*
 * Chooses between the wheel button and the level notice each time the tab is brought to the front.
 */
using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The lucky wheel's skins, with the way to the wheel once it is open at this level.</summary>
public sealed class LuckyStoreTab : IStoreTab
{
    public const string NotAvailableFormat = "达到关卡 {0}";

    public Base? openLuckyWheelButton;
    public Text? luckyWheelNotAvailable;

    public override void ShowTab()
    {
        base.ShowTab();
        var wheel = LuckyWheelManager.GetInstance();
        // A missing or destroyed manager counts as unavailable, so the notice shows instead of the
        // button.
        var available = IsAlive(wheel) && wheel!.IsAvailableOnLevel();
        openLuckyWheelButton?.gameObject.SetActive(available);
        luckyWheelNotAvailable?.gameObject.SetActive(!available);
        // The text is filled in even while hidden; a showOnLevel of 5 gives "达到关卡 5".
        if (luckyWheelNotAvailable is not null)
            luckyWheelNotAvailable.text = string.Format(CultureInfo.InvariantCulture, NotAvailableFormat,
                ScriptableManager.GetScriptableObject<LuckyWheelSettings>().showOnLevel);
    }
}
