/*
 * Drives the game's screens in a hosted game and checks what they show, when they come and go, and
 * which events they raise. Each class builds a host over its own data folder in its constructor;
 * tests then raise events or call click handlers directly, step frames, and read texts, fades and
 * positions back. ScreenTests covers loading, start, countdown, splash and the counters, and
 * ResultScreenTests covers winning and losing, with a log that keeps the order of the reset
 * events. Both reset the static Interstitials hooks in Dispose, because some tests put their own
 * callbacks there.
 */
using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using GameScreen = Zembla.UI.Game;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

/// <summary>
/// The alias GameScreen is needed because inside Zembla.Game.Tests the bare name Game means the
/// namespace, not the screen.
/// </summary>
public sealed class ScreenTests : IDisposable
{
    /// <summary>
    /// Seconds that pass in one host step; the time tolerances below are given as multiples of it.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly string _dir = GameTestHost.NewDataFolder("screens");
    private readonly GameHost _host;

    public ScreenTests()
    {
        _host = GameTestHost.Create(_dir);
    }

    public void Dispose()
    {
        Interstitials.Reset();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Steps first and checks afterwards, so the result is at least 1 even if the condition already
    /// held. After limit steps, ten seconds by default, it throws rather than letting the test
    /// hang.
    /// </summary>
    private int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            _host.Step(1);
            if (condition()) return i;
        }
        throw new InvalidOperationException("the condition never held");
    }

    [Fact]
    public void A_slow_load_holds_the_bar_short_of_full_and_the_screen_leaves_only_after_the_whole_time()
    {
        // This test loads a tiny scene of its own on a separate bare host, so it steps that host
        // and not _host, and cannot use FramesUntil.
        var host = GameTestHost.CreateBare();
        host.Runtime.Scenes.Register(7, "Slow", _ => new GameObject("SlowThing"));
        var hidden = 0;
        Events.LoadScreenHidden += () => hidden++;
        var go = new GameObject("Load");
        // The object stays inactive while its fields are filled in, so the component first runs at
        // SetActive(true) with all its settings in place.
        go.SetActive(false);
        var barGo = new GameObject("Bar");
        barGo.AddComponent<RectTransform>();
        var bar = barGo.AddComponent<ProgressBarWidthChange>();
        bar.endWidth = 300f;
        var screen = go.AddComponent<LoadScreenStartScene>();
        screen.gameSceneIndex = 7;
        screen.progressBar = bar;
        screen.loadTimeBeforeScene = 1f;
        screen.loadTimeAfterScene = 2f;
        screen.preLoadTimeBeforeDeactivate = 0.5f;
        go.SetActive(true);

        for (var i = 0; i < 600 && screen.operation is null; i++) host.Step(1);
        // The load operation must begin once the one second before the scene is over, and at most
        // two frames later.
        Assert.InRange(screen.elapsed, 1f, 1f + 2 * Frame);
        screen.operation!.allowSceneActivation = false;   // the load now takes five seconds
        host.Step(300);
        // The whole time is 1 + 2 = 3 seconds, and the bar waits at the point 0.5 seconds before
        // its end: 2.5 / 3, about 0.83. It stays there although five more seconds have passed.
        Assert.InRange(bar.GetProgress(), 2.5f / 3f - 0.01f, 2.5f / 3f + 0.01f);
        Assert.True(go.activeSelf);
        Assert.Equal(0, hidden);

        screen.operation.allowSceneActivation = true;
        for (var i = 0; i < 600 && go.activeSelf; i++) host.Step(1);
        Assert.False(go.activeSelf);
        // Once the scene may activate, the bar still has to run through the rest of the three
        // seconds before the screen leaves.
        Assert.True(screen.elapsed >= 3f);
        Assert.Equal(1f, bar.GetProgress(), 3);
        Assert.Equal(1, hidden);
        Assert.NotNull(GameObject.Find("SlowThing"));
    }

    [Theory]
    [InlineData(1, true, -420f)]
    [InlineData(2, false, -420f)]
    [InlineData(4, false, -420f)]
    [InlineData(5, false, 0f)]
    [InlineData(9, false, 0f)]
    public void The_start_screen_shows_the_first_level_hint_and_each_menu_button_from_its_level_on(int level, bool holder, float buttonX)
    {
        var start = Screen<Start>();
        var buttonGo = new GameObject("TestButton");
        buttonGo.AddComponent<RectTransform>();
        var button = buttonGo.AddComponent<Base>();
        // The button belongs to level 5: below it the button rests at its hidden x of -420, and
        // from it on at 0.
        start.buttonsSettings = new[] { new Start.ButtonSettings { level = 5, button = button, hidePositionX = -420f } };
        // The saved level counts from zero, so level 1 is stored as 0.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);

        // Hiding and showing again makes the screen place the button by the level just saved.
        start.InstantHide();
        start.InstantShow();

        Assert.Equal(holder, start.levelHolder!.activeSelf);
        Assert.Equal(buttonX, button.GetAnchoredPositionX());
        // Once a skin try is approved the button goes to its hidden place whatever the level; only
        // the rows for levels 5 and 9 see it move.
        Events.RequestAdWatchSkinTryApproved.Call(SkinManager.GetInstance()!.settings.adWatchSettings[0].skinHash);
        Assert.Equal(-420f, button.GetAnchoredPositionX());
    }

    [Fact]
    public void The_countdown_searches_then_counts_three_two_one_go_and_starts_hiding_a_second_after_the_finish()
    {
        var countdown = Screen<Countdown>();
        var shown = new List<string>();
        var hidingAt = -1f;
        var finishAt = -1f;
        var clock = 0f;
        // The event fires inside Step, before the loop adds that frame to the clock, so finishAt
        // reads one frame early.
        Events.CountdownFinish += () => finishAt = clock;

        Screen<Start>().OnRunMultiplayer();
        _host.Step(10);
        Assert.True(countdown.IsShown());
        Assert.False(Screen<Start>().IsShown());
        Assert.True(Screen<GameScreen>().IsShown());
        Assert.Equal("寻找玩家...", countdown.searchText!.TextComponent.text);
        _host.Step(10);
        Assert.Equal("寻找玩家..", countdown.searchText.TextComponent.text);

        for (var i = 0; i < 600 && hidingAt < 0f; i++)
        {
            _host.Step(1);
            clock += Frame;
            if (finishAt >= 0f && !countdown.IsShown()) hidingAt = clock;
            var text = countdown.countdownText!.TextComponent.text;
            // Keeps a text only when it differs from the last one kept, so a "3" that stays up for
            // many frames is recorded once, and blanks are left out.
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }

        Assert.Equal(new[] { "3", "2", "1", "Go!" }, shown);
        Assert.Equal(0f, countdown.searchText.GetScaleX());
        // The gap should be one second, or 60 frames; 58 to 63 are accepted. The upper side is
        // wider because finishAt is read before its frame is counted and hidingAt after.
        Assert.InRange(hidingAt - finishAt, 1f - 2 * Frame, 1f + 3 * Frame);
        Assert.True(GameManager.IsGameStarted());
        Assert.True(Screen<Progress>().IsShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replay_restarts_the_level_whether_or_not_an_advert_was_shown(bool advertShown)
    {
        Action<bool>? reportBack = null;
        // The hook keeps the callback instead of calling it, which leaves the advert open until
        // the test reports back.
        Interstitials.showRestartButton = done => reportBack = done;
        var resets = 0;
        Events.RequestForceReset += () => resets++;
        GameManager.GetInstance()!.StartGame();
        _host.Step(2);
        Assert.True(Screen<GameScreen>().IsShown());

        Screen<GameScreen>().OnReplay();
        _host.Step(60);
        Assert.Equal(0, resets);   // nothing happens until the advert reports back

        reportBack!(advertShown);
        // The reset does not come with the report itself but some frames later, so it is waited
        // for.
        FramesUntil(() => resets == 1);
        Assert.False(GameManager.IsGameStarted());
        FramesUntil(() => !Screen<Splash>().IsShown());
        Assert.True(Screen<Start>().IsShown());
        Assert.False(Screen<GameScreen>().IsShown());
    }

    [Fact]
    public void The_splash_rebuilds_the_level_only_once_it_covers_the_track_and_reports_when_it_leaves()
    {
        var splash = Screen<Splash>();
        var resetAt = -1;
        var hidden = 0;
        var frames = 0;
        // Stores the number of steps completed before the current one, which is why the lower
        // bound below allows one frame less than the fade time.
        Events.RequestForceReset += () => resetAt = frames;
        Events.SplashHiden += () => hidden++;

        Events.RequestSplash.Call();
        Assert.True(splash.IsShown());
        Assert.Equal(0f, splash.background!.GetFade());
        // The cap ends the loop if no reset ever comes; resetAt is then still -1 and the range
        // check fails.
        while (resetAt < 0 && frames < 600)
        {
            _host.Step(1);
            frames++;
        }
        Assert.InRange(resetAt * Frame, splash.fadeInTime - Frame, splash.fadeInTime + 3 * Frame);
        // The track must be almost fully covered when the level is rebuilt, or the player would
        // see it change.
        Assert.True(splash.background.GetFade() > 0.95f);
        FramesUntil(() => !splash.IsShown());
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_picked_coin_flies_into_the_counter_which_shows_the_count_when_it_lands()
    {
        var counter = Screen<Coins>();
        Assert.True(counter.IsShown());
        var coin = (Coin)PoolsManager.GetActiveElements(typeof(Coin))[0];
        Events.CoinPickUp.Call(coin, 1234);
        _host.Step(2);
        var flying = PoolsManager.GetActiveElements(typeof(CoinImage));
        Assert.Single(flying);
        // Two frames in, the coin image is still on its way, so the counter must not show the new
        // sum yet; 1234 reads as 1.2K only after landing.
        Assert.NotEqual("1.2K", counter.text!.text);
        _host.Step(30);
        Assert.Empty(PoolsManager.GetActiveElements(typeof(CoinImage)));
        Assert.Equal("1.2K", counter.text.text);
        Assert.Equal(1234, counter.coinsCountInText);

        // A race picks up coins every second: once the pool and the flight's chain are warm, a pickup makes no garbage.
        Events.CoinPickUp.Call(coin, 1234);
        _host.Step(30);
        // Only the Call lies between the two readings, so the zero covers the pickup itself and
        // not the frames of the flight.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Events.CoinPickUp.Call(coin, 1234);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        _host.Step(30);
        Assert.Empty(PoolsManager.GetActiveElements(typeof(CoinImage)));
    }

    [Fact]
    public void Every_finish_zone_carries_its_multiplier_label()
    {
        var labels = Screen<FinishZoneLabels>().labels;
        var zones = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!.GetComponentsInChildren<FinishMultiplier>();
        Assert.Equal(zones.Length, labels.Count);
        // Labels are matched to zones by position, so their order counts as well as their text; a
        // multiplier of 3 reads "×3".
        Assert.Equal(zones.Select(z => "×" + z.multiplier), labels.Select(l => l.Label.GetComponent<Text>()!.text));
    }

    /// <summary>
    /// The 0.999 row tells truncating from rounding: it must give 99%, so that 100% appears only
    /// when the location is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.2f, "20%")]
    [InlineData(0.6f, "60%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void Location_percentages_are_truncated(float progress, string expected) =>
        Assert.Equal(expected, LocationPercentageText.Format(progress));

    [Fact]
    public void A_width_bar_maps_progress_to_width_and_back()
    {
        var go = new GameObject("Bar");
        go.AddComponent<RectTransform>();
        var bar = go.AddComponent<ProgressBarWidthChange>();
        bar.startWidth = 40f;
        bar.endWidth = 620f;
        bar.SetProgress(0.5f);
        // Halfway between 40 and 620 is 40 + 0.5 × 580 = 330, and reading back gives (330 - 40) /
        // 580 = 0.5. At zero progress the bar keeps its start width of 40.
        Assert.Equal(330f, bar.GetRectWidth());
        Assert.Equal(0.5f, bar.GetProgress(), 4);
        bar.SetProgress(0f);
        Assert.Equal(40f, bar.GetRectWidth());
    }
}

/// <summary>
/// The constructor subscribes _log to three events, so a test can check both which of them were
/// raised and in what order. Comparing the whole log also shows that nothing was raised twice.
/// </summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("results");
    private readonly GameHost _host;
    private readonly List<string> _log = new();

    public ResultScreenTests()
    {
        _host = GameTestHost.Create(_dir, successScreen: SuccessScreenVariants.Success);
        Events.RequestSplash += () => _log.Add("splash");
        Events.ResetAvailable += () => _log.Add("available");
        Events.RequestCoinsCollectAnimationAtPosition += (_, _) => _log.Add("burst");
    }

    public void Dispose()
    {
        Interstitials.Reset();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Ends a race as a win. The coins go in before the multiplier, which works on the coins of
    /// this race, and the 90 frames, 1.5 seconds, give the result screen time to appear.
    /// </summary>
    private void Win(int coins, int multiplier)
    {
        GameManager.GetInstance()!.StartGame();
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(coins);
        Events.PlayerTriggeredMultiplier.Call(multiplier);
        _host.Step(90);
    }

    [Fact]
    public void Success_shows_what_the_level_credited_and_one_continue_bursts_the_coins_then_resets()
    {
        var before = CoinsManager.GetInstance()!.GetCoinsCount();
        Win(coins: 4, multiplier: 3);
        var success = Screen<Success>();
        Assert.True(success.IsShown());
        Assert.Equal("×3", success.multiplierText!.text);
        // 4 coins picked up, times 3: the 12 the wallet got, not only the 8 the multiplier added.
        Assert.Equal(before + 12, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.All(success.coinsCountTexts, t => Assert.Equal("12", t.text));
        Assert.False(Screen<Zembla.UI.Game>().IsShown());

        success.OnNextClick();
        // The second click falls while the burst is running and must add nothing to the log.
        success.OnNextClick();
        Assert.Equal(new[] { "burst" }, _log);
        _host.Step(60);
        Assert.DoesNotContain("splash", _log);   // the burst has 1.5 s to reach the counter
        // With the 60 frames before, this makes 100 frames or about 1.67 seconds, just past the
        // burst's 1.5.
        _host.Step(40);
        Assert.Equal(new[] { "burst", "available", "splash" }, _log);
        _host.Step(60);
        Assert.False(success.IsShown());
        Assert.True(Screen<Start>().IsShown());
    }

    [Fact]
    public void Success_after_a_race_without_coins_skips_the_burst()
    {
        Win(coins: 0, multiplier: 2);
        Screen<Success>().OnNextClick();
        // No frame is stepped after the click, so without coins both events must come from the
        // click itself, with no wait.
        Assert.Equal(new[] { "available", "splash" }, _log);
    }

    [Fact]
    public void Success_waits_for_the_interstitial_to_report_back()
    {
        Action<bool>? reportBack = null;
        // Holds the callback back, so the empty log shows that the click alone does not start the
        // reset.
        Interstitials.showNextButton = done => reportBack = done;
        Win(coins: 0, multiplier: 2);
        Screen<Success>().OnNextClick();
        Assert.Empty(_log);
        reportBack!(true);
        Assert.Equal(new[] { "available", "splash" }, _log);
    }

    [Fact]
    public void Lose_appears_after_a_fall_and_its_button_asks_for_the_reset_on_every_click()
    {
        GameManager.GetInstance()!.StartGame();
        Events.PlayerBelowLevel.Call();
        _host.Step(90);
        var lose = Screen<Lose>();
        Assert.True(lose.IsShown());
        Assert.False(Screen<Success>().IsShown());

        var rebuilds = 0;
        Events.RequestForceReset += () => rebuilds++;
        lose.OnNextButtonClick();
        lose.OnNextButtonClick();
        // Each click raises both events again, yet the rebuild count below is 1: a second splash
        // request must not rebuild the level twice.
        Assert.Equal(new[] { "available", "splash", "available", "splash" }, _log);
        _host.Step(60);
        Assert.Equal(1, rebuilds);
        Assert.False(lose.IsShown());
        // A lost race leaves the level number where it was.
        Assert.Equal(1, LevelsManager.GetLevel());
    }

    [Fact]
    public void Lose_shows_how_far_the_player_got_as_a_share_metres_left_and_a_bar()
    {
        GameManager.GetInstance()!.StartGame();
        var generation = GenerationManager.GetInstance()!;
        var length = generation.GetLevelLength();
        // On a very short track, rounding to whole percents and metres would outweigh the two
        // percent tolerances below.
        Assert.True(length > 50f);
        // Dropped in the air 40% of the way along, then fallen.
        PlayerManager.GetPlayer()!.OnReset(new Vector3(generation.GetLevelStartPosition() + length * 0.4f, 40f, 0f));
        _host.Step(2);
        Events.PlayerBelowLevel.Call();
        _host.Step(90);
        var lose = Screen<Lose>();
        Assert.True(lose.IsShown());
        var shown = lose.progress!;
        var percent = int.Parse(shown.percentText!.text.Replace("进度 ", "").TrimEnd('%'));
        Assert.InRange(percent, 38, 42);
        var metres = int.Parse(shown.distanceText!.text.Replace("离终点 ", "").Replace(" 米", ""));
        // 60% of the way is left, with two percent of slack for the fall and a metre for rounding:
        // on a track of 100 metres, 57 to 63 pass.
        Assert.InRange(metres, length * 0.58f - 1f, length * 0.62f + 1f);
        Assert.InRange(shown.marker!.anchoredPosition.X, shown.barWidth * 0.38f, shown.barWidth * 0.42f);
        // The filled part must end exactly where the marker stands.
        Assert.Equal(shown.marker.anchoredPosition.X, shown.fill!.sizeDelta.X, 3);
    }

    [Fact]
    public void The_lose_screen_shows_the_head_the_player_wears()
    {
        var skins = SkinManager.GetInstance()!;
        var worn = skins.settings.randomSettings[3].skinHash;
        // The skin is unlocked first so that the selection on the next line can succeed.
        skins.TryUnlockSkinByHash(worn, 0);
        Assert.True(skins.TrySelectSkinByHash(worn));
        var sprite = skins.GetSkinSpriteByHash(worn);
        // If this skin shared its picture with skin 0, the test would pass even with the wrong
        // head on show.
        Assert.NotEqual(skins.GetSkinSpriteByHash(0), sprite);

        GameManager.GetInstance()!.StartGame();
        Events.PlayerBelowLevel.Call();
        _host.Step(90);
        var heads = Screen<Lose>().GetComponentsInChildren<WornHeadPicture>();
        // The head lying on the track and the marker on the bar.
        Assert.Equal(2, heads.Length);
        Assert.All(heads, h => Assert.Equal(sprite, h.image!.sprite));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 600)]
    public void The_lose_screen_stays_whole_in_portrait_and_landscape_windows(int width, int height)
    {
        // Zembla.Engine.Screen is written in full because Screen alone also names the lookup
        // method brought in by the static using. The size is set before the race, so the lose
        // screen appears in the new window.
        Zembla.Engine.Screen.SetSize(width, height);
        GameManager.GetInstance()!.StartGame();
        Events.PlayerBelowLevel.Call();
        _host.Step(120);
        var lose = Screen<Lose>();
        Assert.True(lose.IsShown());
        var content = lose.transform.Find("Content")!;
        var graphics = content.GetComponentsInChildren<Graphic>();
        // The check below holds for an empty list too, so a well filled screen is demanded first.
        Assert.True(graphics.Length > 20);
        Assert.All(graphics, g =>
        {
            // Each graphic is measured on its own with one pixel of slack, so a child that sticks
            // out of its parent is caught too.
            var r = RectTransformUtility.ScreenRect(g.GetComponent<RectTransform>()!);
            Assert.True(r.x >= -1f && r.y >= -1f && r.x + r.width <= width + 1f && r.y + r.height <= height + 1f,
                $"{g.gameObject.name} at {r.x:F0},{r.y:F0} size {r.width:F0}x{r.height:F0} leaves the {width}x{height} window");
        });
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and come
    /// up, and the next tap counts as a new press.
    /// </summary>
    private void TapEnter()
    {
        _host.Keys.Press(Key.Enter);
        _host.Step(1);
        _host.Keys.Release(Key.Enter);
        _host.Step(1);
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_screen_on_top()
    {
        // The start screen: Enter enters a match, as the race button does.
        TapEnter();
        _host.Step(10);
        Assert.True(MultiplayerManager.IsMultiplayer());
        Assert.True(Screen<Countdown>().IsShown());

        // The fall screen: Enter is its try-again button, once it can be touched.
        Events.PlayerBelowLevel.Call();
        // The button has to be touchable before Enter can press it, which is why the screen gets
        // 1.5 seconds.
        _host.Step(90);
        Assert.True(Screen<Lose>().IsShown());
        TapEnter();
        // The log holds a single pair, so the Enter on the start screen asked for no reset.
        Assert.Equal(new[] { "available", "splash" }, _log);
    }
}
