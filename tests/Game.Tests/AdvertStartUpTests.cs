/*
 * Starts the game against an ad SDK whose answers the test scripts, and checks what the player
 * meets before the advert stack is ready: the consent window and the loading screen. Launch builds
 * the host, puts in the scripted services and steps until the SDK is asked to initialise;
 * LaunchTimingTheLoadScreen adds handlers that record times on the way. A test that launches twice
 * uses the same data folder, so the second game finds what the first one stored. Settings are
 * edited before the host is created, because creation already reads them.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class AdvertStartUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, and each row of a theory,
    /// works in its own folder.
    /// </summary>
    private readonly string _dir = GameTestHost.NewDataFolder("adstart");

    public AdvertStartUpTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>A game on a scripted SDK whose initialisation the test answers, stepped until the SDK was started.</summary>
    private GameHost Launch(ScriptedAdSdk sdk, Action? subscribe = null)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        PlatformServices.AdMediation = sdk;
        PlatformServices.Reachability = new FixedReachability();
        // Handlers go on after the host exists and before the first frame: initialisation can
        // finish inside the stepping below, and a later subscriber would miss it.
        subscribe?.Invoke();
        GameTestHost.StepUntil(host, () => sdk.Count("initialize") == 1, "the SDK was never started");
        return host;
    }

    [Fact]
    public void The_consent_window_comes_on_the_first_start_and_never_again()
    {
        var sdk = new ScriptedAdSdk { consentDialogApplies = true };
        var asked = 0;
        var finished = 0;
        var host = Launch(sdk, () =>
        {
            Events.RequestShowWindowGDPR += () => asked++;
            Events.AppLovinInitializeFinished += () => finished++;
        });
        var window = Screen<WindowGDPR>();
        Assert.Equal(1, asked);
        Assert.True(window.IsShown() && WindowGDPR.IsOpened);
        Assert.Equal(0, finished);
        Assert.Equal(0, sdk.Count("createBanner"));   // no advert before consent
        Assert.Equal(1, sdk.Count("dpo:0"));          // no data-processing options

        host.Step(30);
        window.OnAccept();
        // The second accept must change nothing: finished is still expected to be 1 below.
        window.OnAccept();
        Assert.False(WindowGDPR.IsOpened);
        Assert.Equal(1, PlayerPrefs.GetInt(MonetizationManagerVantor.HasUserConsentKey, 0));
        Assert.True(sdk.hasUserConsent);
        Assert.Equal(1, finished);
        Assert.True(sdk.bannerVisible);
        // Accepting clears IsOpened at once, but the window itself is only expected to be gone
        // after these 30 frames.
        host.Step(30);
        Assert.False(window.IsShown());
        host.Shutdown();

        var again = new ScriptedAdSdk { consentDialogApplies = true };
        // Both launches count in the same captured variables, so they go back to zero first. With
        // consent already stored, initialisation finishes without the window, and hasUserConsent
        // stays null because nothing is accepted this time.
        asked = finished = 0;
        var second = Launch(again, () =>
        {
            Events.RequestShowWindowGDPR += () => asked++;
            Events.AppLovinInitializeFinished += () => finished++;
        });
        Assert.Equal(0, asked);
        Assert.Equal(1, finished);
        Assert.Null(again.hasUserConsent);
        second.Shutdown();
    }

    /// <summary>When the loading screen came up and when it started to leave, on the unscaled clock.</summary>
    private sealed class LoadScreenTimes
    {
        /// <summary>
        /// -1 means "not seen yet"; the tests wait for hidingAt to reach 0 or more.
        /// </summary>
        public float startedAt = -1f;
        public float hidingAt = -1f;
    }

    private (GameHost Host, LoadScreenTimes Times) LaunchTimingTheLoadScreen(ScriptedAdSdk sdk)
    {
        var times = new LoadScreenTimes();
        var host = Launch(sdk, () =>
        {
            Events.AppLovinInitializeStarted += () => times.startedAt = Time.unscaledTime;
            Events.LoadScreenStartHiding += () => times.hidingAt = Time.unscaledTime;
        });
        return (host, times);
    }

    [Theory]
    [InlineData(3f, 4f)]    // the rest of the bar fills in a second
    [InlineData(9f, 9f)]    // the bar is already full: the screen leaves at once
    public void The_loading_screen_waits_for_the_sdk_and_then_fills_the_rest_of_its_bar(float sdkReadyAt, float leavesAt)
    {
        // Holds back the SDK's answer until RaiseInitialized. Launch still returns, as it waits
        // only for the initialize call and not for its result.
        var sdk = new ScriptedAdSdk { initializeAtOnce = false };
        var (host, times) = LaunchTimingTheLoadScreen(sdk);
        var screen = Screen<LoadScreen>();
        Assert.True(screen.IsShown());
        GameTestHost.StepUntil(host, () => Time.unscaledTime - times.startedAt >= sdkReadyAt, "time stood still");
        Assert.True(screen.IsShown());
        sdk.Callbacks.RaiseInitialized(false);
        GameTestHost.StepUntil(host, () => times.hidingAt >= 0f, "the loading screen never left");
        // An answer at 3 s must give a departure between 3.95 and 4.05 s after the start, and one
        // at 9 s a departure between 8.95 and 9.05 s.
        Assert.InRange(times.hidingAt - times.startedAt, leavesAt - 0.05f, leavesAt + 0.05f);
        Assert.Equal(1f, screen.progress!.GetProgress(), 2);
        host.Shutdown();
    }

    [Fact]
    public void The_second_loading_screen_chosen_in_the_settings_fills_once_and_leaves_without_waiting_for_the_sdk()
    {
        using var content = new ContentFixture();
        // Must come before the launch, which picks the loading screen from this setting.
        content.Edit("Resources/Settings/GameSettings.json", o => o["loadScreen"] = LoadScreenVariants.LoadScreenV2);
        var sdk = new ScriptedAdSdk { initializeAtOnce = false };
        var (host, times) = LaunchTimingTheLoadScreen(sdk);
        Assert.Empty(Canvas().canvasElements.OfType<LoadScreen>());
        var screen = Canvas().canvasElements.OfType<LoadScreenV2>().Single();
        Assert.True(screen.IsShown());
        GameTestHost.StepUntil(host, () => times.hidingAt >= 0f, "the loading screen never left");
        // The SDK never answers in this test, so leaving at all shows that the screen does not
        // wait. The expected time comes from the screen's own field and follows it if it is
        // changed.
        Assert.InRange(times.hidingAt - times.startedAt, screen.progressBarBeforeInitializationTime - 0.05f, screen.progressBarBeforeInitializationTime + 0.05f);
        Assert.Equal(1f, screen.progress!.GetProgress(), 2);
        host.Shutdown();
    }

    [Fact]
    public void A_loading_screen_the_build_does_not_have_is_named_at_start()
    {
        using var content = new ContentFixture();
        content.Edit("Resources/Settings/GameSettings.json", o => o["loadScreen"] = "LoadScreenV9");
        // Creation itself throws, before any frame runs, and the message must name both the
        // setting and its bad value.
        var failure = Assert.Throws<SettingsException>(() => GameTestHost.Create(_dir, loadScenes: false));
        Assert.Contains("loadScreen", failure.Message);
        Assert.Contains("LoadScreenV9", failure.Message);
    }

    private static CanvasManager Canvas() => GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!;
}
