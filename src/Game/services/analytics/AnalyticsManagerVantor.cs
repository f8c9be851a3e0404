using System.Globalization;
using Corvid;
using Zembla.Platform;

namespace Zembla;

/// <summary>Reports game events to analytics with their fixed names and parameters.</summary>
public sealed class AnalyticsManagerVantor : BaseSingleton<AnalyticsManagerVantor>
{
    /// <summary>A coin movement; nothing is sent for a value of 0.</summary>
    public void TryRepostSoftCurrencyEvent(string category, string reason, int value)
    {
        if (value == 0) return;
        var coins = CoinsManager.GetInstance();
        PlatformServices.Analytics.ReportEvent("soft_currency", new Dictionary<string, object>
        {
            ["category"] = category,
            ["item_id"] = reason,
            ["value"] = value.ToString(CultureInfo.InvariantCulture),
            ["soft_balance"] = IsAlive(coins) ? coins!.GetCoinsCount() : 0,
        });
    }
}
