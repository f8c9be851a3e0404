namespace Zembla;

/// <summary>One day of the wheel's rotation: how many skin sections it shows and its coin prizes.</summary>
[Serializable]
public sealed class DailyReward
{
    /// <summary>"Day N" by its place in the cycle, rewritten whenever the settings are checked.</summary>
    public string name = "";

    [Zembla.Engine.Limit(0, LuckyWheelManager.RewardsCount)] public int skinsCount;

    /// <summary>The wheel takes the first 8 − (skin sections) of these; a day whose skins can run out needs 8.</summary>
    public List<SoftCurrencyReward> softCurrencyRewards = new();
}
