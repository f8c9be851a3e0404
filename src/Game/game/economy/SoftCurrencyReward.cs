using System.Globalization;
using Corvid;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla;

/// <summary>A number of coins: added silently, then shown flying into the counter.</summary>
[Serializable]
public sealed class SoftCurrencyReward : IReward
{
    /// <summary>At most 46 340, so that its square (the shuffle number) stays a positive 32-bit integer.</summary>
    [Limit(0, 46340)] public int count;

    public override bool IsAvailable() => true;

    public override void ApplyReward()
    {
        var coins = CoinsManager.GetInstance();
        if (EngineObject.IsAlive(coins)) coins!.IncreaseCoinsWithoutNotify(count);
        var analytics = AnalyticsManagerVantor.GetInstance();
        if (EngineObject.IsAlive(analytics)) analytics!.TryRepostSoftCurrencyEvent("lucky_wheel", "reward", count);
        Events.RequestLuckyWheelRewardSoftCurrencyAnimation.Call();
    }

    public override string GetInfo() => "+" + count.ToString(CultureInfo.InvariantCulture);

    public override int GetPriority() => 1;

    public override int GetShuffleNumber() => count * count;

    public override string GetAnalyticsInfo() => "soft_" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The icon from the wheel's table of (count, icon) pairs in rising counts: the first entry whose
    /// count is greater than this reward's, else the last; an empty table leaves the icon alone.
    /// </summary>
    public void CurrencyCountChangedHelper(IReadOnlyList<LuckyWheelSettings.CoinsCountIconHelper> table)
    {
        if (table.Count == 0) return;
        foreach (var entry in table)
        {
            if (entry.count <= count) continue;
            icon = entry.icon;
            return;
        }
        icon = table[^1].icon;
    }
}
