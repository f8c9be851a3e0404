/*
 * Puts each advert placement through one scenario: shown normally under its own name, then asked
 * for again once adverts are turned off. Placements ties a placement's name to the manager call
 * that requests it, and PlacementNames feeds those names to the theory, so each placement gets a
 * case with a fresh game of its own.
 */
using Corvid;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Every advert placement against the scripted SDK (beside <see cref="AdvertManagerTests"/>'s rules, so the two run side by side).</summary>
[LongRunning]
public sealed class AdvertPlacementTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("ad-placements");
    private readonly ScriptedAdSdk _sdk = new();
    private readonly GameHost _host;
    private readonly MonetizationManagerVantor _manager;

    public AdvertPlacementTests()
    {
        _host = AdvertManagerTests.StartWith(_sdk, _dir);
        _manager = MonetizationManagerVantor.GetInstance()!;
    }

    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Each key must match the name the manager passes to the SDK, because the test looks for
    /// "show:" plus that key. The answers are stored as objects so that interstitial and rewarded
    /// results fit one list. A new placement is covered once it has an entry here.
    /// </summary>
    public static readonly Dictionary<string, Action<MonetizationManagerVantor, List<object>>> Placements = new()
    {
        ["ad_on_next"] = (m, r) => m.TryShowNextButtonInterstitial(x => r.Add(x)),
        ["ad_on_restart"] = (m, r) => m.TryShowRestartButtonInterstitial(x => r.Add(x)),
        ["ad_on_skin"] = (m, r) => m.TryShowSkinRewarded(x => r.Add(x)),
        ["ad_100_coins"] = (m, r) => m.TryShowExtra100CoinsRewarded(x => r.Add(x)),
        ["coins_multiply"] = (m, r) => m.TryShowCoinsMultiplyRewarded(x => r.Add(x)),
        ["skin_progression"] = (m, r) => m.TryShowSkinIncreaseProgressionRewarded(x => r.Add(x)),
        ["lucky_wheel"] = (m, r) => m.TryShowLuckyWheelFreeSpinRewarded(x => r.Add(x)),
        ["watch_ad_skin"] = (m, r) => m.TryShowWatchAdSkinRewarded(x => r.Add(x)),
        ["watch_ad_skin_try"] = (m, r) => m.TryShowWatchAdSkinTryRewarded(x => r.Add(x)),
        ["watch_ad_skin_get"] = (m, r) => m.TryShowWatchAdSkinGetRewarded(x => r.Add(x)),
        ["skin_mission"] = (m, r) => m.TryShowSkinMissionRewarded(x => r.Add(x)),
    };

    public static IEnumerable<object[]> PlacementNames => Placements.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(PlacementNames))]
    public void Every_placement_shows_under_its_name_and_with_no_ads_answers_at_once_without_touching_the_banner(string placement)
    {
        AdvertManagerTests.PlayLevel(_host, 2);
        // Level 2 and 61 seconds put the interstitials past their cooldown.
        _host.Step(61 * 60);
        var interstitial = placement is "ad_on_next" or "ad_on_restart";
        _sdk.ready.Add(interstitial ? _manager.intersitial.adUnitId : _manager.rewarded.adUnitId);
        var results = new List<object>();
        Placements[placement](_manager, results);
        Assert.Equal(1, _sdk.Count("show:" + placement));
        Assert.False(_sdk.bannerVisible);   // the banner steps aside for the advert

        _manager.MakeNoAds();
        // Taken after MakeNoAds, so banner changes made by that call itself are not counted
        // against the placement.
        var changes = _sdk.bannerChanges;
        // Another advert is ready, so the missing second show can only come from the no-ads state.
        _sdk.ready.Add(interstitial ? _manager.intersitial.adUnitId : _manager.rewarded.adUnitId);
        var noAds = new List<object>();
        Placements[placement](_manager, noAds);
        // Rewarded placements answer watched, so the player still gets the reward, and
        // interstitials answer clicked, as they do on level 1.
        Assert.Equal(new object[] { interstitial ? InterstitialAdResult.clicked : RewardedAdResult.watched }, noAds);
        Assert.Equal(1, _sdk.Count("show:" + placement));
        Assert.Equal(changes, _sdk.bannerChanges);
        Assert.Equal(1, PlayerPrefs.GetInt(MonetizationManagerVantor.NoAdsKey, 0));
    }
}
