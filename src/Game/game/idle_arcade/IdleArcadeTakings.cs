using Corvid;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// What the park's built attractions take between visits: on each visit, a moment after the walker
/// arrives, every attraction bought so far pays its takings into the wallet, and the coins fly into
/// the counter. So an attraction is an investment that pays back, not only a place coins go.
/// </summary>
public sealed class IdleArcadeTakings : Base
{
    /// <summary>The pause after entering, so the camera has settled when the coins fly.</summary>
    public const float CollectDelay = 0.8f;

    [Serializable]
    public sealed class Income
    {
        public string hash = "";
        public int coins;
    }

    public List<Income> incomes = new();

    /// <summary>What the last visit paid (0 before any).</summary>
    [NonSerializedField] public int lastTakings;

    protected override void Awake() => On(Events.EnterIdleArcadeFinish, OnEnter);

    private void OnEnter()
    {
        lastTakings = 0;
        if (TakingsNow() > 0) DelayAction(CollectDelay, Collect);
    }

    /// <summary>The sum the attractions bought so far pay at a visit.</summary>
    public int TakingsNow()
    {
        var saved = IdleArcadeUnlocksManager.GetInstance();
        if (saved is null) return 0;
        var sum = 0L;
        foreach (var income in incomes)
            if (saved.IsUnlocked(income.hash)) sum += income.coins;
        return (int)Math.Min(int.MaxValue / 2, sum);
    }

    private void Collect()
    {
        if (!IdleArcadeManager.IsEntered()) return;
        var coins = CoinsManager.GetInstance();
        var takings = TakingsNow();
        if (coins is null || takings <= 0) return;
        lastTakings = takings;
        coins.IncreaseCoinsWithoutNotify(takings);
        AnalyticsManagerVantor.GetInstance()?.TryRepostSoftCurrencyEvent("idle_arcade", "attractions_takings", takings);
        Events.IdleArcadeTakingsCollected.Call(takings);
    }
}
