using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The lucky wheel: its spin and win animation, the ticket price of a spin, the cycle of days with
/// their coin prizes, the skins it gives in rotation order and the coin icons by amount.
/// </summary>
public sealed class LuckyWheelSettings : IAutoLoadableScriptable, ISettingsRules
{
    public const string FileName = "Settings/LuckyWheelSettings.json";

    [Limit(1, 1000)] public int showOnLevel = 2;

    [Limit(0, 100)] public float animationSpinsCount = 5f;
    [Limit(0.01, 60)] public float animationTimePerSpin = 0.9f;
    [Limit(0, 10)] public float animationDelayAfterFinish = 0.3f;
    public Ease animationEase = Ease.OutQuart;
    [Limit(0.1, 3)] public float animationSectionScale = 1.06f;
    [Limit(0, 1)] public float animationSectionFade = 0.7f;
    [Limit(0, 10)] public float animationSectionAfterDelay = 0.3f;
    [Limit(0, 20)] public int animationSectionTimes = 3;
    [Limit(0, 10)] public float animationSectionFromTime = 0.12f;
    public Ease animationSectionFromEase = Ease.OutSine;
    [Limit(0, 10)] public float animationSectionToTime = 0.2f;
    public Ease animationSectionToEase = Ease.InSine;

    [Limit(1, 1000)] public int spinPrice = 1;

    public List<DailyReward> dailyRewards = new();
    public SkinReward[] skinRewards = Array.Empty<SkinReward>();
    public CoinsCountIconHelper[] coinsCountIconHelpers = Array.Empty<CoinsCountIconHelper>();

    [Serializable]
    public sealed class CoinsCountIconHelper
    {
        [Limit(0, 1_000_000)] public int count;
        public string icon = "";
    }

    /// <summary>
    /// Names the days "Day N", and checks what the wheel relies on: a day never runs short of coin
    /// prizes, every skin appears once and the icon table rises.
    /// </summary>
    public void CheckRules(string file, List<ContentProblem> problems)
    {
        if (dailyRewards.Count == 0) problems.Add(new ContentProblem(file, "", nameof(dailyRewards), "the cycle needs at least one day"));
        for (var i = 0; i < dailyRewards.Count; i++)
        {
            var day = dailyRewards[i];
            day.name = "Day " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Skin sections run out once every wheel skin is owned: the day then shows coins only.
            if (day.softCurrencyRewards.Count < LuckyWheelManager.RewardsCount)
                problems.Add(new ContentProblem(file, $"dailyRewards[{i}]", nameof(DailyReward.softCurrencyRewards),
                    $"{day.softCurrencyRewards.Count} coin rewards, at least {LuckyWheelManager.RewardsCount} needed (the wheel shows only coins once its skins are owned)"));
        }
        var seen = new HashSet<int>();
        for (var i = 0; i < skinRewards.Length; i++)
            if (!seen.Add(skinRewards[i].skinHash))
                problems.Add(new ContentProblem(file, $"skinRewards[{i}]", nameof(SkinReward.skinHash), $"skin {skinRewards[i].skinHash} is listed twice"));
        for (var i = 1; i < coinsCountIconHelpers.Length; i++)
            if (coinsCountIconHelpers[i].count <= coinsCountIconHelpers[i - 1].count)
                problems.Add(new ContentProblem(file, $"coinsCountIconHelpers[{i}]", nameof(CoinsCountIconHelper.count),
                    $"{coinsCountIconHelpers[i].count} does not rise above the entry before it ({coinsCountIconHelpers[i - 1].count})"));
    }

    /// <summary>
    /// Checks the wheel's skins against the catalogue (each must be one of its lucky-wheel skins) and
    /// gives rewards without an icon theirs: a skin's store picture, coins by the icon table.
    /// </summary>
    public List<ContentProblem> PrepareWithCatalogue(SkinSettings catalogue)
    {
        var problems = new List<ContentProblem>();
        for (var i = 0; i < skinRewards.Length; i++)
        {
            var reward = skinRewards[i];
            if (!SkinSettings.IsSettingsContainsHash(catalogue.luckySettings, reward.skinHash))
                problems.Add(new ContentProblem(FileName, $"skinRewards[{i}]", nameof(SkinReward.skinHash),
                    $"{reward.skinHash} is not a lucky-wheel skin of SkinSettings.json (its luckySettings have {string.Join(", ", catalogue.luckySettings.Select(s => s.skinHash))})"));
            else if (reward.icon.Length == 0) reward.ApplyIconHelper(catalogue);
        }
        foreach (var day in dailyRewards)
        foreach (var coins in day.softCurrencyRewards)
            if (coins.icon.Length == 0) coins.CurrencyCountChangedHelper(coinsCountIconHelpers);
        return problems;
    }

    public SkinReward GetSkinRewardByHash(int skinHash)
    {
        foreach (var reward in skinRewards)
            if (reward.skinHash == skinHash) return reward;
        throw new InvalidOperationException($"No SkinReward with hash {skinHash} found.");
    }

    public bool IsAllLuckyWheelSkinsUnlocked()
    {
        foreach (var reward in skinRewards)
            if (reward.IsAvailable()) return false;
        return true;
    }

    /// <summary>The (k+1)-th skin not yet owned in rotation order, or −1 when there are not that many.</summary>
    public int GetNotUnlockedLuckyWheelSkinHashFromStart(int notUnlockedSkinsCountBeforeIt)
    {
        var count = 0;
        foreach (var reward in skinRewards)
        {
            if (!reward.IsAvailable()) continue;
            if (count == notUnlockedSkinsCountBeforeIt) return reward.skinHash;
            count++;
        }
        return -1;
    }

    /// <summary>
    /// Walking round the rotation from just after <paramref name="skinHash"/>, the not-owned skin at
    /// count k (0-based); the walk goes round as often as needed, so a short list repeats itself.
    /// −1 when every wheel skin is owned.
    /// </summary>
    public int GetNextNotUnlockedLuckyWheelSkinHash(int skinHash, int notUnlockedSkinsCountBeforeIt)
    {
        if (IsAllLuckyWheelSkinsUnlocked()) return -1;
        var start = GetLuckyWheelSkinLocalIndex(skinHash);
        var count = 0;
        for (var step = 1; ; step++)
        {
            var reward = skinRewards[(start + step) % skinRewards.Length];
            if (!reward.IsAvailable()) continue;
            if (count == notUnlockedSkinsCountBeforeIt) return reward.skinHash;
            count++;
        }
    }

    public int GetLuckyWheelSkinLocalIndex(int skinHash)
    {
        for (var i = 0; i < skinRewards.Length; i++)
            if (skinRewards[i].skinHash == skinHash) return i;
        throw new InvalidOperationException($"There is no skin with hash {skinHash} in luckyWheelSkinSettings.");
    }
}
