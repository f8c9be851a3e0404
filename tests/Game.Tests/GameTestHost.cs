using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>A fresh headless engine with the game installed and its scenes loaded.</summary>
internal static class GameTestHost
{
    /// <param name="tutorialSeen">A player who dismissed the first-launch tutorial before, so it does not come up.</param>
    /// <param name="rateOffered">A player who was offered the rating before, so its level builds without the pop-up.</param>
    public static GameHost Create(string? dataDirectory = null, bool loadScenes = true, TimeSpan clockShift = default, bool tutorialSeen = true, bool rateOffered = true,
        int screenWidth = 540, int screenHeight = 960)
    {
        Events.ClearSubscribersOfAllEvents();
        var host = new GameHost(new HostOptions
        {
            Seed = 3, CatchExceptions = false, DataDirectory = dataDirectory, ScreenWidth = screenWidth, ScreenHeight = screenHeight,
            // The tests read and delete the data folder straight after a frame: the file is written by then.
            BackgroundPreferenceWrites = false,
        });
        s_loadScreenHidden = false;
        ZemblaGame.Install(host, offline: false, clockShift: clockShift);
        Events.LoadScreenHidden += () => s_loadScreenHidden = true;
        if (tutorialSeen) PlayerPrefs.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
        if (rateOffered) PlayerPrefs.SetInt(RateManager.RateShownKey, 1);
        if (!loadScenes) return host;
        // A returning player: consent was given on an earlier start, so no window (nor its click) comes up.
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        FinishLoading(host);
        return host;
    }

    /// <summary>
    /// Steps until the load screen has loaded the game scene and stepped aside, then through the advert
    /// start-up: the loading screen fills and, for a first-time player, the consent window is accepted.
    /// </summary>
    public static void FinishLoading(GameHost host)
    {
        StepUntil(host, () => s_loadScreenHidden, "the load screen never stepped aside");
        StepUntil(host, () => Corvid.Monetization.MonetizationManagerVantor.GetInstance()?.isInitializationFinished == true || IsShown<Zembla.UI.WindowGDPR>(),
            "the advert start-up neither finished nor asked for consent");
        if (IsShown<Zembla.UI.WindowGDPR>())
        {
            var window = Engine.GameObject.Find("WindowGDPR")!.GetComponent<Zembla.UI.WindowGDPR>()!;
            StepUntil(host, () => window.showCoroutine is null, "the consent window never finished showing");
            window.OnAccept();
        }
        StepUntil(host, () => !IsShown<Zembla.UI.LoadScreen>() && !IsShown<Zembla.UI.WindowGDPR>(), "the advert start-up screens never left");
    }

    private static bool IsShown<T>() where T : Corvid.UI.CanvasElement =>
        Engine.GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<T>().Single().IsShown();

    private static bool s_loadScreenHidden;

    /// <summary>Steps frames (at most a minute of game time) until the condition holds.</summary>
    public static void StepUntil(GameHost host, Func<bool> condition, string failure)
    {
        for (var i = 0; i < 3600 && !condition(); i++) host.Step(1);
        if (!condition()) throw new InvalidOperationException(failure);
    }

    /// <summary>A bare engine with the framework services only (no game scene).</summary>
    public static GameHost CreateBare()
    {
        Events.ClearSubscribersOfAllEvents();
        var host = new GameHost(new HostOptions { Seed = 3, CatchExceptions = false });
        AutoLoader.LoadAutoLoadableObjects();
        return host;
    }

    /// <summary>Collects error and warning messages while a test runs.</summary>
    public sealed class LogCapture : IDisposable
    {
        public readonly List<(LogLevel Level, string Message)> messages = new();

        public LogCapture()
        {
            Log.MessageLogged += OnMessage;
            Log.WriteToConsole = false;
        }

        private void OnMessage(LogLevel level, string message)
        {
            if (level <= LogLevel.Warning) messages.Add((level, message));
        }

        public IEnumerable<string> Errors => messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message);
        public IEnumerable<string> Warnings => messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Message);

        public void Dispose()
        {
            Log.MessageLogged -= OnMessage;
            Log.WriteToConsole = true;
        }
    }
}
