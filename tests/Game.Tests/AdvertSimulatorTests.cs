/*
 * Runs the advert simulator and its overlay inside a hosted game and checks them as a player meets
 * them, through taps and key presses, as well as through the manager's answers and analytics. The
 * constructor shortens the delays, ticks the simulator at the end of each frame and waits until
 * both kinds of advert are ready, so a test can show one at once. Tests about load chances or a
 * missing connection build a simulator of their own. Frame counts in the tests follow from the
 * countdowns set in the constructor, at 60 frames a second.
 */
using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The desktop's advert simulator with its overlay: what a player sees and touches.</summary>
public sealed class AdvertSimulatorTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("adsim");
    private readonly GameHost _host;
    private readonly AdvertSimulator _simulator;
    private readonly MonetizationManagerVantor _manager;

    public AdvertSimulatorTests()
    {
        _host = GameTestHost.Create(_dir, loadScenes: false);
        var settings = ScriptableManager.GetScriptableObject<AdvertSimulatorSettings>();
        // Short values keep the tests quick. Many steps below depend on the 2 and 3 second
        // countdowns, so a change here means changing those frame counts too.
        settings.initializationDelay = 0.2f;
        settings.interstitialCountdown = 2f;
        settings.rewardedCountdown = 3f;
        PlatformServices.Reachability = new FixedReachability();
        // With fill at 1 and fail at 0 each load and display succeeds, which takes chance out of
        // these tests.
        _simulator = new AdvertSimulator(settings, new AdvertSimulatorOptions(Fill: 1f, Fail: 0f, Delay: 0.5f));
        PlatformServices.AdMediation = _simulator;
        // The simulator moves on only when ticked. It gets unscaled time because the overlay sets
        // timeScale to 0, and a scaled clock would stop the countdown with the game.
        _host.Runtime.AddEndOfFrame(() => _simulator.Tick(Time.unscaledTime));
        GameTestHost.FinishLoading(_host);
        _manager = MonetizationManagerVantor.GetInstance()!;
        // Adverts load some frames after start-up, so without this wait the first request could be
        // answered as not ready.
        GameTestHost.StepUntil(_host, () => _simulator.IsRewardedAdReady(_manager.rewarded.adUnitId)
                                            && _simulator.IsInterstitialReady(_manager.intersitial.adUnitId), "the adverts never loaded");
    }

    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Finds an element by type on the named canvas. Single makes the test fail if there is none or
    /// more than one.
    /// </summary>
    private static T Element<T>(string canvas) where T : CanvasElement =>
        GameObject.Find(canvas)!.GetComponent<CanvasManager>()!.canvasElements.OfType<T>().Single();

    private static Vector2 CentreOf(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!).center;

    /// <summary>
    /// The press and the release each get a frame of their own, so the interface sees the pointer
    /// go down and then up.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Pointer.Press(at);
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
    }

    [Fact]
    public void The_banner_shows_after_start_up_along_the_bottom_and_the_screens_end_above_it()
    {
        var banner = Element<BannerStrip>("AdvertCanvas");
        Assert.True(banner.IsShown());
        Assert.True(banner.banner!.IsLoaded);
        var strip = RectTransformUtility.ScreenRect(banner.GetComponent<RectTransform>()!);
        // Screen y runs upwards from the bottom edge, so 0 puts the strip at the very bottom, and
        // the start screen's lower edge below must equal the strip's height. The last argument
        // compares to one decimal place.
        Assert.Equal(0f, strip.y, 1);
        Assert.Equal(Zembla.Engine.Screen.width, strip.width, 1);
        var start = RectTransformUtility.ScreenRect(Element<Start>("Canvas").GetComponent<RectTransform>()!);
        Assert.Equal(strip.height, start.y, 1);
    }

    [Fact]
    public void A_rewarded_advert_holds_the_game_and_its_input_and_grants_the_reward_when_the_countdown_completes()
    {
        GameManager.GetInstance()!.StartGame();
        _host.Step(30);
        var player = PlayerManager.GetPlayer()!;
        var results = new List<RewardedAdResult>();
        _manager.TryShowCoinsMultiplyRewarded(results.Add);
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        Assert.True(overlay.IsShown());
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Element<BannerStrip>("AdvertCanvas").IsShown());

        var x = player.GetPositionX();
        Tap(new Vector2(Zembla.Engine.Screen.width / 2f, Zembla.Engine.Screen.height / 3f));
        // This touch is held for a whole second, so steering would show in the player's position
        // if any of it got through.
        _host.Pointer.Press(new Vector2(Zembla.Engine.Screen.width / 2f, Zembla.Engine.Screen.height / 3f));
        _host.Step(60);
        Assert.False(InputManager.IsPointerDown());   // the touch lands on the advert
        Assert.Equal(x, player.GetPositionX());
        _host.Pointer.Release();
        Assert.False(overlay.closeButton!.gameObject.activeSelf);
        Assert.Empty(results);

        // The tap took 2 frames and the hold 60, so these 120 make 182, just past the 180 of the 3
        // second countdown.
        _host.Step(2 * 60);
        Assert.Equal(new[] { RewardedAdResult.watched }, results);
        Assert.True(overlay.closeButton.gameObject.activeSelf);
        _host.Step(30);
        Tap(CentreOf(overlay.closeButton));
        Assert.False(overlay.IsShown());
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Element<BannerStrip>("AdvertCanvas").IsShown());
        // The reward was already answered when the countdown ended, so closing the advert must not
        // answer again.
        Assert.Equal(new[] { RewardedAdResult.watched }, results);
        // Ten frames with the game released are enough for the player to move, which shows that
        // the race resumed.
        _host.Step(10);
        Assert.NotEqual(x, player.GetPositionX());
    }

    [Fact]
    public void Skipping_a_rewarded_advert_grants_nothing_and_reports_it_canceled()
    {
        var results = new List<RewardedAdResult>();
        _manager.TryShowExtra100CoinsRewarded(results.Add);
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        // One second into a three second countdown, so the skip comes before the reward.
        _host.Step(60);
        Tap(CentreOf(overlay.skipButton!));
        Assert.False(overlay.IsShown());
        // The answer is read a second after the skip, leaving time for the manager to settle on
        // it.
        _host.Step(60);
        Assert.Equal(new[] { RewardedAdResult.skipped }, results);
        var watch = ((JsonLinesAnalytics)PlatformServices.Analytics).Recent.Single(e => e.Name == "video_ads_watch");
        Assert.Equal("canceled", watch.Parameters["result"]);
        Assert.Equal("ad_100_coins", watch.Parameters["placement"]);
    }

    [Fact]
    public void An_interstitial_offers_its_close_only_after_the_countdown_and_Enter_reaches_nothing_under_it()
    {
        // A stored 4 means level 5, beyond level 1 where interstitials are held back. No reset is
        // requested, so no cooldown is running either.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        GameManager.GetInstance()!.StartGame();
        Events.PlayerBelowLevel.Call();
        _host.Step(90);
        // The lose screen's button asks for the reset only after the advert has ended, so this
        // stays 0 while the overlay is up and becomes 1 when it closes.
        var resets = 0;
        Events.RequestReset += () => resets++;
        Element<Lose>("Canvas").OnNextButtonClick();
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        Assert.True(overlay.IsShown());
        Assert.False(overlay.skipButton!.gameObject.activeSelf);

        _host.Keys.Press(Key.Enter);
        _host.Step(1);
        _host.Keys.Release(Key.Enter);
        _host.Step(1);
        Assert.Equal(0, resets);                           // the try-again button under the advert is out of reach
        // The click is counted but leaves the advert open, and it turns the final result into
        // "clicked".
        Tap(CentreOf(overlay.ctaButton!));
        Assert.Equal(1, overlay.advert!.Clicks);
        Assert.True(overlay.IsShown());

        // Two and a half seconds carry the advert past its 2 second countdown, after which Enter
        // reaches the close button.
        _host.Step(2 * 60 + 30);
        _host.Keys.Press(Key.Enter);
        _host.Step(1);
        _host.Keys.Release(Key.Enter);
        _host.Step(1);
        Assert.False(overlay.IsShown());
        Assert.Equal(1, resets);
        Assert.Equal(1, _manager.interstitialTally.clicked);
        Assert.Equal("clicked", ((JsonLinesAnalytics)PlatformServices.Analytics).Recent.Last(e => e.Name == "video_ads_watch").Parameters["result"]);
    }

    [Fact]
    public void Esc_closes_an_advert_once_its_close_button_is_up_and_reaches_nothing_under_it()
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        Events.RequestStoreShow.Call();
        _host.Step(30);
        var store = Element<Store>("Canvas");
        var watched = 0;
        _manager.TryShowExtra100CoinsRewarded(r => watched += r == RewardedAdResult.watched ? 1 : 0);
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        // Press and release both come before a frame is stepped, so even a key tap shorter than a
        // frame has to register.
        void Escape()
        {
            _host.Keys.Press(Key.Escape);
            _host.Keys.Release(Key.Escape);
            _host.Step(2);
        }

        Escape();                                          // the countdown runs: only its skip button could end it
        Assert.True(overlay.IsShown());
        Assert.True(store.IsShown());
        // Half a second past the 3 second countdown, when the close button is up.
        _host.Step(3 * 60 + 30);
        Escape();
        Assert.False(overlay.IsShown());
        Assert.Equal(1, watched);
        // Half a second gives the store time to close if the key press had reached it as well.
        _host.Step(30);
        Assert.True(store.IsShown());                      // the same press did not also close the store under it
        Escape();
        _host.Step(30);
        Assert.False(store.IsShown());
    }

    [Fact]
    public void The_replay_button_shows_an_interstitial_only_once_the_cooldown_since_the_level_began_has_run_out()
    {
        // A second level after a fresh start: its reset starts the first cooldown (60 s).
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 2);
        Events.RequestForceReset.Call();
        _host.Step(30);
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        // Starts the race and lets it run five seconds before tapping the replay button, so each
        // call also uses up part of the cooldown.
        void PressReplay()
        {
            GameManager.GetInstance()!.StartGame();
            _host.Step(5 * 60);
            Tap(UiProbe.ScreenRect("Game/ReplayHolder/Replay").center);
        }

        PressReplay();                                     // 5 s into the race: the player gets the race again
        Assert.False(overlay.IsShown());
        // The next press needs a finished restart: the start screen up and the splash gone.
        GameTestHost.StepUntil(_host, () => Element<Start>("Canvas").IsShown() && !Element<Splash>("Canvas").IsShown(), "the level never restarted");
        // The second press still falls well within the 60 seconds, so it restarts without an
        // advert too.
        PressReplay();
        Assert.False(overlay.IsShown());

        _host.Step(60 * 60);                               // a minute on: the cooldown is over
        GameTestHost.StepUntil(_host, () => Element<Start>("Canvas").IsShown() && !Element<Splash>("Canvas").IsShown(), "the level never restarted");
        PressReplay();
        Assert.True(overlay.IsShown());
        Assert.Equal("ad_on_restart", _manager.intersitial.placement);
    }

    /// <summary>
    /// Loading and display fail independently: without a fill there is just a load failure, while a
    /// filled advert can still fail when shown.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "loaded")]
    [InlineData(1f, 0f, "load failed")]
    [InlineData(0f, 1f, "loaded,display failed")]
    public void The_simulator_fills_and_fails_with_the_chances_it_was_given(float fillFailChance, float fail, string notifications)
    {
        var seen = new List<string>();
        var simulator = new AdvertSimulator(new AdvertSimulatorSettings(), new AdvertSimulatorOptions(Fill: 1f - fillFailChance, Fail: fail, Delay: 1f));
        // This simulator is separate from the one the game uses, so it is handed the overlay's
        // presenter here.
        simulator.Presenter = Element<AdvertOverlay>("AdvertCanvas").GetComponentInParent<AdvertPresenter>();
        simulator.Callbacks.Interstitial.Loaded += _ => seen.Add("loaded");
        simulator.Callbacks.Interstitial.LoadFailed += (_, _) => seen.Add("load failed");
        simulator.Callbacks.Interstitial.DisplayFailed += (_, _) => seen.Add("display failed");
        // Sets the clock to 10 before the load, so with a delay of 1 the advert is due at 11:
        // nothing at 10.9, the answer at 11.
        simulator.Tick(10);
        simulator.LoadInterstitial("u");
        simulator.Tick(10.9);
        Assert.Empty(seen);
        simulator.Tick(11);
        // When the load failed nothing is ready, so the show is left out and the list keeps only
        // the load failure.
        if (simulator.IsInterstitialReady("u")) simulator.ShowInterstitial("u", "p");
        simulator.Tick(11.1);
        Assert.Equal(notifications, string.Join(",", seen));
    }

    [Fact]
    public void Offline_the_banner_strip_carries_the_games_own_note_instead_of_standing_empty()
    {
        // A second game, started with no connection: its banner never loads.
        var dir = GameTestHost.NewDataFolder("adsim-offline");
        try
        {
            var host = GameTestHost.Create(dir, loadScenes: false);
            var reach = new FixedReachability { online = false };
            PlatformServices.Reachability = reach;
            var settings = ScriptableManager.GetScriptableObject<AdvertSimulatorSettings>();
            settings.initializationDelay = 0.2f;
            var simulator = new AdvertSimulator(settings, new AdvertSimulatorOptions(Fill: 1f, Fail: 0f, Delay: 0.5f), reach.IsInternetReachable);
            PlatformServices.AdMediation = simulator;
            host.Runtime.AddEndOfFrame(() => simulator.Tick(Time.unscaledTime));
            GameTestHost.FinishLoading(host);
            // Two seconds, well beyond the 0.2 s start-up and 0.5 s load delays, so the banner has
            // had its chance to load.
            host.Step(120);
            var banner = Element<BannerStrip>("AdvertCanvas");
            Assert.True(banner.IsShown());
            // The strip itself stays up: with no advert loaded its advert content is switched off
            // and the game's own note is shown in its place.
            Assert.False(banner.banner!.IsLoaded);
            Assert.False(banner.content!.activeSelf);
            Assert.True(banner.house!.activeInHierarchy);
            Assert.NotEqual(Color.black, banner.strip!.color);
            var note = banner.house.GetComponentsInChildren<Text>().Single();
            Assert.Equal(Strings.Get("banner.house"), note.text);
            host.Shutdown();
        }
        finally
        {
            GameTestHost.DeleteFolder(dir);
        }
    }

    [Fact]
    public void Offline_nothing_loads()
    {
        var reach = new FixedReachability { online = false };
        // Fill is 1, so the failure can only come from the reachability check, and with no delay
        // it arrives on the first tick.
        var simulator = new AdvertSimulator(new AdvertSimulatorSettings(), new AdvertSimulatorOptions(Fill: 1f, Delay: 0f), reach.IsInternetReachable);
        var failures = 0;
        simulator.Callbacks.Rewarded.LoadFailed += (_, _) => failures++;
        simulator.LoadRewardedAd("u");
        simulator.Tick(0);
        Assert.Equal(1, failures);
        Assert.False(simulator.IsRewardedAdReady("u"));
    }

    [Theory]
    [InlineData(false, RewardedAdResult.watched)]
    [InlineData(true, RewardedAdResult.skipped)]
    public void The_autopilots_hand_waits_out_a_rewarded_advert_or_skips_it_early(bool skip, RewardedAdResult expected)
    {
        // The hand asks this callback whether to skip, so each row fixes its choice for the whole
        // advert.
        var hand = new Zembla.Desktop.ScreenHand(_host, skipRewardedEarly: () => skip);
        var results = new List<RewardedAdResult>();
        _manager.TryShowSkinMissionRewarded(results.Add);
        var overlay = Element<AdvertOverlay>("AdvertCanvas");
        // The limit of 30 seconds is far above the 3 second countdown, so an overlay that stays
        // open fails the assertion below instead of hanging the test.
        for (var i = 0; i < 60 * 30 && overlay.IsShown(); i++)
        {
            hand.Tick();
            _host.Step(1);
        }
        _host.Step(60);
        Assert.False(overlay.IsShown());
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(skip ? 1 : 0, hand.RewardedSkipped);
        Assert.Equal(skip ? 0 : 1, hand.RewardedWatched);
        // However the advert ended, the game's clock must be running again.
        Assert.Equal(1f, Time.timeScale);
    }
}
