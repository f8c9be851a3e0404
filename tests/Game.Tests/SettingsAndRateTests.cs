/*
 * Drives the settings screen, its links and the rating pop-up by calling their click handlers in a
 * game hosted inside the test process. Launch starts a game over the test's own data folder,
 * events then open the screens, and the checks read the managers, the screens' fields, the
 * browser's record or the analytics file. A test that calls Launch twice gets a restart on the
 * same folder, so the second game sees what the first one saved. Game time moves when a test calls
 * Step, where 60 steps stand for one second. A few tests need no game and work on a SystemBrowser
 * directly.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.Sound;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class SettingsAndRateTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("settings");
    private GameHost? _host;

    public void Dispose()
    {
        // The host is null in the tests that use a bare SystemBrowser. Where there is one it stops
        // before its folder is deleted, since the game keeps its preferences and analytics there.
        _host?.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>A returning player's game whose canvas carries the given settings variant.</summary>
    private GameHost Launch(string variant = SettingsScreenVariants.Settings)
    {
        // A second call within a test is a restart: the running game has to let go of the folder
        // before the next one opens it.
        _host?.Shutdown();
        _host = GameTestHost.Create(_dir, loadScenes: false, rateOffered: false);
        // The consent flag and the screen variant go in between Create and FinishLoading. Set
        // after loading they would come too late for the canvas, which picks its settings screen
        // while it loads.
        PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        ScriptableManager.GetScriptableObject<GameSettings>().settingsScreen = variant;
        GameTestHost.FinishLoading(_host);
        return _host;
    }

    private static Settings OpenSettings()
    {
        // The event shows the screen within the call, so it can be checked without stepping the
        // game.
        Events.RequestSettingsUI.Call();
        var settings = Screen<Settings>();
        Assert.True(settings.IsShown());
        return settings;
    }

    /// <summary>
    /// The order is the one the test data uses for its expected values: sound, music, vibration.
    /// </summary>
    private static (bool Sound, bool Music, bool Vibration) Switches() =>
        (ISoundManager.GetInstance()!.IsEnabled(), SoundManager.IsMusicEnabled(), VibrationManager.IsVibrationEnabled());

    private static void Click(Settings settings, string button)
    {
        // Music has a handler of its own on SettingsV2 alone, so "music" on the plain variant
        // fails at the cast. An unknown name throws rather than passing as a click that did
        // nothing.
        switch (button)
        {
            case "sound": settings.OnSoundClicked(); break;
            case "music": ((SettingsV2)settings).OnMusicClicked(); break;
            case "haptic": settings.OnHapticClicked(); break;
            default: throw new ArgumentException(button);
        }
    }

    /// <summary>
    /// Each row gives the state after its clicks, starting from all three on. One "sound" click
    /// gives (false, false, true) on the plain variant, whose switch moves music too, but (false,
    /// true, true) on SettingsV2. A second click brings both back.
    /// </summary>
    [Theory]
    [InlineData(SettingsScreenVariants.Settings, "sound", false, false, true)]
    [InlineData(SettingsScreenVariants.Settings, "haptic", true, true, false)]
    [InlineData(SettingsScreenVariants.Settings, "sound,sound", true, true, true)]
    [InlineData(SettingsScreenVariants.SettingsV2, "sound", false, true, true)]
    [InlineData(SettingsScreenVariants.SettingsV2, "music", true, false, true)]
    [InlineData(SettingsScreenVariants.SettingsV2, "sound,music,haptic", false, false, false)]
    public void The_switches_flip_their_settings_and_are_saved_across_a_restart(string variant, string clicks, bool sound, bool music, bool vibration)
    {
        Launch(variant);
        var settings = OpenSettings();
        // The variant constants equal the class names, so this proves that the canvas carries the
        // requested screen and not the other one.
        Assert.Equal(variant, settings.GetType().Name);
        Assert.Equal((true, true, true), Switches());
        foreach (var click in clicks.Split(',')) Click(settings, click);
        Assert.Equal((sound, music, vibration), Switches());
        Assert.Equal(sound, settings.soundImage!.isOn);
        Assert.Equal(vibration, settings.hapticImage!.isOn);

        // The new game shares nothing with the old one but the folder, so matching switches must
        // come from saved values. The screen is fetched anew because the earlier object belongs to
        // the game that was shut down.
        Launch(variant);
        Assert.Equal((sound, music, vibration), Switches());
        var again = OpenSettings();
        Assert.Equal(sound, again.soundImage!.isOn);
        Assert.Equal(vibration, again.hapticImage!.isOn);
        if (again is SettingsV2 v2) Assert.Equal(music, v2.musicImage!.isOn);
    }

    [Fact]
    public void The_single_sound_switch_flips_sound_and_music_each_from_its_own_state()
    {
        Launch();
        // Music goes off alone first, giving (true, false, true). One click must then flip each
        // value to (false, true, true); copying the sound state onto music would give (false,
        // false, true).
        SoundManager.ToogleMusic();
        var settings = OpenSettings();
        settings.OnSoundClicked();
        Assert.Equal((false, true, true), Switches());
    }

    [Fact]
    public void The_links_open_the_configured_pages_in_the_browser()
    {
        Launch();
        var browser = (SystemBrowser)PlatformServices.Browser;
        var links = ScriptableManager.GetScriptableObject<MonetizationSettings>();
        var settings = OpenSettings();
        settings.OnOpenPrivacyPolicyLink();
        settings.OnOpenTermsOfServiceLink();
        // The whole list is compared, so a link opened twice, in the wrong order or by something
        // else fails the test.
        Assert.Equal(new[] { links.privacyPolicyLink, links.termsOfServiceLink }, browser.Opened);
    }

    [Theory]
    [InlineData("https://example.com/zembla/privacy", true)]
    [InlineData("http://example.com/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=games.corvid.zembla", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("", false)]
    public void The_browser_opens_only_http_and_https_links(string url, bool opened)
    {
        var browser = new SystemBrowser(headless: true);
        using var log = new GameTestHost.LogCapture();
        browser.OpenUrl(url);
        Assert.Equal(opened, browser.Opened.Contains(url));
        // A refused address is missing from Opened and leaves exactly one warning, while an
        // accepted one leaves none. An address without a scheme, such as example.com/privacy,
        // counts as refused.
        Assert.Equal(opened ? 0 : 1, log.Warnings.Count());
    }

    [Fact]
    public void Settings_opened_in_a_race_hold_it_until_they_close()
    {
        var host = Launch();
        GameManager.GetInstance()!.StartGame();
        host.Step(30);
        var settings = OpenSettings();
        Assert.Equal(0f, Time.timeScale);
        var x = PlayerManager.GetPlayer()!.GetPositionX();
        host.Step(30);
        // Exact equality is intended: with a time scale of 0, thirty steps may not move the player
        // at all.
        Assert.Equal(x, PlayerManager.GetPlayer()!.GetPositionX());
        settings.OnCloseClicked();
        // Time runs again as soon as the close click returns, but the screen gets 30 more steps to
        // disappear before it is checked.
        Assert.Equal(1f, Time.timeScale);
        host.Step(30);
        Assert.False(settings.IsShown());
    }

    private static void ResetOnLevel(GameHost host, int level)
    {
        // The saved level counts from zero and the argument from one, so level 5 is stored as 4.
        // The value must be in place before the reset, which starts the level it names.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        Events.RequestForceReset.Call();
        host.Step(3);
    }

    /// <summary>
    /// The first value is an offset from the configured level: the level before, the level itself
    /// and the one after.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_rating_pop_up_is_offered_on_its_level_only_and_once(int fromLevel, bool offered)
    {
        var host = Launch();
        var level = ScriptableManager.GetScriptableObject<RateSettings>().showOnLevel + fromLevel;
        var requests = 0;
        Events.RequestRatePopUp += () => requests++;
        ResetOnLevel(host, level);
        Assert.Equal(offered, Screen<Rate>().IsShown());
        Assert.Equal(offered, RateManager.IsShown());
        // Hiding the pop-up by hand clears the way for a second reset on the same level. The count
        // must not grow then, because the shown flag has been saved.
        Screen<Rate>().InstantHide();
        ResetOnLevel(host, level);
        Assert.Equal(offered ? 1 : 0, requests);

        // A reinstall forgets the offer: the level offers it again.
        PlayerPrefs.DeleteKey(RateManager.RateShownKey);
        ResetOnLevel(host, level);
        // With the flag gone the right level asks again, making two requests, while the
        // neighbouring levels stay at zero. The level decides, not the missing flag alone.
        Assert.Equal(offered ? 2 : 0, requests);
    }

    [Fact]
    public void Rating_needs_a_star_and_reports_the_stars_given()
    {
        var host = Launch();
        var given = new List<int>();
        Events.RateStarGiven += given.Add;
        Events.RequestRatePopUp.Call();
        var rate = Screen<Rate>();
        Assert.All(rate.stars, s => Assert.False(s.activeSelf));
        // With no star chosen, OnRate neither closes the pop-up nor raises the event.
        rate.OnRate();
        Assert.True(rate.IsShown());
        Assert.Empty(given);
        rate.OnStarClicked(3);
        // The argument is a number of stars, not an index: 3 lights the first three of five.
        Assert.Equal(new[] { true, true, true, false, false }, rate.stars.Select(s => s.activeSelf));
        rate.OnRate();
        Assert.Equal(new[] { 3 }, given);
        host.Step(30);
        // The rating is answered: the button gives way to a thank-you, then the pop-up goes.
        Assert.True(rate.IsShown());
        Assert.False(rate.rateButton!.activeSelf);
        Assert.True(rate.thanks!.gameObject.activeInHierarchy);
        Assert.Equal(Strings.Get("rate.thanks_low"), rate.thanks.text);
        // Once answered, the pop-up ignores further clicks while the thank-you is showing, so one
        // rating is reported once.
        rate.OnRate();
        rate.OnStarClicked(5);
        Assert.Equal(new[] { 3 }, given);
        // ThanksStay is in seconds, hence the 60 steps for each; the 20 extra leave time for the
        // pop-up to hide.
        host.Step((int)(Rate.ThanksStay * 60f) + 20);
        Assert.False(rate.IsShown());
    }

    [Fact]
    public void A_high_rating_is_thanked_and_the_next_offer_starts_afresh()
    {
        var host = Launch();
        Events.RequestRatePopUp.Call();
        var rate = Screen<Rate>();
        rate.OnStarClicked(5);
        rate.OnRate();
        host.Step(10);
        Assert.Equal(Strings.Get("rate.thanks"), rate.thanks!.text);
        host.Step(120);
        Events.RequestRatePopUp.Call();
        host.Step(10);
        // The first round hid the button and showed the thank-you. The pop-up is reused, so a new
        // request has to undo both.
        Assert.True(rate.rateButton!.activeSelf);
        Assert.False(rate.thanks.gameObject.activeSelf);
    }

    /// <summary>A browser whose answer the test gives.</summary>
    private sealed class ScriptedBrowser : IBrowser
    {
        public BrowserRequestState state = BrowserRequestState.Opening;
        public readonly List<string> opened = new();

        public BrowserRequest OpenUrl(string url)
        {
            opened.Add(url);
            // The request reads the field through the lambda each time it is asked, so changing
            // state later also changes the answer of a request already handed out.
            return new BrowserRequest(url, () => state);
        }
    }

    [Theory]
    [InlineData(BrowserRequestState.Failed)]
    [InlineData(BrowserRequestState.Opened)]
    public void The_privacy_link_tells_the_player_what_became_of_it_and_shows_the_address(BrowserRequestState answer)
    {
        var host = Launch();
        var browser = new ScriptedBrowser();
        // The swap has to come before the link is clicked, because the request is made by
        // whichever browser is set at that moment.
        PlatformServices.Browser = browser;
        var link = ScriptableManager.GetScriptableObject<MonetizationSettings>().privacyPolicyLink;
        OpenSettings().OnOpenPrivacyPolicyLink();
        host.Step(10);
        var notice = Screen<LinkNotice>();
        Assert.True(notice.IsShown());
        Assert.Equal(link, notice.address!.text);
        Assert.Equal(Strings.Get("link.opening"), notice.message!.text);

        browser.state = answer;
        // The notice follows the request's state while the game steps, so the new answer shows
        // after a step or two and not at the assignment.
        host.Step(2);
        Assert.Equal(Strings.Get(answer == BrowserRequestState.Failed ? "link.failed" : "link.opened"), notice.message.text);
        host.Step((int)(LinkNotice.OpenedStay * 60f) + 20);
        // Opened, the note goes by itself; failed, it stays with the address until the player closes it.
        Assert.Equal(answer == BrowserRequestState.Failed, notice.IsShown());
        if (answer != BrowserRequestState.Failed) return;
        // The key is held for one step so that the game sees it pressed. It must close the notice
        // alone and leave the settings screen beneath it open.
        host.Keys.Press(Key.Escape);
        host.Step(1);
        host.Keys.Release(Key.Escape);
        host.Step(20);
        Assert.False(notice.IsShown());
        Assert.True(Screen<Settings>().IsShown());
    }

    [Fact]
    public void With_no_opener_installed_the_system_browser_fails_the_request()
    {
        var browser = new SystemBrowser(headless: false, opener: "/nonexistent/zembla-opener");
        using var log = new GameTestHost.LogCapture();
        var request = browser.OpenUrl("https://example.com/privacy");
        // The opener does not exist, so the start fails inside OpenUrl and the request comes back
        // already failed, with its address kept and one warning logged.
        Assert.Equal(BrowserRequestState.Failed, request.State);
        Assert.Equal("https://example.com/privacy", request.Url);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void An_opener_that_finds_no_browser_fails_the_request_once_it_gives_up()
    {
        // Windows has no "false" command, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // "false" stands for xdg-open with no browser: it exits at once with a failure.
        var browser = new SystemBrowser(headless: false, opener: "false");
        var request = browser.OpenUrl("https://example.com/privacy");
        // Here the process does start, and the failure is known once it has exited. The loop waits
        // up to 500 times 10 ms, about 5 seconds, and leaves early on an answer.
        for (var i = 0; i < 500 && request.State == BrowserRequestState.Opening; i++) System.Threading.Thread.Sleep(10);
        Assert.Equal(BrowserRequestState.Failed, request.State);
    }

    [Fact]
    public void Closing_the_rating_pop_up_reports_no_stars()
    {
        var host = Launch();
        var closed = 0;
        Events.RatePopUpClosed += () => closed++;
        Events.RequestRatePopUp.Call();
        Screen<Rate>().OnStarClicked(5);
        Screen<Rate>().OnClose();
        host.Step(30);
        Assert.Equal(1, closed);
        Assert.False(Screen<Rate>().IsShown());
        // Five stars were lit but never submitted, so the single rate_us line must carry 0 and not
        // 5.
        var rateLines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Where(l => l.Contains("\"rate_us\"")).ToList();
        Assert.Contains("\"rate_result\":0", Assert.Single(rateLines));
    }
}
