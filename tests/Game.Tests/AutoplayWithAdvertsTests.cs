using System.Text.Json;
using Corvid.Monetization;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class AutoplayWithAdvertsTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("autoads");

    public AutoplayWithAdvertsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>The event names of the analytics wire format, per SDK.</summary>
    public static readonly Dictionary<string, string[]> WireNames = new()
    {
        [JsonLinesAnalytics.ProductSdk] = new[]
        {
            "level_start", "level_finish", "skin_unlock", "rate_us", "sound", "tutorial", "soft_currency", "fortune_wheel",
            "video_ads_available", "video_ads_started", "video_ads_watch",
        },
        [JsonLinesSecondAnalytics.Sdk] = new[] { "low_value", "ad_impression" },
        [JsonLinesAttribution.Sdk] = new[] { "start" },
    };

    [Fact]
    public void The_autopilot_accepts_consent_sits_through_interstitials_and_wins_with_adverts_on()
    {
        var host = new GameHost(new HostOptions { Seed = 5, DataDirectory = _dir });
        ZemblaGame.Install(host, ads: new AdvertSimulatorOptions(Fill: 1f, Fail: 0f, Delay: 1f));
        PlatformServices.Reachability = new FixedReachability();
        // The first-launch tutorial is not what this run is about: it came and went on an earlier start.
        PlayerPrefs.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
        // Short cooldowns so a few levels see interstitials.
        Corvid.ScriptableManager.GetScriptableObject<MonetizationSettings>().interstitialCoolDownTime = 10f;
        var hand = new ScreenHand(host);
        var results = AutoplayRun.Play(host, 3, hand: hand);
        var tally = MonetizationManagerVantor.GetInstance()!.interstitialTally;
        host.Shutdown();

        Assert.All(results, r => Assert.Equal("won", r.Result));
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.Equal(1, hand.ConsentsAccepted);
        // Each result asks at least once on its way on (a skin-unlocked screen may ask again), and every
        // request is answered once: not asked on the first level, then shown, refused by the cooldown or not ready.
        Assert.Equal(0, hand.DirectResets);
        Assert.True(tally.requested >= 3, $"{tally.requested} interstitials asked for in 3 levels");
        Assert.Equal(1, tally.notAsked);
        Assert.Equal(tally.requested, tally.notAsked + tally.Shown + tally.cooldown + tally.notReady);
        Assert.True(tally.Shown >= 1);
        Assert.Equal(tally.Shown, hand.InterstitialsClosed);

        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, e => Assert.Contains(e.GetProperty("name").GetString(), WireNames[e.GetProperty("sdk").GetString()!]));
        Assert.Equal(3, lines.Count(e => e.GetProperty("name").GetString() == "level_start"));
        Assert.Equal(tally.Shown, lines.Count(e => e.GetProperty("name").GetString() == "video_ads_watch"));
    }
}
