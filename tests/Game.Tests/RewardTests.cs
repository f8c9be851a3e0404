/*
 * Covers the lucky wheel's prizes in two classes. RewardTableTests looks at the data: icons by
 * coin count, the shuffle, the rule checks that list faults in the settings, and the shipped
 * settings against the skin catalogue. RewardGrantTests needs a running game from
 * LuckyWheelFixture, because it applies prizes and watches the coins, the owned skins and the
 * events that result. Both work on SoftCurrencyReward and SkinReward, mostly built by hand so that
 * the expected values are known.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class RewardTableTests
{
    /// <summary>
    /// Counts rise from entry to entry; the icon search depends on that order, and the rule check
    /// further down reports a table that breaks it.
    /// </summary>
    private static readonly LuckyWheelSettings.CoinsCountIconHelper[] Table =
    {
        new() { count = 100, icon = "A" }, new() { count = 500, icon = "B" }, new() { count = 1000, icon = "C" },
    };

    /// <summary>
    /// The comparison is strict: 99 is below 100 and takes A, but 100 is not, so it goes on to 500
    /// and takes B. Nothing is above 2000, so the last entry serves.
    /// </summary>
    [Theory]
    [InlineData(50, "A")]
    [InlineData(99, "A")]
    [InlineData(100, "B")]
    [InlineData(999, "C")]
    [InlineData(2000, "C")]
    public void A_coin_prize_takes_the_icon_of_the_first_larger_count_else_the_last(int count, string icon)
    {
        var reward = new SoftCurrencyReward { count = count, icon = "old" };
        reward.CurrencyCountChangedHelper(Table);
        Assert.Equal(icon, reward.GetIcon());
        // An empty table has no last entry to fall back on, so the icon found before must stay.
        reward.CurrencyCountChangedHelper(Array.Empty<LuckyWheelSettings.CoinsCountIconHelper>());
        Assert.Equal(icon, reward.GetIcon());
    }

    [Fact]
    public void The_shuffle_is_fixed_by_the_prizes_and_leaves_short_lists_alone()
    {
        var rewards = new List<IReward> { C(1), C(2), C(3), C(4) };
        // Going from the end, each prize is swapped with the position given by its squared count
        // modulo the list length. No random source is involved, so the same prizes end up in the
        // same order.
        LuckyWheelManager.ShuffleRewards(rewards);
        // i = 3: 4² % 4 = 0 → swap 3,0 → 4 2 3 1; i = 2: 3² % 4 = 1 → 4 3 2 1; i = 1: 3² % 4 = 1 → stays.
        Assert.Equal(new[] { 4, 3, 2, 1 }, rewards.Cast<SoftCurrencyReward>().Select(r => r.count));
        var one = new List<IReward> { C(7) };
        LuckyWheelManager.ShuffleRewards(one);
        Assert.Equal(7, ((SoftCurrencyReward)one[0]).count);
    }

    private static SoftCurrencyReward C(int count) => new() { count = count };

    [Fact]
    public void Settings_with_a_short_day_a_repeated_skin_or_a_falling_icon_table_are_named_with_file_and_field()
    {
        var settings = LuckyWheelFixture.Settings(new[] { 1, 2 }, new[] { 20, 21, 20 });
        // Taking out one coin prize leaves 7, one below the minimum of 8.
        settings.dailyRewards[1].softCurrencyRewards.RemoveAt(0);
        // 500 followed by 100 breaks the rising order, and the second entry is the one reported.
        settings.coinsCountIconHelpers = new LuckyWheelSettings.CoinsCountIconHelper[] { new() { count = 500 }, new() { count = 100 } };
        var problems = new List<ContentProblem>();
        settings.CheckRules(LuckyWheelSettings.FileName, problems);
        Assert.Equal(new[] { "Day 1", "Day 2" }, settings.dailyRewards.Select(d => d.name));
        // The list is compared in order: days first, then skins, then the icon table. All problems
        // are collected in one pass, so the first does not hide the rest.
        Assert.Equal(new[]
        {
            "Settings/LuckyWheelSettings.json: dailyRewards[1]: field \"softCurrencyRewards\": 7 coin rewards, at least 8 needed (the wheel shows only coins once its skins are owned)",
            "Settings/LuckyWheelSettings.json: skinRewards[2]: field \"skinHash\": skin 20 is listed twice",
            "Settings/LuckyWheelSettings.json: coinsCountIconHelpers[1]: field \"count\": 100 does not rise above the entry before it (500)",
        }, problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_wheel_skin_the_catalogue_does_not_have_on_its_wheel_is_named_and_the_others_get_their_store_pictures()
    {
        GameTestHost.CreateBare();
        var catalogue = ScriptableManager.GetScriptableObject<SkinSettings>();
        // The first hash is taken from the catalogue's own wheel skins, while 3 is not one of
        // them; only the second may be reported.
        var settings = LuckyWheelFixture.Settings(new[] { 1 }, new[] { catalogue.luckySettings[0].skinHash, 3 });
        var problems = settings.PrepareWithCatalogue(catalogue);
        Assert.StartsWith("Settings/LuckyWheelSettings.json: skinRewards[1]: field \"skinHash\": 3 is not a lucky-wheel skin of SkinSettings.json",
            Assert.Single(problems).ToString());
        // The bad entry must not keep the good one from getting its picture.
        Assert.Equal(catalogue.luckySettings[0].storeSprite, settings.skinRewards[0].GetIcon());
    }

    [Fact]
    public void The_shipped_wheel_gives_every_wheel_skin_and_every_prize_has_a_picture()
    {
        GameTestHost.CreateBare();
        var settings = ScriptableManager.GetScriptableObject<LuckyWheelSettings>();
        var catalogue = ScriptableManager.GetScriptableObject<SkinSettings>();
        Assert.Empty(settings.PrepareWithCatalogue(catalogue));
        // Every wheel skin of the catalogue can be won, each once.
        Assert.Equal(catalogue.luckySettings.Select(s => s.skinHash).OrderBy(h => h), settings.skinRewards.Select(r => r.skinHash).OrderBy(h => h));
        Assert.True(settings.dailyRewards.Count >= 5);
        Assert.All(settings.dailyRewards.SelectMany(d => d.softCurrencyRewards).Cast<IReward>().Concat(settings.skinRewards),
            r => Assert.NotEqual("", r.GetIcon()));
        // Every day's coin thresholds stay above every skin's, so no coin prize is hidden behind a skin.
        var topSkin = settings.skinRewards.Max(s => s.probability);
        Assert.All(settings.dailyRewards, d => Assert.True(d.softCurrencyRewards.Min(c => c.probability) > topSkin));
        // Only the coin prizes that fit beside the day's skins are examined, so a threshold of 1
        // further down the list would not satisfy this.
        Assert.All(settings.dailyRewards, d => Assert.Equal(1f, d.softCurrencyRewards.Take(LuckyWheelManager.RewardsCount - d.skinsCount).Max(c => c.probability)));
    }
}

public sealed class RewardGrantTests : IDisposable
{
    /// <summary>
    /// Made anew for each test and disposed after it, so coins and skins granted in one do not
    /// reach the next.
    /// </summary>
    private readonly LuckyWheelFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Coins_are_added_silently_reported_and_sent_flying()
    {
        var reward = new SoftCurrencyReward { count = 250 };
        // The shuffle number is the count squared: 250 * 250 = 62500.
        Assert.Equal(("+250", "soft_250", 1, 62500), (reward.GetInfo(), reward.GetAnalyticsInfo(), reward.GetPriority(), reward.GetShuffleNumber()));
        var (changed, flights) = (0, 0);
        Events.CoinsCountChanged += () => changed++;
        Events.RequestLuckyWheelRewardSoftCurrencyAnimation += () => flights++;
        var before = CoinsManager.GetInstance()!.GetCoinsCount();
        reward.ApplyReward();
        Assert.Equal(before + 250, CoinsManager.GetInstance()!.GetCoinsCount());
        // The balance has already risen, yet CoinsCountChanged stayed silent; only the request for
        // the flying coins was raised, once.
        Assert.Equal((0, 1), (changed, flights));
    }

    [Fact]
    public void A_skin_bought_meanwhile_is_no_longer_available_and_granting_it_changes_nothing_but_is_still_announced()
    {
        var hash = _game.WheelSkins[0];
        var reward = new SkinReward { skinHash = hash };
        Assert.True(reward.IsAvailable());
        Assert.Equal("skin_" + _game.skins.GetSkinSettingsByHash(hash).name, reward.GetAnalyticsInfo());
        // Owning the skin between the two checks is what turns IsAvailable from true to false.
        _game.Own(hash);
        Assert.False(reward.IsAvailable());
        var owned = SkinManager.GetUnlockedSkinHashes();
        var (unlocked, announced) = (0, new List<int>());
        // Subscribed only after the skin was made owned, so the counter sees just what ApplyReward
        // raises and not that earlier unlock.
        Events.SkinUnlocked += _ => unlocked++;
        Events.SkinInLuckyWheelUnlocked += announced.Add;
        reward.ApplyReward();
        Assert.Equal(owned, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(0, unlocked);
        // The wheel's own event still comes, with the hash, although the owned skins are unchanged
        // and SkinUnlocked was not raised.
        Assert.Equal(new[] { hash }, announced);
    }
}
