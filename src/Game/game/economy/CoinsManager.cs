using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The coin wallet: the saved balance (read from the store on every query, written on every change)
/// and this level's tally — the net change since the level started and the finish multiplier.
/// </summary>
public sealed class CoinsManager : BaseSingleton<CoinsManager>
{
    public const string CoinsCountKey = "coins";

    public int coinsCountOnLevel;
    public int coinsMultiplierOnLevel = 1;

    protected override void Awake()
    {
        base.Awake();
        On(Events.GameStarted, OnGameStarted);
    }

    private void OnGameStarted()
    {
        coinsCountOnLevel = 0;
        coinsMultiplierOnLevel = 1;
    }

    /// <summary>The saved balance. Debits below zero are the spenders' to prevent (they check first), so it is not clamped at 0.</summary>
    public int GetCoinsCount() => PlayerPrefs.GetInt(CoinsCountKey, 0);
    public bool IsCoinsEnough(int count) => GetCoinsCount() >= count;
    public int GetCoinsCountOnLevel() => coinsCountOnLevel;
    public int GetCoinsMultiplierOnLevel() => coinsMultiplierOnLevel;

    public int GetCoinsCountOnLevelWithoutMultiplier() => coinsMultiplierOnLevel == 0 ? 0 : coinsCountOnLevel / coinsMultiplierOnLevel;

    public int GetCoinsCountOnLevelOnlyMultiplier() => coinsCountOnLevel - GetCoinsCountOnLevelWithoutMultiplier();

    public void IncreaseCoins(int count)
    {
        if (count == 0) return;
        IncreaseCoinsWithoutNotify(count);
        Events.CoinsCountChanged.Call();
    }

    public void IncreaseCoinsWithoutNotify(int count)
    {
        coinsCountOnLevel = Saturate((long)coinsCountOnLevel + count);
        // A player's level pays nothing: a level anyone can make would otherwise print coins.
        if (PlayerLevelPlay.IsRacing()) return;
        PlayerPrefs.SetInt(CoinsCountKey, Saturate((long)GetCoinsCount() + count));
    }

    public void DecreaseCoins(int count) => IncreaseCoins(-count);

    public void DecreaseCoinsWithoutNotify(int count) => IncreaseCoinsWithoutNotify(-count);

    public void MultiplyCoinsOnLevel(int multiplier)
    {
        var c = coinsCountOnLevel;
        coinsMultiplierOnLevel = multiplier;
        IncreaseCoins(Saturate((long)c * (multiplier - 1)));
    }

    public void MultiplyCoinsOnLevelWithoutNotify(int multiplier)
    {
        var c = coinsCountOnLevel;
        coinsMultiplierOnLevel = multiplier;
        IncreaseCoinsWithoutNotify(Saturate((long)c * (multiplier - 1)));
    }

    /// <summary>Sums stop at the limits instead of wrapping round to the other sign.</summary>
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
