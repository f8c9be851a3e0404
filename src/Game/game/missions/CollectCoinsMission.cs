using Corvid;

namespace Zembla;

/// <summary>Pick up a number of coins on the track: one step per coin picked up.</summary>
public sealed class CollectCoinsMission : IMission
{
    private readonly string key;

    public CollectCoinsMission(int coinsReward, int coinsCount, int fromLevel = DefaultFromLevel) : base(coinsReward, coinsCount, fromLevel) =>
        key = PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionCollectCoinsKey, coinsCount);

    public override void OnEnter() => On(Events.CoinPickUp, OnCoinPickUp);

    private void OnCoinPickUp(Coin coin, int total)
    {
        // Coins of a player's level count for nothing.
        if (!PlayerLevelPlay.IsRacing()) CountStep(1);
    }

    public override string GetName() => FormatName("mission.collect_coins", targetValue);

    public override string GetPlayerPrefsKey() => key;
}
