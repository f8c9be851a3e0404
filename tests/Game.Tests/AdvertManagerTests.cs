/*
 * Checks when the advert manager may show an advert, which single answer its caller gets and what
 * reaches analytics. A typical test marks an ad unit ready in the scripted SDK, calls one of the
 * manager's TryShow methods with a list's Add as the callback, raises the SDK's notifications by
 * hand, steps the host and compares the list. StartWith and PlayLevel are shared with the other
 * advert tests, which boot and rebuild their games through them. Waiting is done by stepping
 * frames, 60 to a second.
 */
using Corvid;
using Corvid.Monetization;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>The advert manager's rules against an SDK whose every notification the test raises itself.</summary>
[LongRunning]
public sealed class AdvertManagerTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("ads");
    private readonly ScriptedAdSdk _sdk = new();
    private readonly GameHost _host;
    private readonly MonetizationManagerVantor _manager;
    /// <summary>
    /// These count the manager's end-of-advert events, which must come once for a shown advert
    /// however many notifications the SDK sends, and not at all when nothing was shown.
    /// </summary>
    private int _interstitialEnds;
    private int _rewardedEnds;

    public AdvertManagerTests()
    {
        _host = StartWith(_sdk, _dir);
        _manager = MonetizationManagerVantor.GetInstance()!;
        Events.InterstitialAdEndShowing += () => _interstitialEnds++;
        Events.RewardedAdEndShowing += () => _rewardedEnds++;
    }

    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>A game on the given SDK, always online, past its loading screen.</summary>
    internal static GameHost StartWith(IAdMediationSdk sdk, string dir, string? successScreen = null)
    {
        // The scenes are held back until the SDK and the reachability service are in place, so
        // that loading already runs against them. Swapping these lines would start the game on
        // other services.
        var host = GameTestHost.Create(dir, loadScenes: false, successScreen: successScreen);
        PlatformServices.AdMediation = sdk;
        PlatformServices.Reachability = new FixedReachability();
        GameTestHost.FinishLoading(host);
        return host;
    }

    /// <summary>
    /// The unit ids are read from the live manager, so notifications are raised for the same ids it
    /// asked the SDK to load.
    /// </summary>
    private string InterUnit => _manager.intersitial.adUnitId;
    private string RewardedUnit => _manager.rewarded.adUnitId;
    private AdUnitNotifications Inter => _sdk.Callbacks.Interstitial;
    private AdUnitNotifications Reward => _sdk.Callbacks.Rewarded;

    /// <summary>
    /// Lists the result of each reported advert in the order logged, so both a missing and a
    /// doubled report show up in a comparison.
    /// </summary>
    private List<string> WatchReports() => ((JsonLinesAnalytics)PlatformServices.Analytics).Recent
        .Where(e => e.Name == "video_ads_watch").Select(e => (string)e.Parameters["result"]).ToList();

    private void PlayLevel(int level) => PlayLevel(_host, level);

    /// <summary>Rebuilds the game on that level.</summary>
    internal static void PlayLevel(GameHost host, int level)
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        Events.RequestForceReset.Call();
        // Only two frames pass, so the waits in a script count almost exactly from the rebuild.
        host.Step(2);
    }

    /// <summary>
    /// A script of steps: "level N" rebuilds on that level, "wait S" lets S seconds pass, "inter R" asks
    /// for an interstitial (closing it at once if shown) and expects R, "reward watched|skipped" watches a
    /// rewarded advert to its reward or closes it early.
    /// </summary>
    [Theory]
    [InlineData("level 1; inter clicked; wait 61; inter clicked")]
    [InlineData("level 2; wait 30; inter cooldown; wait 31; inter watched")]
    [InlineData("level 2; wait 61; inter watched; wait 30; inter cooldown; wait 31; inter watched")]
    [InlineData("level 2; wait 61; reward watched; wait 30; inter cooldown; wait 31; inter watched")]
    [InlineData("level 2; wait 61; reward skipped; inter watched")]
    [InlineData("level 2; wait 61; level 3; inter watched")]
    public void Interstitials_follow_the_cooldown_rules(string script)
    {
        // The rows work around a 60 second cooldown: after a rebuild or a watched advert, 30 s is
        // too early and 30 + 31 = 61 s is enough. A skipped rewarded advert does not start it
        // again, and neither does moving on to level 3.
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var (verb, arg) = (step.Split(' ')[0], step.Split(' ')[1]);
            switch (verb)
            {
                case "level": PlayLevel(int.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
                // Seconds become frames at 60 a second, so "wait 61" steps 3660 frames.
                case "wait": _host.Step(int.Parse(arg, System.Globalization.CultureInfo.InvariantCulture) * 60); break;
                case "inter":
                {
                    var results = new List<InterstitialAdResult>();
                    // An advert is made ready before each request, so a "cooldown" answer cannot
                    // be down to a missing advert.
                    _sdk.ready.Add(InterUnit);
                    // Comparing the number of shows before and after tells whether an advert
                    // really opened. Hidden is raised only then, since a request refused by the
                    // rules has nothing to close.
                    var shows = _sdk.Count("show:ad_on_next");
                    _manager.TryShowNextButtonInterstitial(results.Add);
                    if (_sdk.Count("show:ad_on_next") > shows) Inter.RaiseHidden(InterUnit);
                    Assert.Equal(new[] { Enum.Parse<InterstitialAdResult>(arg) }, results);
                    // "watched" must go together with a real show. On level 1 the answer is
                    // "clicked" with no show, so both sides are false; after "level 2; wait 61"
                    // one show is added and both are true.
                    Assert.Equal(arg is "watched" or "clicked" && _sdk.Count("show:ad_on_next") > shows, results[0] == InterstitialAdResult.watched);
                    break;
                }
                case "reward":
                {
                    var results = new List<RewardedAdResult>();
                    _sdk.ready.Add(RewardedUnit);
                    _manager.TryShowCoinsMultiplyRewarded(results.Add);
                    // The reward comes before the close, as in an advert watched to its end. For
                    // "skipped" only the close is raised, and the extra second lets the manager
                    // settle on its answer.
                    if (arg == "watched") Reward.RaiseReceivedReward(RewardedUnit);
                    Reward.RaiseHidden(RewardedUnit);
                    _host.Step(60);
                    Assert.Equal(new[] { Enum.Parse<RewardedAdResult>(arg) }, results);
                    break;
                }
                default: throw new ArgumentException(step);
            }
        }
    }

    /// <summary>
    /// A display failure answers notReady and reports no watch, yet it still ends the advert once
    /// and brings the banner back. Repeated or late Hidden notifications must add nothing.
    /// </summary>
    [Theory]
    [InlineData("hidden", InterstitialAdResult.watched, "watched")]
    [InlineData("clicked hidden", InterstitialAdResult.clicked, "clicked")]
    [InlineData("hidden hidden", InterstitialAdResult.watched, "watched")]
    [InlineData("failed", InterstitialAdResult.notReady, "")]
    [InlineData("failed hidden", InterstitialAdResult.notReady, "")]
    public void An_interstitial_answers_once_whatever_the_order_of_notifications(string notifications, InterstitialAdResult expected, string reports)
    {
        PlayLevel(2);
        // Level 2 with 61 seconds gone is past the cooldown, so the request reaches the SDK.
        _host.Step(61 * 60);
        _sdk.ready.Add(InterUnit);
        var results = new List<InterstitialAdResult>();
        _manager.TryShowNextButtonInterstitial(results.Add);
        foreach (var n in notifications.Split(' '))
        {
            switch (n)
            {
                case "hidden": Inter.RaiseHidden(InterUnit); break;
                case "clicked": Inter.RaiseClicked(InterUnit); break;
                case "failed": Inter.RaiseDisplayFailed(InterUnit, -1); break;
            }
        }
        _host.Step(60);
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(reports.Split(' ', StringSplitOptions.RemoveEmptyEntries), WatchReports());
        Assert.Equal(1, _interstitialEnds);
        Assert.True(_sdk.bannerVisible);
    }

    /// <summary>
    /// The answer depends on whether a reward arrived, while a click takes over the report:
    /// "clicked hidden" is answered skipped but reported as clicked. In "hidden reward" the reward
    /// comes after the close and still counts, so a close alone cannot be answered as skipped
    /// straight away.
    /// </summary>
    [Theory]
    [InlineData("reward hidden", RewardedAdResult.watched, "watched")]
    [InlineData("hidden", RewardedAdResult.skipped, "canceled")]
    [InlineData("clicked reward hidden", RewardedAdResult.watched, "clicked")]
    [InlineData("clicked hidden", RewardedAdResult.skipped, "clicked")]
    [InlineData("hidden reward", RewardedAdResult.watched, "watched")]
    [InlineData("reward hidden hidden reward", RewardedAdResult.watched, "watched")]
    [InlineData("failed", RewardedAdResult.notReady, "")]
    public void A_rewarded_advert_answers_once_whatever_the_order_of_notifications(string notifications, RewardedAdResult expected, string reports)
    {
        _sdk.ready.Add(RewardedUnit);
        var results = new List<RewardedAdResult>();
        _manager.TryShowSkinRewarded(results.Add);
        foreach (var n in notifications.Split(' '))
        {
            switch (n)
            {
                case "reward": Reward.RaiseReceivedReward(RewardedUnit); break;
                case "hidden": Reward.RaiseHidden(RewardedUnit); break;
                case "clicked": Reward.RaiseClicked(RewardedUnit); break;
                case "failed": Reward.RaiseDisplayFailed(RewardedUnit, -1); break;
            }
        }
        // Checked a second later, so a delayed or second answer is caught too.
        _host.Step(60);
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(reports.Split(' ', StringSplitOptions.RemoveEmptyEntries), WatchReports());
        Assert.Equal(1, _rewardedEnds);
    }

    [Fact]
    public void A_rewarded_advert_that_is_not_ready_answers_not_ready_and_reports_it_unavailable()
    {
        var results = new List<RewardedAdResult>();
        _manager.TryShowLuckyWheelFreeSpinRewarded(results.Add);
        // No frame is stepped first, so the answer has to come within the call itself.
        Assert.Equal(new[] { RewardedAdResult.notReady }, results);
        var available = ((JsonLinesAnalytics)PlatformServices.Analytics).Recent.Last(e => e.Name == "video_ads_available");
        // Joining the values in one string checks their order as well as their content.
        Assert.Equal("rewarded|lucky_wheel|not_available|1", string.Join("|", available.Parameters.Values));
        Assert.Equal(0, _rewardedEnds);
    }

    [Fact]
    public void Load_failures_retry_after_a_pause_that_doubles_up_to_64_seconds_and_a_load_starts_it_over()
    {
        float LastLoad() => _sdk.calls.Last(c => c.Call == "load" && c.UnitId == InterUnit).Time;
        float FailAndTimeTheRetry()
        {
            // Fails one load, then steps frame by frame until the next load for the unit is
            // recorded, and returns the gap in seconds. The limit of 70 seconds lies above the
            // longest pause of 64, so a retry that does not come ends in a wrong number rather
            // than an endless loop. Rounding absorbs the frame or so of delay.
            var failedAt = Time.unscaledTime;
            var loads = _sdk.calls.Count(c => c.Call == "load" && c.UnitId == InterUnit);
            Inter.RaiseLoadFailed(InterUnit, 204);
            for (var i = 0; i < 70 * 60 && _sdk.calls.Count(c => c.Call == "load" && c.UnitId == InterUnit) == loads; i++) _host.Step(1);
            return MathF.Round(LastLoad() - failedAt);
        }

        // Eight failures in a row give six doubling steps, 2 up to 64, and two more that stay at
        // the ceiling.
        var pauses = Enumerable.Range(0, 8).Select(_ => FailAndTimeTheRetry()).ToArray();
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, pauses);
        // A successful load clears the run of failures, so the next pause is 2 seconds again
        // instead of 64.
        Inter.RaiseLoaded(InterUnit);
        Assert.Equal(2f, FailAndTimeTheRetry());
    }

    /// <summary>
    /// Unlike a failed load, a failed display has no pause: the new load must be recorded before
    /// any frame is stepped.
    /// </summary>
    [Fact]
    public void A_display_failure_loads_again_at_once()
    {
        var loads = _sdk.Count("load");
        Reward.RaiseDisplayFailed(RewardedUnit, -1);
        Assert.Equal(loads + 1, _sdk.Count("load"));
    }
}
