using Corvid;
using Corvid.Monetization;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>
/// Every screen of the game, reached headless as the window's picture moments reach it: the moment
/// itself sets up and opens its screen, the autopilot (with the hand that gets through the screens)
/// plays when the screen comes after a race.
/// </summary>
internal static class ScreenTour
{
    public sealed record Stop(string Name, string Moment, bool Race = false, string? SuccessScreen = null, bool FirstStart = false,
        bool Offline = false, bool TutorialSeen = true, bool Lose = false)
    {
        public override string ToString() => Name;
    }

    public static readonly Stop[] Stops =
    {
        new("load", "", FirstStart: true),
        new("consent", "consent", FirstStart: true),
        new("tutorial", "tutorial", TutorialSeen: false),
        new("start", "start"),
        new("settings", "settings"),
        new("rate", "rate"),
        new("missions", "missions"),
        new("store", "store"),
        new("store-legendary", "store-legendary"),
        new("store-lucky", "store-lucky"),
        new("store-advert", "store-advert"),
        new("store-unlock", "store-unlock"),
        new("wheel", "wheel"),
        new("wheel-reward", "wheel-reward"),
        new("wheel-skin", "wheel-skin"),
        new("progression", "progression"),
        new("unlocked", "unlocked"),
        new("skin-try", "skin-try"),
        new("rewarded", "rewarded"),
        new("countdown", "countdown", Race: true),
        new("race", "rivals", Race: true),
        new("offline", "offline", Race: true, Offline: true),
        new("success", "result", Race: true),
        new("success-v2", "climbed", Race: true, SuccessScreen: "SuccessV2"),
        new("success-v3", "result", Race: true, SuccessScreen: "SuccessV3"),
        new("success-v4", "arrow", Race: true, SuccessScreen: "SuccessV4"),
        new("success-v5", "multiplied", Race: true, SuccessScreen: "SuccessV5"),
        new("lose", "", Lose: true),
        new("park", "park", Race: true),
    };

    public const int MaxFrames = 20000;

    /// <summary>A fresh game in the window's shape, run until the stop's screen is up; false when it never came.</summary>
    public static bool Reach(Stop stop, string dataDirectory, int width, int height, string language, out GameHost host)
    {
        host = GameTestHost.Create(dataDirectory, loadScenes: false, tutorialSeen: stop.TutorialSeen, screenWidth: width, screenHeight: height,
            language: language);
        if (!stop.FirstStart) PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        if (stop.SuccessScreen is { } variant) ScriptableManager.GetScriptableObject<GameSettings>().successScreen = variant;
        var reachability = new FixedReachability { online = !stop.Offline };
        PlatformServices.Reachability = reachability;
        if (stop.Name == "load")
        {
            host.Step(20);
            return true;
        }
        if (stop.Lose)
        {
            GameTestHost.FinishLoading(host);
            GameManager.GetInstance()!.StartGame();
            GameManager.GetInstance()!.LoseGame();
            host.Step(120);
            return true;
        }
        var when = ScreenshotMoments.Get(stop.Moment)!;
        var series = stop.Race ? new MatchSeries(new WithScreenHand(new ScreenHand(host), new Autopilot(host, false), continueResults: true)) : null;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            series?.Tick();
            host.Step(1);
            if (when()) return true;
        }
        return false;
    }

    /// <summary>Every text the player can see now: on a shown canvas, enabled, with words, not faded out.</summary>
    public static IEnumerable<Text> VisibleTexts() =>
        EngineRuntime.Current.UI.Canvases.Where(c => c.isActiveAndEnabled)
            .SelectMany(c => c.gameObject.GetComponentsInChildren<Text>())
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.01f && t.transform.lossyScale.X > 0.01f);

    public static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
